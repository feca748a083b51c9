using Velmora.Engine;
using Velmora.Localization;
using Velmora.UI;

namespace Velmora.Tests.UI;

public sealed class LanguageToggleGroupTests
{
    [Fact]
    public void ChoosingAnotherLanguage_StoresItAndReloadsOnce()
    {
        using var data = new LocalizationFixture("en", "de", "ru");
        int reloads = 0;
        var english = new LanguageToggle(SystemLanguage.English);
        var german = new LanguageToggle(SystemLanguage.German);
        var group = new LanguageToggleGroup(new[] { english, german }, () => reloads++);
        group.OnEnable();

        german.SelectLanguage();

        Assert.True(english.IsSelected);
        Assert.False(german.IsSelected);
        Assert.Equal("German", german.Label);
        Assert.Equal("German", Preferences.GetString("Language"));
        Assert.Equal("de", LocalizationService.SelectedLocale);
        Assert.Equal(1, reloads);
    }

    [Fact]
    public void PressingCurrentLanguage_DoesNothing()
    {
        using var data = new LocalizationFixture("en", "de");
        Localizator.CurrentLanguage = SystemLanguage.German;
        int reloads = 0;
        var german = new LanguageToggle(SystemLanguage.German);
        var group = new LanguageToggleGroup(new[] { new LanguageToggle(SystemLanguage.English), german }, () => reloads++);
        group.OnEnable();

        german.SelectLanguage();

        Assert.True(german.IsSelected);
        Assert.Equal(0, reloads);
    }

    [Fact]
    public void DisabledMenu_NoLongerReacts()
    {
        using var data = new LocalizationFixture("en", "de");
        int reloads = 0;
        var german = new LanguageToggle(SystemLanguage.German);
        var group = new LanguageToggleGroup(new[] { german }, () => reloads++);
        group.OnEnable();
        group.OnDisable();

        german.SelectLanguage();

        Assert.Equal(0, reloads);
        Assert.False(Preferences.HasKey("Language"));
    }
}
