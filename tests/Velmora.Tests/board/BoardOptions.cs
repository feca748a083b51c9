using Velmora.Engine;
using Velmora.Merge;

namespace Velmora.Tests.Board;

/// <summary>
/// What a test board differs in from the shipped one; every value left null comes from the shipped data. The values
/// feed the game's own builders (<see cref="MergeBoardScene"/>, <see cref="ProjectInstaller"/>).
/// </summary>
internal sealed record BoardOptions
{
    /// <summary>The items placed at start, by cell from the bottom-left; used when <see cref="Layout"/> is null.</summary>
    public IReadOnlyList<BoardLayoutEntry> Items { get; init; } = Array.Empty<BoardLayoutEntry>();

    /// <summary>The start layout as the game stores it (rows from the top); replaces <see cref="Items"/>.</summary>
    public StartFieldObjects? Layout { get; init; }

    /// <summary>A save text stored before the board starts.</summary>
    public string? StoredSave { get; init; }

    /// <summary>The preference store an earlier launch left, loaded before the scene is built; none when null.</summary>
    public IReadOnlyDictionary<string, PreferenceValue>? StoredPreferences { get; init; }

    public string SaveKey { get; init; } = FieldSaveKey.DefaultSaveKey;

    public DateTime ClockStart { get; init; } = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Local);

    public AllGeneratorsConfigs? Generators { get; init; }

    public EnergyConfig? Energy { get; init; }

    public BankConfig? Bank { get; init; }

    /// <summary>The board feedback settings (durations, popups); the shipped ones when null.</summary>
    public ItemVisualSettings? VisualSettings { get; init; }

    /// <summary>The recipes and parameters of every combinator template; the shipped ones when null.</summary>
    public CombinatorConfig? CombinatorConfig { get; init; }

    /// <summary>The order levels of the board's order generator; the shipped ones when null.</summary>
    public IReadOnlyList<TaskGeneratorConfig>? OrderLevels { get; init; }

    /// <summary>The story tasks of the main board; the shipped ones when null.</summary>
    public Meta.Tasks.MetaTaskList? StoryTasks { get; init; }

    /// <summary>
    /// The main board's dialogues; none when null, so the first-run dialogue and the story tasks' dialogues close at
    /// once as finished and never cover the scene. Ignored with <see cref="ShippedDialogues"/>.
    /// </summary>
    public Meta.DialogueConfig? Dialogues { get; init; }

    /// <summary>True: the shipped dialogues play.</summary>
    public bool ShippedDialogues { get; init; }

    /// <summary>The designer data the host reads; the shipped data when null.</summary>
    public string? DataPath { get; init; }

    /// <summary>Placeholder ad loads that fail from the start (<see cref="Platform.DesktopAdMediation.FailAllLoads"/>: every one).</summary>
    public int AdsFailLoads { get; init; }

    /// <summary>True: the board's item sounds are recorded by a <see cref="RecordingSounds"/>; false: the game's own play.</summary>
    public bool RecordSounds { get; init; } = true;

    /// <summary>Runs after the host's reset, before the board is built: seed preferences, install backends.</summary>
    public Action? Setup { get; init; }

    /// <summary>Runs after the board's objects woke, before the first frame starts them.</summary>
    public Action<MergeBoard>? BeforeStart { get; init; }

    /// <summary>Frames stepped before the fixture is handed out.</summary>
    public int StartFrames { get; init; } = 1;

    /// <summary>
    /// Steps on after <see cref="StartFrames"/> until the scene's curtain has opened, so the pointer reaches the board;
    /// off for tests that count frames from the scene start.
    /// </summary>
    public bool WaitForCurtain { get; init; } = true;

    /// <summary>Steps on after <see cref="StartFrames"/> until the board's opening animation has shown every item.</summary>
    public bool WaitForItemsShown { get; init; }
}
