/*
 * Plays "MetaScene 3D" as launches of the game: saves carried over a relaunch, the first run, the
 * quit window, the offline replay and the way between board and hospital screen. Each test gets
 * its scene from Launch, which runs no frame, and then steps frames or waits for the curtain,
 * since the pointer reaches the scene only once the curtain is idle. A relaunch is a second Launch
 * over the preferences loaded from the first host. Snapshot reduces the state to values that can
 * be compared between two launches.
 */
using Velmora.Engine;
using Velmora.Merge;
using Velmora.Tests.Board;
using Velmora.Meta;
using Velmora.Utils;

namespace Velmora.Tests.Scenes;

public sealed class MetaSceneTests
{
    // A food and a drink pair of tier 1 on the top row, so a merge by pointer changes the board.
    private static readonly StartFieldObjects PairsLayout = BoardFixture.Layout(9, (0, 0, ItemType.Item_Food, 1, false),
        (0, 1, ItemType.Item_Food, 1, false), (0, 3, ItemType.Item_Drink, 1, false), (0, 4, ItemType.Item_Drink, 1, false));

    /// <summary>A launch of "MetaScene 3D", optionally over the preference store a previous launch left; built and woken, no frame run.</summary>
    private static BoardFixture Launch(IReadOnlyDictionary<string, PreferenceValue>? preferences = null, Action? setup = null) =>
        BoardFixture.Start(new BoardOptions
        {
            Layout = PairsLayout,
            StoredPreferences = preferences,
            RecordSounds = false,
            StartFrames = 0,
            WaitForCurtain = false,
            Setup = setup,
        });

    [Fact]
    public void Relaunch_KeepsCurrenciesBoardOrdersAndProgress()
    {
        IReadOnlyDictionary<string, PreferenceValue> stored;
        Snapshot played;
        // The block ends the first host before the second one starts, so only the loaded
        // preferences cross over.
        using (var first = Launch())
        {
            first.WaitForCurtain();
            // Taken before playing, so the two inequality checks below show that something
            // changed; without them, two untouched launches would compare equal as well.
            var started = Snapshot.Of(first);
            // The layout counts rows from the top while the grid's y grows upwards: layout row 0,
            // column 1 on this board of 9 is grid item (1, 8), because 9 - 1 - 0 = 8. These two
            // are the food pair.
            first.Host.DragAndDrop(first.Item(0, 8).SceneObject, first.Item(1, 8).SceneObject);
            // Gives the merge time to finish, so the snapshot does not catch the board halfway.
            first.Host.StepFrames(60);
            first.Bank.AddCurrency(CurrencyType.GoldenHearts, 37);
            first.Bank.AddCurrency(CurrencyType.Gems, 5);
            first.Scene.Board.PlayerProgress.UpLevel();
            played = Snapshot.Of(first);
            Assert.NotEqual(started.Hearts, played.Hearts);
            Assert.NotEqual(started.Items, played.Items);

            // Quitting comes before the load, so the preferences are read as the quit left them.
            first.Host.Quit();
            stored = first.Host.PreferenceStore.Load();
        }

        using var second = Launch(stored);
        second.Host.StepFrames(2);

        Assert.Equal(played, Snapshot.Of(second));
    }

    [Fact]
    public void FirstRun_EndsOnce_TheRecordIsWrittenBeforeTheBoardsFirstFrame()
    {
        IReadOnlyDictionary<string, PreferenceValue> stored;
        int startHearts;
        using (var first = Launch())
        {
            // Building and waking the scene writes no save, so the record found after the next
            // step comes from that one frame.
            Assert.Null(BoardFixture.StoredSave());

            first.Host.StepFrames(1);

            var record = BoardFixture.StoredSave();
            Assert.NotNull(record);
            Assert.False(record.IsFirstRun);
            startHearts = first.Bank.Currency[(int)CurrencyType.GoldenHearts];
            Assert.Equal(startHearts, record.Currency[(int)CurrencyType.GoldenHearts]);
            Assert.NotNull(record.FieldData?["default"].CellDatas);
            Assert.Equal(WindowsController.SceneMode.Merge, first.Scene.Services.WindowsController.Mode);
            Assert.Single(first.Host.LogLines, l => l.StartsWith("FirstRun: first run ended"));
            // Killed here: no quit, no later write.
            first.Bank.SubtractCurrency(CurrencyType.GoldenHearts, startHearts);
            // The hearts were just taken down to 0 in memory only. With no quit and no further
            // frame, the store still holds the earlier amount, and the second launch has to show
            // that amount instead of 0.
            stored = first.Host.PreferenceStore.Load();
        }

        using var second = Launch(stored);
        second.Host.StepFrames(2);

        Assert.Equal(startHearts, second.Bank.Currency[(int)CurrencyType.GoldenHearts]);
        Assert.DoesNotContain(second.Host.LogLines, l => l.StartsWith("FirstRun:"));
        // Ending the first run is what put the mode to Merge in the first launch, so Unknown here
        // shows, along with the missing log line, that it did not run again.
        Assert.Equal(WindowsController.SceneMode.Unknown, second.Scene.Services.WindowsController.Mode);
    }

    [Fact]
    public void FirstRun_OfAMigratedSave_IsNoFirstRun_ButTheClearedFlagIsWritten()
    {
        // Only this key is set and no save record exists, so the frame below has to write a record
        // with the flag cleared, without switching the mode to Merge as a first run does.
        using var scene = Launch(setup: () => Preferences.SetInt(FirstRunController.Key, 1));

        scene.Host.StepFrames(1);

        Assert.False(BoardFixture.StoredSave()!.IsFirstRun);
        Assert.Equal(WindowsController.SceneMode.Unknown, scene.Scene.Services.WindowsController.Mode);
    }

    [Fact]
    public void BackKey_WithNoWindowOpen_AsksToQuit_AndTheQuitWindowsOpeningWritesTheSave()
    {
        using var scene = Launch();
        scene.WaitForCurtain();
        scene.Bank.AddCurrency(CurrencyType.GoldenHearts, 11);
        int hearts = scene.Bank.Currency[(int)CurrencyType.GoldenHearts];
        // The added hearts are not in the stored record yet; this makes the equality after the key
        // press proof of a new write.
        Assert.NotEqual(hearts, BoardFixture.StoredSave()!.Currency[(int)CurrencyType.GoldenHearts]);

        scene.Host.PressKey(InputKeys.Escape);

        // Checked before waiting for the window to be open: the save belongs to the start of the
        // opening, not to its end.
        Assert.Equal(hearts, BoardFixture.StoredSave()!.Currency[(int)CurrencyType.GoldenHearts]);
        var window = scene.Scene.CloseAppWindow;
        scene.Host.StepUntil(() => window.IsOpen, 120, "the quit window never opened");
        Assert.Same(window, scene.Scene.Services.WindowsController.LastWindow);

        int quits = 0;
        // Attached once the window is open, so the count covers the tap on the quit button alone.
        Application.OnQuitRequested += () => quits++;
        scene.Host.Tap(scene.Host.Find(CloseAppWindowTemplate.QuitButtonName));
        Assert.Equal(1, quits);
    }

    [Fact]
    public void QuitWindow_StayButtonAndBackKey_CloseItWithoutQuitting()
    {
        using var scene = Launch();
        scene.WaitForCurtain();
        var window = scene.Scene.CloseAppWindow;
        int quits = 0;
        Application.OnQuitRequested += () => quits++;

        scene.Host.PressKey(InputKeys.Escape);
        scene.Host.StepUntil(() => window.IsOpen, 120, "the quit window never opened");
        scene.Host.Tap(scene.Host.Find(CloseAppWindowTemplate.StayButtonName));
        // Waits for the closing animation too, so that the next Escape meets a closed window and
        // opens it again rather than arriving in the middle of the closing.
        scene.Host.StepUntil(() => !window.IsOpen && !window.IsAnimationPlaying, 120, "stay never closed the quit window");
        scene.Host.PressKey(InputKeys.Escape);
        scene.Host.StepUntil(() => window.IsOpen, 120, "the quit window never opened again");
        // The same key has two effects: with no window open it brings up the quit window, and with
        // that window open it closes it.
        scene.Host.PressKey(InputKeys.Escape);
        scene.Host.StepUntil(() => !window.IsOpen && !window.IsAnimationPlaying, 120, "the back key never closed the quit window");

        Assert.Equal(0, quits);
        Assert.False(scene.Scene.Services.WindowsController.IsOpenedWindows);
    }

    [Fact]
    public void Start_UnitLettersFirst_ThenTheOfflineReplay_BeforeTheBoardStarts()
    {
        // Three seconds before the host clock's start.
        var savedTime = new DateTime(2026, 3, 2, 11, 59, 57, DateTimeKind.Local);
        var ticks = new List<(bool HasLetters, bool BoardStarted)>();
        BoardFixture? scene = null;
        // The scene variable is assigned only when Launch returns, so a tick during the launch
        // finds null and counts the board as not started. The day letter is the null character
        // until the unit letters are set.
        var tickable = new Recorder(() => ticks.Add((TimeFormatter.DayChar != '\0', scene?.Scene.Board.Startup.IsStarted ?? false)));
        using (scene = Launch(setup: () =>
        {
            // Stored during setup, before the scene is built, so the launch finds a saved time to
            // replay from; the false flag keeps the first run out of it. The "o" format keeps the
            // full time together with its offset.
            Preferences.SetString(Saver.SaveKey, "{\"IsFirstRun\":false,\"GlobalTimerData\":{\"LastTime\":\"" + savedTime.ToString("o") + "\"}}");
            ((ITickable)tickable).InitializeTickable();
        }))
        {
            // Needed because the check on all ticks below would also pass on an empty list.
            Assert.NotEmpty(ticks);
            Assert.All(ticks, t => Assert.Equal((true, false), t));
        }
    }

    [Fact]
    public void HospitalScreen_IsReachedFromTheBoardAndLeadsBack_BehindTheCurtain()
    {
        using var scene = Launch();
        scene.WaitForCurtain();
        var windows = scene.Scene.Services.WindowsController;
        var metaCanvas = scene.Host.Find(HospitalScreenTemplate.CanvasName).GetComponent<Canvas>()!;

        scene.Host.Tap(scene.Host.Find(HospitalScreenTemplate.ToMetaButtonName));
        // The tap only starts the change: the mode is still Merge here and turns to Meta some
        // frames later, behind the curtain.
        Assert.Equal(WindowsController.SceneMode.Merge, windows.Mode);
        scene.Host.StepUntil(() => windows.Mode == WindowsController.SceneMode.Meta, 60, "the hospital screen did not show");
        Assert.True(metaCanvas.Enabled);
        Assert.False(scene.Host.Find(MergeBoardScene.CanvasName).GetComponent<Canvas>()!.Enabled);

        // The change played the curtain again, and a tap made before it is idle would not reach
        // the button.
        scene.WaitForCurtain();
        scene.Host.Tap(scene.Scene.MetaUI.ToMergeButton!.SceneObject);
        scene.Host.StepUntil(() => windows.Mode == WindowsController.SceneMode.Merge, 60, "the board did not show");
        Assert.False(metaCanvas.Enabled);
        Assert.Contains(File.ReadAllLines(Path.Combine(scene.Host.DataDirectory, "analytics", "events.jsonl")), l => l.Contains("hospital_screen:opened"));
    }

    /// <summary>
    /// Record equality goes member by member, and a collection would be compared by reference, so
    /// items and orders are flattened to strings.
    /// </summary>
    private sealed record Snapshot(int Hearts, int Gems, int Level, string Items, string Orders)
    {
        public static Snapshot Of(BoardFixture host)
        {
            var board = host.Scene.Board;
            // Sorted, so the order in which the grid is walked does not matter. A food item of
            // level 1 at (0, 8) becomes "0,8:Item_Food1".
            var items = board.Grid.Items.Cast<DraggableObject?>().Where(i => i != null)
                .Select(i => $"{i!.GridPosition.X},{i.GridPosition.Y}:{i.ItemType}{i.Level}").Order();
            return new Snapshot(
                host.Bank.Currency[(int)CurrencyType.GoldenHearts],
                host.Bank.Currency[(int)CurrencyType.Gems],
                board.PlayerProgress.Level,
                string.Join(" ", items),
                SaveJson.Serialize(board.TaskGenerator.Tasks));
        }
    }

    private sealed class Recorder(Action onTick) : ITickable
    {
        public void Tick(DateTime time, bool isOffline) => onTick();
    }
}
