/*
 * Checks text lookup, the choice of language and the insertion of the player's name. Most tests
 * write small table files through LocalizationFixture, which resets the static state and points
 * the data path at its own folder, and then call the static Localizator directly, without a host
 * or a scene. A lookup tries the selected locale, then English, then gives a fixed "No translation
 * found" text. The tests of the player's name use no files, so they reset the static state
 * themselves.
 */
using Velmora.Engine;
using Velmora.Localization;

namespace Velmora.Tests.Ui;

public sealed class LocalizatorTests
{
    [Fact]
    public void GetText_KeyMissingInLocale_FallsBackToEnglishThenMissingText()
    {
        using var data = new LocalizationFixture("en", "de")
            .Table("Merge", "ui.en.json", """{"ui_ok":"OK","ui_back":"Back"}""")
            .Table("Merge", "ui.de.json", """{"ui_ok":"Gut","ui_back":""}""");
        using var log = new LogCapture();
        Localizator.CurrentLanguage = SystemLanguage.German;

        Assert.Equal("Gut", Localizator.GetText("ui_ok"));
        // An empty translation counts as none.
        Assert.Equal("Back", Localizator.GetText("ui_back"));
        Assert.Equal("No translation found for 'ui_gone' in Merge", Localizator.GetText("ui_gone"));
        // Asked a second time on purpose: the text is the same, but the warning counted below must
        // appear once and not for each call.
        Assert.Equal("No translation found for 'ui_gone' in Merge", Localizator.GetText("ui_gone"));
        Assert.Equal(1, log.Count(LogLevel.Warning, "key=ui_gone"));
        Assert.Equal(1, log.Count(LogLevel.Warning, "falls back to English table=Merge locale=de key=ui_back"));
    }

    [Fact]
    public void GetText_SeveralFilesOfOneLocale_AreMerged()
    {
        // No language is chosen here, so English is read. The last file is cut off in the middle
        // of its JSON: it costs one logged error, and the other files still load.
        using var data = new LocalizationFixture("en", "de")
            .Table("Merge", "ui.en.json", """{"ui_free":"Free","shared":"from ui"}""")
            .Table("Merge", "items.en.json", """{"item_apple":"Apple","shared":"from items"}""")
            .Table("Merge", "items.de.json", """{"item_pear":"Birne"}""")
            .Table("Merge", "broken.en.json", """{"ui_half": """);
        using var log = new LogCapture();

        Assert.Equal("Free", Localizator.GetText("ui_free"));
        Assert.Equal("Apple", Localizator.GetText("item_apple"));
        // Files merge in name order, so "ui" wins over "items"; the clash is reported.
        Assert.Equal("from ui", Localizator.GetText("shared"));
        // The loser's value is dropped without failing the load: "shared" keeps one text, and the
        // log names the key.
        Assert.Equal(1, log.Count(LogLevel.Warning, "entry defined twice key=shared"));
        Assert.Equal(1, log.Count(LogLevel.Error, "broken.en.json"));
        // Another locale's file does not feed English.
        Assert.StartsWith("No translation found", Localizator.GetText("item_pear"));
    }

    [Fact]
    public void GetText_WithTable_ReadsThatTableOnly()
    {
        // With no locale named, the fixture writes a list holding just "en".
        using var data = new LocalizationFixture()
            .Table("Merge", "ui.en.json", """{"line_1":"merge text"}""")
            .Table("Dialogues", "intro.en.json", """{"line_1":"Hello, Dr. Player!"}""");

        Assert.Equal("Hello, Dr. Player!", Localizator.GetText(LocalizationTableType.Dialogues, "line_1"));
        Assert.Equal("merge text", Localizator.GetText("line_1"));
        // No folder was written for this table, and the lookup still answers with the missing
        // text, naming the table, rather than throwing.
        Assert.Equal("No translation found for 'line_1' in Comics", Localizator.GetText(LocalizationTableType.Comics, "line_1"));
    }

    [Theory]
    [InlineData(null, SystemLanguage.English)]      // first start
    [InlineData("German", SystemLanguage.German)]
    [InlineData("Klingon", SystemLanguage.English)]
    [InlineData("15", SystemLanguage.English)]      // a number is no language name
    [InlineData("german", SystemLanguage.English)]
    public void CurrentLanguage_Get_ReadsStoredNameOrEnglish(string? stored, SystemLanguage expected)
    {
        using var data = new LocalizationFixture();
        // A null row leaves the key out altogether, which is how a first start looks, instead of
        // storing an empty name.
        if (stored != null)
            Preferences.SetString("Language", stored);

        Assert.Equal(expected, Localizator.CurrentLanguage);
        // Reading never writes.
        Assert.Equal(stored != null, Preferences.HasKey("Language"));
    }

    [Fact]
    public void CurrentLanguage_Set_StoresNameAndSelectsLocale()
    {
        // German stands last in the list and not in the enum's order, so the locale has to be
        // found by its code and not by position.
        using var data = new LocalizationFixture("en", "nl", "de")
            .Table("Merge", "ui.de.json", """{"ui_free":"Gratis"}""");

        Localizator.CurrentLanguage = SystemLanguage.German;

        Assert.Equal("German", Preferences.GetString("Language"));
        Assert.Equal("de", LocalizationService.SelectedLocale);
        Assert.Equal("Gratis", Localizator.GetText("ui_free"));
    }

    [Theory]
    [InlineData(SystemLanguage.Italian)]    // no locale of it is available
    [InlineData(SystemLanguage.Portuguese)] // "pt-BR" is not "pt"
    [InlineData(SystemLanguage.Unknown)]
    public void CurrentLanguage_SetWithoutLocale_StoresEnglishAndSelectsFirstLocale(SystemLanguage language)
    {
        using var data = new LocalizationFixture("en", "pt-BR", "de");
        // Starts from German, at index 2, so that ending at index 0 is a real change and not the
        // starting state.
        Localizator.CurrentLanguage = SystemLanguage.German;

        Localizator.CurrentLanguage = language;

        // The stored name is English and not the language asked for, so the preference and the
        // selected locale keep agreeing at the next start.
        Assert.Equal("English", Preferences.GetString("Language"));
        Assert.Equal(0, LocalizationService.SelectedLocaleIndex);
        Assert.Equal(SystemLanguage.English, Localizator.CurrentLanguage);
    }

    [Fact]
    public void LocaleList_Unreadable_FallsBackToEnglishOnly()
    {
        using var data = new LocalizationFixture();
        // Overwrites the list the fixture has just written, before anything in this test asks for
        // the locales.
        File.WriteAllText(Path.Combine(data.Root, "localization", "locales.json"), "{not a list");
        using var log = new LogCapture();

        Assert.Equal(new[] { "en" }, LocalizationService.AvailableLocales);
        Assert.Equal(1, log.Count(LogLevel.Error, "locale list unreadable"));
    }

    [Theory]
    [InlineData("{0} of {1} done", "3 of 5 done")]
    [InlineData("Price: {0}", "Price: 3")]
    [InlineData("{0} and {2}", "3 and {2}")]     // a placeholder without an argument stays
    [InlineData("{0:0.0} h", "3.0 h")]
    public void Format_FillsNumberedPlaceholders(string text, string expected)
    {
        // The text goes into the JSON as it is, so a new row must not hold quotes or backslashes
        // without escaping them.
        using var data = new LocalizationFixture()
            .Table("Merge", "ui.en.json", "{\"ui_text\":\"" + text + "\"}");

        // Both arguments go to every row: "Price: {0}" ignores the 5, and "{0} and {2}" has
        // nothing at index 2, so that placeholder stays as written.
        Assert.Equal(expected, Localizator.Format("ui_text", 3, 5));
    }

    [Theory]
    [InlineData("Welcome, Dr. Player! Player, sit down.", "Welcome, Dr. Anna! Anna, sit down.")]
    [InlineData("Player one is ready", "Player one is ready")]
    [InlineData("", "")]
    public void InsertPlayerName_ReplacesEveryPlayerOnlyWhenAddressedAsDoctor(string text, string expected)
    {
        // The name source is static, so it is reset before use and again at the end to keep "Anna"
        // out of other tests.
        StaticState.ResetAll();
        PlayerStringFormatter.GetPlayerName = () => "Anna";

        // "Dr. Player" anywhere in the text switches on the replacement of each "Player",
        // including the one standing alone; "Player one is ready" lacks it and stays untouched.
        Assert.Equal(expected, PlayerStringFormatter.InsertPlayerName(text));
        StaticState.ResetAll();
    }

    [Theory]
    [InlineData("<color=#FF0000>Bob</color>")]
    [InlineData("<size=300%>Al")]
    [InlineData("Al<br>Bo")]
    [InlineData("<sprite=0><b>")]
    public void InsertPlayerName_MarkupInTheName_IsShownAsPlainText(string name)
    {
        StaticState.ResetAll();
        PlayerStringFormatter.GetPlayerName = () => name;
        var tokens = new List<RichTextToken>();

        string text = PlayerStringFormatter.InsertPlayerName("Dr. Player");
        // The inserted text goes through the tokenizer, so the check covers what would be taken as
        // markup and not just the string.
        RichTextTokenizer.Tokenize(text, tokens);

        Assert.All(tokens, t => Assert.Equal(RichTextTokenKind.Text, t.Kind));
        // Joining the tokens has to give the name back letter for letter: neutralizing the markup
        // must not drop or change a visible character.
        Assert.Equal("Dr. " + name, string.Concat(tokens.Select(t => text.Substring(t.Start, t.Length))));
        StaticState.ResetAll();
    }
}
