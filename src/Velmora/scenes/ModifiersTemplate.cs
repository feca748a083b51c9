using Velmora.Engine;

namespace Velmora;

/// <summary>
/// Puts the player-segment modifiers on a scene's services object, so they compute before the scene's shops and popups;
/// <c>storyTaskCount</c> is the size of the main board's story list.
/// </summary>
public static class ModifiersTemplate
{
    public static Modifiers AddTo(SceneObject servicesRoot, int storyTaskCount, HappyHourSettings happyHour)
    {
        ArgumentNullException.ThrowIfNull(servicesRoot);
        ArgumentNullException.ThrowIfNull(happyHour);
        var modifiers = servicesRoot.AddComponent<Modifiers>();
        modifiers._modifierConfig = ModifiersConfig.Load();
        modifiers._storyTaskCount = storyTaskCount;
        modifiers._happyHourPurchaseImpactMultiplier = happyHour.PurchaseImpactMultiplier;
        modifiers._happyHourDecayModifier = happyHour.DecayModifier;
        return modifiers;
    }
}
