/*
 * Checks the shipped consent data against the code that uses it. Settings loaded by
 * ConsentSettings.Load must pass the platform's own format checks, and each purpose in them needs
 * an English name. Keys reads a locale's text file straight from disk, so the tests compare key
 * names without going through Localizator's lookup. Static state is reset before and after each
 * test.
 */
using Newtonsoft.Json.Linq;
using Velmora.Engine;
using Velmora.Localization;
using Velmora.Platform;

namespace Velmora.Tests.Core.Consent;

/// <summary>The shipped consent settings and texts fit together and fit what the platform accepts.</summary>
public sealed class ShippedConsentDataTests : IDisposable
{
    public ShippedConsentDataTests() => StaticState.ResetAll();

    public void Dispose() => StaticState.ResetAll();

    [Fact]
    public void ShippedSettings_HoldAKeyAndNoticeThePlatformAccepts_AndEveryPurposeIsNamed()
    {
        var settings = ConsentSettings.Load();

        Assert.True(DesktopConsentPlatform.IsApiKey(settings.ApiKey));
        Assert.True(DesktopConsentPlatform.IsNoticeId(settings.NoticeId));
        Assert.NotEmpty(settings.Purposes);
        var english = Keys("en");
        // A purpose "ads" needs the text key PurposeKeyPrefix + "ads", so a purpose added to the
        // settings needs a text as well.
        Assert.All(settings.Purposes, purpose => Assert.Contains(ConsentWindowTemplates.PurposeKeyPrefix + purpose, english));
    }

    [Fact]
    public void ConsentTexts_EveryLocaleHoldsExactlyTheEnglishKeys()
    {
        var english = Keys("en");
        Assert.Contains(ConsentWindowTemplates.NoticeStandInKey, english);
        // Equality works both ways: a locale fails for a missing key and also for a key that
        // English lacks.
        foreach (string code in Localizator.LanguagePairs.Keys)
            Assert.Equal(english, Keys(code));
    }

    [Theory]
    [InlineData("ab105ba8-3519-41bd-a8fc-0752adc00eff", true)]
    [InlineData("AB105BA8-3519-41BD-A8FC-0752ADC00EFF", true)]
    [InlineData("ab105ba8351941bda8fc0752adc00eff", false)]      // no dashes
    [InlineData("{ab105ba8-3519-41bd-a8fc-0752adc00eff}", false)]
    [InlineData("ab105ba8-3519-41bd-a8fc-0752adc00efg", false)]  // not hexadecimal
    [InlineData("", false)]
    public void ApiKey_MustBeAGuidInItsUsualForm(string key, bool accepted) =>
        Assert.Equal(accepted, DesktopConsentPlatform.IsApiKey(key));

    [Theory]
    [InlineData("Vm7Q2kLp", true)]
    [InlineData("Vm7Q2kL", false)]
    [InlineData("Vm7Q2kLp9", false)]
    [InlineData("Vm7Q-kLp", false)]
    [InlineData("Vm7Q2kLé", false)]
    public void NoticeId_MustBeEightLettersAndDigits(string id, bool accepted) =>
        Assert.Equal(accepted, DesktopConsentPlatform.IsNoticeId(id));

    private static SortedSet<string> Keys(string locale)
    {
        string file = Path.Combine(Application.DataPath, "localization", "Merge", $"consent.{locale}.json");
        // Only property names are kept, in ordinal order, so neither the translations nor their
        // order in the file matter. A missing file throws and fails the test.
        return new SortedSet<string>(JObject.Parse(File.ReadAllText(file)).Properties().Select(p => p.Name), StringComparer.Ordinal);
    }
}
