/*
 * Checks the components that put localized text on a label, and the one that applies the stored
 * language at start. The scenes are built over throw-away tables, and the label is read back by
 * its name. LocalizedTextMesh picks its text when it starts and keeps it until its scene is built
 * again, whereas StringLocalizationSubscriber follows a language change at once, until it is
 * destroyed.
 */
using Velmora.Engine;
using Velmora.Localization;

namespace Velmora.Tests.Ui;

public sealed class LocalizationComponentTests
{
    /// <summary>
    /// The dialogue line exists in English only, which gives the fallback row its case. The caller
    /// owns the fixture and has to dispose it, as that deletes the folder.
    /// </summary>
    private static LocalizationFixture Tables() => new LocalizationFixture("en", "de")
        .Table("Merge", "ui.en.json", """{"ui_play":"Play","ui_hello":"Hello, Dr. Player"}""")
        .Table("Merge", "ui.de.json", """{"ui_play":"Spielen","ui_hello":"Hallo, Dr. Player"}""")
        .Table("Dialogues", "lines.en.json", """{"line_1":"Good morning"}""");

    /// <summary>
    /// The component under test is added while the scene is being built, so it starts with the
    /// first stepped frame.
    /// </summary>
    private static TestHost StartLabel(LocalizationFixture data, Action<SceneObject> add) => TestHost.Start(_ =>
    {
        var label = CanvasFixture.Text("Label", CanvasFixture.Canvas(withEventSystem: true));
        add(label.SceneObject);
    }, data.HostOptions());

    private static string Shown(TestHost host) => host.Find("Label").GetComponent<Text>()!.Value;

    [Theory]
    [InlineData(LocalizationTableType.Merge, "ui_play", false, "Spielen")]
    [InlineData(LocalizationTableType.Merge, "ui_hello", true, "Hallo, Dr. Anna")]
    [InlineData(LocalizationTableType.Merge, "ui_hello", false, "Hallo, Dr. Player")]
    [InlineData(LocalizationTableType.Dialogues, "line_1", false, "Good morning")]   // no German line: English
    public void LocalizedTextMesh_AtStart_ShowsTextOfCurrentLanguage(LocalizationTableType table, string key, bool insertName, string expected)
    {
        // Declared before the host and so disposed after it: the folder stays in place for as long
        // as the host may read it.
        using var data = Tables();
        using var host = StartLabel(data, label =>
        {
            // Name and language are set before the frame in which the component starts, because it
            // reads them then.
            PlayerStringFormatter.GetPlayerName = () => "Anna";
            Localizator.CurrentLanguage = SystemLanguage.German;
            var mesh = label.AddComponent<LocalizedTextMesh>();
            (mesh.Table, mesh.Key, mesh.IsInsertPlayerName) = (table, key, insertName);
        });
        host.StepFrames(1);

        Assert.Equal(expected, Shown(host));
    }

    [Fact]
    public void LocalizedTextMesh_LanguageChanged_ShowsNewTextWhenItsSceneIsBuiltAgain()
    {
        using var data = Tables();
        using var host = TestHost.Start("Menu", new TestHostOptions
        {
            DataPath = data.Root,
            Setup = _ => SceneManager.Register("Menu", 5, _ =>
                CanvasFixture.Text("Label", CanvasFixture.Canvas(withEventSystem: true)).SceneObject.AddComponent<LocalizedTextMesh>().Key = "ui_play"),
        });
        host.StepFrames(1);
        Assert.Equal("Play", Shown(host));

        Localizator.CurrentLanguage = SystemLanguage.German;
        host.StepFrames(1);
        // Still English after a full frame: the component does not listen for the change.
        Assert.Equal("Play", Shown(host));

        SceneManager.LoadScene("Menu");
        // The loaded scene has a new label whose component starts under German, so it picks the
        // other text.
        host.StepUntil(() => Shown(host) == "Spielen", 10, "the rebuilt scene shows the German text");
    }

    [Fact]
    public void StringLocalizationSubscriber_FollowsLanguageChange()
    {
        using var data = Tables();
        using var host = StartLabel(data, label =>
        {
            label.AddComponent<LocalizeStringEvent>().Key = "ui_play";
            label.AddComponent<StringLocalizationSubscriber>();
        });
        host.StepFrames(1);
        Assert.Equal("Play", Shown(host));

        Localizator.CurrentLanguage = SystemLanguage.German;
        // No frame is stepped in between; the label is updated within the assignment itself.
        Assert.Equal("Spielen", Shown(host));

        DestroySubscriber(host);
        Localizator.CurrentLanguage = SystemLanguage.English;
        // Going back to English no longer reaches the label, so it keeps the last text the
        // subscriber gave it.
        Assert.Equal("Spielen", Shown(host));
    }

    [Theory]
    [InlineData("German", "German", "de")]
    [InlineData("Russian", "English", "en")]   // no Russian locale: English is stored
    [InlineData("Klingon", "English", "en")]
    public void LocalizationLanguageSetter_AtStart_SelectsStoredLanguagesLocale(string stored, string storedAfter, string locale)
    {
        using var data = Tables();
        using var host = TestHost.Start(_ =>
        {
            // Written as raw text rather than through the language property, so that a name such
            // as "Klingon" can be stored at all.
            Preferences.SetString(Localizator.LanguageKey, stored);
            new SceneObject("Setter").AddComponent<LocalizationLanguageSetter>();
        }, data.HostOptions());
        host.StepFrames(1);

        Assert.Equal(storedAfter, Preferences.GetString(Localizator.LanguageKey));
        Assert.Equal(locale, LocalizationService.SelectedLocale);
    }

    // The subscriber stops listening when its object is destroyed; the label object stays, only the subscriber goes.
    private static void DestroySubscriber(TestHost host)
    {
        EngineObject.Destroy(host.Find("Label").GetComponent<StringLocalizationSubscriber>());
        // The frame lets the destruction take effect before the caller changes the language again.
        host.StepFrames(1);
    }
}
