/*
 * Checks the language menu: pressing another language stores it, selects its locale and reloads
 * once, while pressing the current one or using a disabled menu does nothing. StartMenu builds a
 * canvas with one toggle per language and replaces the reload with a counter. The last test
 * registers a real scene instead and leaves the loader unset, to see the active scene built again.
 */
using Velmora.Engine;
using Velmora.Localization;
using Velmora.UI;

namespace Velmora.Tests.Ui;

public sealed class LanguageToggleGroupTests
{
    private static readonly Sprite Selected = Sprite.FromTexture("selected", new Texture("selected", 8, 8), default);

    /// <summary>
    /// The test framework makes a new instance of this class for each test, so the count starts at
    /// 0.
    /// </summary>
    private int _reloads;

    private TestHost StartMenu(params SystemLanguage[] languages) => TestHost.Start(_ =>
    {
        LanguageToggleGroup.LoadResetScene = () => _reloads++;
        var canvas = CanvasFixture.Canvas(withEventSystem: true);
        var group = new SceneObject("Menu", canvas.Transform).AddComponent<LanguageToggleGroup>();
        for (int i = 0; i < languages.Length; i++)
        {
            // Each button is named after its language, which is how the tests find it. They sit
            // 150 apart, at 100 and 250 for two languages, so that a tap hits just one.
            var toggle = CanvasFixture.Button(languages[i].ToString(), canvas, 100, 100 + 150 * i).SceneObject.AddComponent<LanguageToggle>();
            toggle.Language = languages[i];
            toggle.SelectedSprite = Selected;
            toggle.TextLabel = CanvasFixture.Text(languages[i] + "Label", toggle.SceneObject, 0, 0);
            group.Toggles.Add(toggle);
        }
    });

    [Fact]
    public void ChoosingAnotherLanguage_StoresItAndReloadsOnce()
    {
        using var data = new LocalizationFixture("en", "de", "ru");
        using var host = StartMenu(SystemLanguage.English, SystemLanguage.German);
        host.StepFrames(1);

        host.Tap(host.Find("German"));

        // The press does not restyle the toggles: English keeps the mark it got at the start, and
        // German still has no sprite. The new choice is left for the reloaded scene to show.
        Assert.Same(Selected, host.Find("English").GetComponent<Image>()!.Sprite);
        Assert.Null(host.Find("German").GetComponent<Image>()!.Sprite);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), host.Find("EnglishLabel").GetComponent<Text>()!.Color);
        Assert.Equal("German", host.Find("GermanLabel").GetComponent<Text>()!.Value);
        Assert.Equal("German", Preferences.GetString("Language"));
        Assert.Equal("de", LocalizationService.SelectedLocale);
        Assert.Equal(1, _reloads);
    }

    [Fact]
    public void PressingCurrentLanguage_DoesNothing()
    {
        using var data = new LocalizationFixture("en", "de");
        using var host = StartMenu(SystemLanguage.English, SystemLanguage.German);
        // Set before the first frame, so German is already the current language when the toggles
        // start and when the tap arrives.
        Localizator.CurrentLanguage = SystemLanguage.German;
        host.StepFrames(1);

        host.Tap(host.Find("German"));

        Assert.Equal(0, _reloads);
    }

    [Fact]
    public void DisabledMenu_NoLongerReacts()
    {
        using var data = new LocalizationFixture("en", "de");
        using var host = StartMenu(SystemLanguage.German);
        host.StepFrames(1);

        host.Find("Menu").SetActive(false);
        host.Tap(host.Find("German"));

        Assert.Equal(0, _reloads);
        // The missing key shows that the tap did not even store the language, which the reload
        // count alone would not tell.
        Assert.False(Preferences.HasKey("Language"));
    }

    [Fact]
    public void NoResetSceneLoader_ReloadsTheActiveScene()
    {
        using var data = new LocalizationFixture("en", "de");
        int builds = 0;
        using var host = TestHost.Start("Settings", new TestHostOptions
        {
            Setup = _ => SceneManager.Register("Settings", 7, _ =>
            {
                builds++;
                var canvas = CanvasFixture.Canvas(withEventSystem: true);
                var group = new SceneObject("Menu", canvas.Transform).AddComponent<LanguageToggleGroup>();
                var toggle = CanvasFixture.Button("German", canvas).SceneObject.AddComponent<LanguageToggle>();
                toggle.Language = SystemLanguage.German;
                group.Toggles.Add(toggle);
            }),
        });
        host.StepFrames(1);

        host.Tap(host.Find("German"));

        // The first build is the launch itself and the second is the reload. It takes frames to
        // arrive, hence the wait with a limit of 10.
        host.StepUntil(() => builds == 2, 10, "the settings scene is built again");
        Assert.Equal("German", Preferences.GetString("Language"));
        Assert.Contains(host.LogLines, l => l.Contains("no reset-scene loader, reloading scene=Settings"));
    }
}
