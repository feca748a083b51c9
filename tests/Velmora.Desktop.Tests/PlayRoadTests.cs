using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;
using Velmora;
using Velmora.Engine;

namespace Velmora.Desktop.Tests;

/// <summary>
/// A new player's first minute in the real window, driven with X input on a 768-pixel-high screen: make an item,
/// merge two, collect an order, quit and come back. Every step waits on the saved record or the picture, never on time.
/// </summary>
public class PlayRoadTests : IDisposable
{
    private static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(15);

    private readonly string _dir = Directory.CreateTempSubdirectory("velmora-road-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private string PreferencesFile => Path.Combine(_dir, Program.PreferencesFileName);

    [XInputFact]
    public void Road_MakeMergeCollectAndRelaunch_KeepsHeartsAndBoard()
    {
        string? xvfb = VirtualDisplay.FindXvfb();
        Assert.True(xvfb != null && XInput.Find() != null, "CI=true but Xvfb or xdotool is missing: .ci/run must install both");
        using var display = VirtualDisplay.Start(xvfb!, 1366, 768);
        SeededPreferences.Write(_dir, [.. SeededPreferences.ConsentAnswered, SceneLoader.FirstRunKey]);
        // A short first run leaves the record of a new player's board; its first order then asks for the item the merge makes.
        RunForScreenshot(display);
        var record = ReadRecord();
        var generator = FindGenerator(record);
        var (from, to, merged) = FindEqualPair(record);
        SetFirstOrder(merged);

        using var game = GameProcess.Start(new[] { "--data-dir", _dir }, display.Name);
        var window = WindowOf(game);
        using var screen = new XScreen(display.Name);
        var input = new XInput(display.Name);
        Assert.Equal((387, 688), (window.Width, window.Height));

        // 1. The first tap selects the generator (once the curtain has let input through), the second makes an item.
        int itemsBefore = CountItems(record);
        var cellsBefore = ReadCells(record);
        Until(() =>
        {
            input.Tap(window.CellX(generator.X), window.CellY(generator.Y));
            return PollFor(() => window.Grab(screen).Count(window.CellLeft(generator.X), window.CellTop(generator.Y), window.Cell, window.Cell, Picture.IsYellow) > 20,
                TimeSpan.FromSeconds(1));
        }, "the generator was never selected");
        input.Tap(window.CellX(generator.X), window.CellY(generator.Y));
        record = UntilRecord(r => CountItems(r) == itemsBefore + 1, "the generator made no item");
        var made = NewItem(cellsBefore, ReadCells(record));
        Assert.True(window.Grab(screen).Count(window.CellLeft(made.X), window.CellTop(made.Y), window.Cell, window.Cell, Picture.IsVivid) > 20,
            $"no item drawn in cell {made} where the record put it");

        // 2. Two equal items dragged together leave one of the next tier.
        // A drag the board did not take leaves the pair in place, so it is made again.
        record = Retry(() => input.Drag(window.CellX(from.X), window.CellY(from.Y), window.CellX(to.X), window.CellY(to.Y)),
            r => Cell(r, from) == null && Cell(r, to)?.Value<int>("Level") == merged.Level, "the drag did not merge the pair");
        var afterMerge = window.Grab(screen);
        Assert.True(afterMerge.Count(window.CellLeft(from.X), window.CellTop(from.Y), window.Cell, window.Cell, Picture.IsVivid) < 10, "the dragged item is still drawn");
        Assert.True(afterMerge.Count(window.CellLeft(to.X), window.CellTop(to.Y), window.Cell, window.Cell, Picture.IsVivid) > 20, "the merged item is not drawn");

        // 3. The order for the merged item shows its collect button; pressing it pays the hearts.
        // Another order may want the same item; whichever card is collected pays its own reward.
        var rewards = record["FieldData"]!["default"]!["MergeTasks"]!
            .Where(order => order["ItemsToCollect"]!.All(item => item.Value<int>("ItemType") == merged.Type && item.Value<int>("Level") == merged.Level))
            .Select(order => order.Value<int>("MoneyReward")).ToList();
        int inkBefore = window.HeartsInk(window.Grab(screen));
        // The ready card moves and its button grows in; the tap waits for it to stand still and is repeated while it stays.
        record = Retry(() =>
        {
            var button = Vector2.Zero;
            Assert.True(PollFor(() =>
            {
                bool found = window.FindCollectButton(window.Grab(screen), out var at);
                bool still = found && Vector2.Distance(at, button) < 1f;
                button = at;
                return still;
            }, StepTimeout), "no collect button stood on an order card");
            input.Tap(button.X, button.Y);
        }, r => rewards.Contains(r["Currency"]![0]!.Value<int>()), "collecting the order paid no hearts");
        int reward = record["Currency"]![0]!.Value<int>();
        int inkAfter = 0;
        Assert.True(PollFor(() => (inkAfter = window.HeartsInk(window.Grab(screen))) > inkBefore, StepTimeout),
            $"the hearts counter did not change: ink {inkBefore} before, {inkAfter} after");
        string board = ReadCells(record).ToString();

        // 4. A quick Escape asks whether to quit (the question saves first; its blackout and panel hide most cells); a second one closes it.
        int lightBoard = window.LightBoard(window.Grab(screen));
        int saves = Count(game.Output, "Write Save");
        input.Key("Escape");
        Assert.True(PollFor(() => window.LightBoard(window.Grab(screen)) < lightBoard / 2 && Count(game.Output, "Write Save") > saves, StepTimeout),
            $"Escape did not open the quit question: light {window.LightBoard(window.Grab(screen))} of {lightBoard}, saves {Count(game.Output, "Write Save")} after {saves}");
        // A window still opening does not close, so the second key waits for the picture to stand still.
        int shown = -1, still = 0;
        Assert.True(PollFor(() => (still = shown == (shown = window.LightBoard(window.Grab(screen))) ? still + 1 : 0) >= 8, StepTimeout),
            "the quit question never stood still");
        input.Key("Escape");
        Assert.True(PollFor(() => window.LightBoard(window.Grab(screen)) > lightBoard * 4 / 5, StepTimeout),
            $"Escape did not close the quit question: light {window.LightBoard(window.Grab(screen))} of {lightBoard}");

        // 5. Closed and started again, the counter and the board are as they were left.
        game.Signal("TERM");
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not close:\n" + game.Output);
        var again = RunForScreenshot(display);
        record = ReadRecord();
        Assert.Equal(reward, record["Currency"]![0]!.Value<int>());
        Assert.Equal(board, ReadCells(record).ToString());
        var shotWindow = window with { X = 0, Y = 0 };
        Assert.InRange(shotWindow.HeartsInk(again), inkAfter * 8 / 10, inkAfter * 12 / 10 + 1);
        // The order took the merged item; the generator's item stays.
        Assert.Null(Cell(record, to));
        Assert.True(again.Count(shotWindow.CellLeft(made.X), shotWindow.CellTop(made.Y), window.Cell, window.Cell, Picture.IsVivid) > 20, "the made item is not drawn after the relaunch");
    }

    private static int Count(string text, string fragment)
    {
        int count = 0;
        for (int at = text.IndexOf(fragment, StringComparison.Ordinal); at >= 0; at = text.IndexOf(fragment, at + fragment.Length, StringComparison.Ordinal))
            count++;
        return count;
    }

    // The game window on the display, from the log line that reports it.
    private static GameWindow WindowOf(GameProcess game)
    {
        Assert.True(game.WaitForOutput("Desktop: window ready", TimeSpan.FromSeconds(60)), "the window never opened:\n" + game.Output);
        var match = Regex.Match(game.Output, @"Desktop: window ready size=(\d+)x(\d+) position=(-?\d+),(-?\d+)");
        Assert.True(match.Success, "no window line:\n" + game.Output);
        int Int(int group) => int.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);
        Assert.True(game.WaitForOutput($"Scenes: loaded scene={SceneLoader.Meta}", TimeSpan.FromSeconds(60)), "the board never loaded:\n" + game.Output);
        return new GameWindow(Int(3), Int(4), Int(1), Int(2));
    }

    private Picture RunForScreenshot(VirtualDisplay display)
    {
        string shot = Path.Combine(_dir, "shot.png");
        using var game = GameProcess.Start(new[] { "--data-dir", _dir, "--screenshot", shot, "--frames", "150" }, display.Name);
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(120)), "the screenshot run did not exit:\n" + game.Output);
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}:\n{game.Output}");
        var image = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(shot), StbImageSharp.ColorComponents.RedGreenBlue);
        return new Picture(image.Width, image.Height, image.Data);
    }

    private JObject ReadRecord()
    {
        var preferences = JObject.Parse(File.ReadAllText(PreferencesFile));
        return JObject.Parse(preferences["Save"]!["s"]!.Value<string>()!);
    }

    private JObject UntilRecord(Func<JObject, bool> condition, string message)
    {
        JObject? record = null;
        Assert.True(PollFor(() => condition(record = ReadRecord()), StepTimeout), message + ":\n" + record);
        return record!;
    }

    // The edited record is the only save: the cloud copy of the first run goes, so the start cannot prefer it.
    private void SetFirstOrder((int Type, int Level) item)
    {
        var preferences = JObject.Parse(File.ReadAllText(PreferencesFile));
        var record = JObject.Parse(preferences["Save"]!["s"]!.Value<string>()!);
        var order = (JObject)record["FieldData"]!["default"]!["MergeTasks"]![0]!;
        order["ItemsToCollect"] = new JArray(new JObject { ["ItemType"] = item.Type, ["Level"] = item.Level });
        preferences["Save"]!["s"] = record.ToString(Newtonsoft.Json.Formatting.None);
        File.WriteAllText(PreferencesFile, preferences.ToString(Newtonsoft.Json.Formatting.None));
        string cloud = Path.Combine(_dir, "cloud", "save_0.json");
        if (File.Exists(cloud))
            File.Delete(cloud);
    }

    private static JArray ReadCells(JObject record) => (JArray)record["FieldData"]!["default"]!["CellDatas"]!;

    private static JToken? Cell(JObject record, (int X, int Y) at)
    {
        var cell = ReadCells(record)[at.X]![at.Y];
        return cell == null || cell.Type == JTokenType.Null ? null : cell;
    }

    private static int CountItems(JObject record) =>
        ReadCells(record).Sum(column => column.Count(cell => cell.Type != JTokenType.Null));

    private static (int X, int Y) FindGenerator(JObject record)
    {
        var generators = (JArray)record["FieldData"]!["default"]!["GeneratorDatas"]!;
        for (int x = 0; x < generators.Count; x++)
            for (int y = 0; y < generators[x]!.Count(); y++)
                if (generators[x]![y]!.Type != JTokenType.Null && Cell(record, (x, y)) is { } cell && !cell.Value<bool>("IsCobweb"))
                    return (x, y);
        throw new InvalidOperationException("The new player's board has no generator.");
    }

    // Two free neighbours in a row with the same item: dragging one onto the other merges them.
    private static ((int X, int Y) From, (int X, int Y) To, (int Type, int Level) Merged) FindEqualPair(JObject record)
    {
        var field = record["FieldData"]!["default"]!;
        bool Plain(int x, int y) => Cell(record, (x, y)) is { } cell && !cell.Value<bool>("IsCobweb") &&
                                    field["GeneratorDatas"]![x]![y]!.Type == JTokenType.Null &&
                                    (field["ChestDatas"] is not JArray chests || chests[x]![y]!.Type == JTokenType.Null);
        var cells = ReadCells(record);
        for (int y = 0; y < cells[0]!.Count(); y++)
            for (int x = 0; x + 1 < cells.Count; x++)
                if (Plain(x, y) && Plain(x + 1, y) && JToken.DeepEquals(cells[x]![y], cells[x + 1]![y]))
                    return ((x, y), (x + 1, y), (cells[x]![y]!.Value<int>("ItemType"), cells[x]![y]!.Value<int>("Level") + 1));
        throw new InvalidOperationException("The new player's board has no two equal items side by side.");
    }

    // The one cell that was empty before and holds an item now.
    private static (int X, int Y) NewItem(JArray before, JArray after)
    {
        for (int x = 0; x < after.Count; x++)
            for (int y = 0; y < after[x]!.Count(); y++)
                if (before[x]![y]!.Type == JTokenType.Null && after[x]![y]!.Type != JTokenType.Null)
                    return (x, y);
        throw new InvalidOperationException("No cell gained an item.");
    }

    // Acts, then waits for the record to show the outcome; the save follows a change by a few seconds.
    private JObject Retry(Action act, Func<JObject, bool> outcome, string message)
    {
        JObject? record = null;
        for (int attempt = 0; attempt < 3; attempt++)
        {
            act();
            if (PollFor(() => outcome(record = ReadRecord()), TimeSpan.FromSeconds(5)))
                return record!;
        }
        Assert.Fail(message + ":\n" + record);
        return record!;
    }

    private static void Until(Func<bool> attempt, string message)
    {
        for (int i = 0; i < 10; i++)
            if (attempt())
                return;
        Assert.Fail(message);
    }

    private static bool PollFor(Func<bool> condition, TimeSpan timeout)
    {
        var end = DateTime.UtcNow + timeout;
        do
        {
            try
            {
                if (condition())
                    return true;
            }
            catch (Exception e) when (e is IOException or Newtonsoft.Json.JsonException)
            {
                // The record is being replaced; the next look sees the whole file.
            }
            Thread.Sleep(50);
        }
        while (DateTime.UtcNow < end);
        return false;
    }

    /// <summary>The game window on the display (top-left and size in pixels) and where the board and HUD sit in it.</summary>
    private sealed record GameWindow(int X, int Y, int Width, int Height)
    {
        private CanvasViewport Viewport => CanvasViewport.Fit(Width, Height);

        public float Cell => MergeBoardScene.CellSize * Viewport.Scale;

        public Picture Grab(XScreen screen) => screen.Grab(X, Y, Width, Height);

        public float CellX(int column) => X + ToWindow(CellCentre(column, 0)).X;

        public float CellY(int row) => Y + ToWindow(CellCentre(0, row)).Y;

        /// <summary>The cell's left edge in the window picture.</summary>
        public float CellLeft(int column) => ToWindow(CellCentre(column, 0)).X - Cell / 2f;

        public float CellTop(int row) => ToWindow(CellCentre(0, row)).Y - Cell / 2f;

        /// <summary>Light pixels over the board: its cells, unless a window's blackout covers them.</summary>
        public int LightBoard(Picture picture) =>
            picture.Count(CellLeft(0), CellTop(MergeBoardScene.Rows - 1), MergeBoardScene.Cols * Cell, MergeBoardScene.Rows * Cell, Picture.IsLight);

        /// <summary>Dark pixels in the number of the hearts counter.</summary>
        public int HeartsInk(Picture picture)
        {
            var centre = ToWindow(new Vector2(CanvasViewport.ReferenceWidth / 2 + MergeBoardHud.HeartsCounterAt.X, CanvasViewport.ReferenceHeight / 2 + MergeBoardHud.HeartsCounterAt.Y));
            float w = MergeBoardHud.CounterSize.X * Viewport.Scale, h = MergeBoardHud.CounterSize.Y * Viewport.Scale;
            // The number sits right of the heart icon.
            return picture.Count(centre.X - w / 4, centre.Y - h / 2, w * 3 / 4, h, Picture.IsInk);
        }

        /// <summary>The middle of the leftmost green button in the order cards row, in display pixels (two cards may be ready at once).</summary>
        public bool FindCollectButton(Picture picture, out Vector2 at)
        {
            var row = ToWindow(new Vector2(0, CanvasViewport.ReferenceHeight / 2 + MergeBoardHud.CardsY));
            int top = (int)(row.Y - OrderCardHalfHeight * Viewport.Scale), bottom = (int)(row.Y + OrderCardHalfHeight * Viewport.Scale);
            long sumX = 0, sumY = 0;
            int count = 0;
            for (int x = 0; x < picture.Width; x++)
            {
                int inColumn = 0;
                for (int y = top; y < bottom; y++)
                {
                    var (r, g, b) = picture.Pixel(x, y);
                    if (Picture.IsGreen(r, g, b))
                        (sumX, sumY, inColumn) = (sumX + x, sumY + y, inColumn + 1);
                }
                count += inColumn;
                // The first button ends at the first column without green after it began.
                if (inColumn == 0 && count > 0)
                    break;
            }
            at = count == 0 ? default : new Vector2(X + sumX / (float)count, Y + sumY / (float)count);
            return count > 200;
        }

        private const float OrderCardHalfHeight = 105f;

        private Vector2 ToWindow(Vector2 canvas) => Viewport.CanvasToScreen(canvas);

        private static Vector2 CellCentre(int column, int row)
        {
            float left = (CanvasViewport.ReferenceWidth - MergeBoardScene.Cols * MergeBoardScene.CellSize) / 2 + MergeBoardScene.BoardOffset.X;
            float bottom = (CanvasViewport.ReferenceHeight - MergeBoardScene.Rows * MergeBoardScene.CellSize) / 2 + MergeBoardScene.BoardOffset.Y;
            return new Vector2(left + (column + 0.5f) * MergeBoardScene.CellSize, bottom + (row + 0.5f) * MergeBoardScene.CellSize);
        }
    }
}
