/*
 * Reads the settings, locale files and sprites that ship with the game and checks that the code
 * can rely on them. The tests load them through the product's own loaders where there is one and
 * compare them with the constants and enums that use them, so an edit to the data that breaks a
 * rule fails here.
 */
using Newtonsoft.Json.Linq;
using Velmora.Engine;
using Velmora.Localization;
using Velmora.Merge;

namespace Velmora.Tests.Ui.Popups;

public sealed class ShippedPopupDataTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so static state is reset before and after every
    /// one of them.
    /// </summary>
    public ShippedPopupDataTests() => StaticState.ResetAll();

    public void Dispose() => StaticState.ResetAll();

    [Fact]
    public void ItemVisualSettings_CarriesPopupSettings_ThatFadeInAndOut()
    {
        var popup = ItemVisualSettings.Load().PopupSettings;

        Assert.Equal(1.5f, popup.Duration);
        Assert.Equal(40f, popup.MovementDistanceY);
        // Transparent at both ends and full at the middle, so a popup neither pops in nor cuts
        // off.
        Assert.Equal(0f, popup.ColorCurve.Evaluate(0f));
        Assert.Equal(1f, popup.ColorCurve.Evaluate(0.5f));
        Assert.Equal(0f, popup.ColorCurve.Evaluate(1f));
        Assert.Equal(1f, popup.PositionCurve.Evaluate(1f), 3);
        Assert.Equal(0f, popup.TranparentColor.A);
    }

    [Fact]
    public void CurtainSettings_HasBothAnimations_TheOpeningAsLongAsTheSceneStartWaits()
    {
        var settings = CurtainSettings.Load();
        var half = SceneObject.CreateDetached("Half").AddComponent<CurtainSkeleton>();
        half._animations = settings.Animations;

        Assert.Equal(CurtainAnimation.OpenAnimDuration, half.GetDuration(CurtainAnimation.OpenAnimation), 3);
        // Closing has to be finished before the delay after which the curtain opens again, or the
        // opening would cut it short.
        Assert.InRange(half.GetDuration(CurtainAnimation.CloseAnimation), 0.05f, CurtainAnimation.OpenAfterCloseDelay);
        Assert.Equal(1f, settings.Animations[CurtainAnimation.OpenAnimation].Evaluate(0.3f));   // still closed at the switch
    }

    [Fact]
    public void CurrencyNames_EveryCurrencyHasItsKey_InEveryLocale()
    {
        string folder = Path.Combine(Application.DataPath, "localization", "Merge");
        foreach (string code in Localizator.LanguagePairs.Keys)
        {
            var keys = JObject.Parse(File.ReadAllText(Path.Combine(folder, $"currency.{code}.json"))).Properties().Select(p => p.Name);
            // Both sides are sorted, so the file's order is free, but a missing key fails as much
            // as one without a currency.
            Assert.Equal(Enum.GetValues<CurrencyType>().Select(PopupSystemResources.GetCurrencyKey).Order(), keys.Order());
        }
    }

    [Fact]
    public void CurrencySpriteSets_EveryCurrencyTagFindsItsPicture()
    {
        CurrencySpriteSets.Register(Sprites.Library);

        // An unknown icon yields the placeholder, so getting any other picture means the tag was
        // found.
        foreach (var icon in Enum.GetValues<CurrencyType>().Select(c => c.ToString()).Append(CurrencySpriteSets.CardIcon))
            Assert.NotSame(Sprites.Library.Placeholder, Sprites.Library.GetIcon(icon, default, 0));
    }
}
