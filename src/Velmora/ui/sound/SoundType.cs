/*
 * Keys the one-shot effects: SoundsController finds entries by these values, while config and bank
 * calls name them by exact member name or number, so renaming or renumbering a member breaks the
 * references to it.
 */
namespace Velmora.Sound;

/// <summary>The one-shot sound effects; <see cref="None"/> plays nothing.</summary>
public enum SoundType
{
    None = 0,
    CompleteStoryTask = 1,
    GetCharacterCard = 2,
    CharacterUpgrade = 3,
    OpenChest = 4,
    FlipComicPage = 5,
    GetCrystalls = 6,
    GetEnergy = 7,
    GetMoney = 8,
    ItemDropWithoutMerge = 9,
    ItemPickUp = 10,
    ItemGeneration = 11,
    StartBuildingRoom = 12,
    ShopBuying = 13,
    CompleteMergeTask = 14,
    UIButtonClick = 15,
    CloseWindow = 16,
    OpenWindow = 17,
    EmergencyTaskReadyForAccept = 18,
    EmergencyTaskFailed = 19,
}
