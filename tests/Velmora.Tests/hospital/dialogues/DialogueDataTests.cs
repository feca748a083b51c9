/*
 * Checks the shipped dialogue data as raw JSON, without the game's own dialogue loader, so a wrong
 * name fails here as plain text. One side is the dialogue configuration, the other the "Dialogues"
 * localization tables, and the line keys join them: each step's key must match its position and
 * have an English line. The other locales are then held to the English set of keys. The paths come
 * from Application.DataPath, and static state is reset before and after each test.
 */
using Newtonsoft.Json.Linq;
using Velmora.Engine;
using Velmora.Localization;
using Velmora.Meta.Tasks;

namespace Velmora.Tests.Hospital.Dialogues;

/// <summary>The shipped main-board dialogues: short lines of the story cast in their drawn emotions, every line in the nine locales.</summary>
public sealed class DialogueDataTests : IDisposable
{
    private const int MaxLineLength = 140;

    private static readonly string[] _cast =
        ["Chris", "Sandy", "DrJohn", "Gary", "Viktoria", "DrPae", "George", "Emilia", "Matt", "MrWC", "DrFury", "Jeff", "Jesna"];

    private static readonly string[] _drawnEmotions = ["Default", "Happy", "Angry", "Worried", "Confused", "Laughing", "Exhausted", "Sly"];

    private static readonly string[] _backs =
        ["Reception", "Breakroom", "Garage", "Ward", "Outdoors", "Pharmacy", "Examination", "OperatingRoom", "Laboratory"];

    private static readonly string[] _audios =
    [
        "Normal", "BadNews", "Rage", "Relief", "SomeoneHasDied", "SomethingFunny", "SomethingGood", "SomethingHasHappened",
        "SomethingSerious", "Surprise",
    ];

    public DialogueDataTests() => StaticState.ResetAll();

    public void Dispose() => StaticState.ResetAll();

    [Fact]
    public void Dialogues_CoverTheFirstRunAndEveryStoryTask()
    {
        int tasks = MetaTaskList.Load().Tasks.Count;
        // Dialogue 0 belongs to the first run and each story task needs one more, so 12 tasks need
        // at least 13 dialogues; spare ones at the end pass.
        Assert.True(Dialogues().Count >= tasks + 1, $"{Dialogues().Count} dialogues for the first run and {tasks} story tasks");
    }

    [Fact]
    public void Dialogues_HoldThreeToEightShortLinesOfTheCast_InTheirDrawnEmotions()
    {
        var english = Lines("en");

        foreach (var (dialogue, d) in Dialogues().Select((dialogue, d) => (dialogue, d)))
        {
            // A missing property casts to null, which no list holds, so it fails with the
            // dialogue's number instead of throwing.
            Assert.True(_backs.Contains((string?)dialogue["DialogueBack"]), $"dialogue {d} background");
            Assert.True(_audios.Contains((string?)dialogue["AudioType"]), $"dialogue {d} audio");
            var steps = (JArray)dialogue["DialogueSteps"]!;
            Assert.True(steps.Count is >= 3 and <= 8, $"dialogue {d} has {steps.Count} steps");
            foreach (var (step, s) in steps.Select((step, s) => (step, s)))
            {
                // Dialogues count from 0 but steps from 1: the third step of dialogue 4 must be
                // "dlg_4_3". Inserting a dialogue or step therefore means renaming the keys after
                // it, in the tables too.
                string key = $"dlg_{d}_{s + 1}";
                Assert.Equal(key, (string?)step["Key"]);
                Assert.True(_cast.Contains((string?)step["Character"]), $"{key} character");
                Assert.True(_drawnEmotions.Contains((string?)step["Emotion"]), $"{key} emotion");
                Assert.True((string?)step["Side"] is "Left" or "Right", $"{key} side");
                Assert.True(english.TryGetValue(key, out var line), $"{key} has no English line");
                Assert.True(line!.Length is > 0 and <= MaxLineLength, $"{key} is {line.Length} characters long");
            }
        }
    }

    [Theory]
    [InlineData("en")]
    [InlineData("nl")]
    [InlineData("fr")]
    [InlineData("de")]
    [InlineData("it")]
    [InlineData("no")]
    [InlineData("pt")]
    [InlineData("ru")]
    [InlineData("es")]
    public void Lines_OfALocale_AreExactlyTheEnglishKeys_AndKeepThePlayersName(string locale)
    {
        var english = Lines("en");
        var lines = Lines(locale);

        // Both sides are sorted because file order doesn't matter; a missing key fails as much as
        // an extra one. The "en" row compares the table with itself, so only the checks in the
        // loop count there.
        Assert.Equal(english.Keys.Order(StringComparer.Ordinal), lines.Keys.Order(StringComparer.Ordinal));
        foreach (var (key, line) in lines)
        {
            Assert.False(string.IsNullOrWhiteSpace(line), key);
            // The player's placeholder must stand in a translation exactly when it stands in the
            // English line. The lookup can't miss, as the key sets were just found equal.
            Assert.True(english[key].Contains(PlayerStringFormatter.PlayerString) == line.Contains(PlayerStringFormatter.PlayerString), key);
            // Every "Player" of a line that names the player becomes the name, so no other one may stand there.
            Assert.DoesNotContain(PlayerStringFormatter.ReplaceablePlayerString, line.Replace(PlayerStringFormatter.PlayerString, ""));
        }
    }

    private static List<JToken> Dialogues() =>
        JObject.Parse(File.ReadAllText(Path.Combine(Application.DataPath, "config", "DialogueConfig.json")))["Dialogues"]!.ToList();

    // A table's entries for a locale are the union of its files for that locale, as the game reads them.
    private static Dictionary<string, string> Lines(string locale)
    {
        var lines = new Dictionary<string, string>(StringComparer.Ordinal);
        string folder = Path.Combine(Application.DataPath, "localization", nameof(LocalizationTableType.Dialogues));
        // For "en" this takes names ending in ".en.json". Add throws on a key that two files of
        // the locale share, so a duplicate fails the test instead of hiding one of the texts.
        foreach (string file in Directory.GetFiles(folder, $"*.{locale}.json"))
            foreach (var entry in JObject.Parse(File.ReadAllText(file)).Properties())
                lines.Add(entry.Name, (string)entry.Value!);
        return lines;
    }
}
