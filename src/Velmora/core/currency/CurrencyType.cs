namespace Velmora;

/// <summary>The game's currencies; stored by number in saves and configuration.</summary>
public enum CurrencyType
{
    GoldenHearts = 0,
    Gems = 1,
    Energy = 2,
    Money = 3,
    DNA = 4,
    RoomRecolorToken = 5,
}
