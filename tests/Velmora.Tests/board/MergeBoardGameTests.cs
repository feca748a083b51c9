/*
 * Plays the shipped board through simulated taps, drags and pauses, and checks energy, order
 * cards, rewards, saved generator state and a new player's progress. A test starts a board, acts,
 * steps SettleFrames so that running animations can end, and then reads the result. MergeUpTo and
 * Produce call each other one level lower each time until level 1, which is spawned directly, and
 * Find picks up the merged item afterwards. The reload tests end the first board before they start
 * a second one from its save text.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Merge;

namespace Velmora.Tests.Board;

/// <summary>The main board scene as the player meets it: the shipped start layout, generators, orders and the counters.</summary>
public sealed class MergeBoardGameTests
{
    /// <summary>
    /// 90 frames are 1.5 s at 60 frames per second; with a shorter wait a check or the next tap
    /// could meet an unfinished animation.
    /// </summary>
    private const int SettleFrames = 90;

    // The shipped layout puts the two generators in the middle of the board.
    private static readonly Vector2Int FirstAidKit = new(2, 4);
    /// <summary>
    /// Both cells must match the shipped layout, since the tests read a generator from them and tap
    /// it.
    /// </summary>
    private static readonly Vector2Int LunchBox = new(4, 4);

    [Fact]
    public void Generator_TappedTwice_SpendsOneEnergyAndPlacesItemOnNearestFreeCell()
    {
        using var board = ShippedBoard();
        var energy = board.Board.Context.Resolve<Energy>();
        int before = energy.Value;
        var generator = board.Item(FirstAidKit.X, FirstAidKit.Y);
        // Looked up before the taps, because the spawned item fills this cell and a later search
        // would give another one.
        Assert.True(board.Grid.TryGetFreeCellAround(FirstAidKit, out var nearest));

        board.Host.Tap(generator.SceneObject);
        board.Host.StepFrames(SettleFrames);
        // The first tap must cost nothing and spawn nothing; the second one does both.
        Assert.Equal(before, energy.Value);
        Assert.Null(board.Grid.GetItem(nearest));

        board.Host.Tap(generator.SceneObject);
        var sparkle = board.Grid.Transform.Find("ClickEffect")?.RectTransform;
        Assert.NotNull(sparkle);
        board.Host.StepFrames(1);
        var (min, max) = WorldBox(sparkle!);
        var (boardMin, boardMax) = WorldBox(board.Grid.RectTransform!);
        // The effect's size is judged against one cell: on a board 700 wide with 7 columns a cell
        // is 100, so a width from 80 to 150 passes.
        float cell = (boardMax.X - boardMin.X) / board.Grid.Cols;
        Assert.InRange(max.X - min.X, cell * 0.8f, cell * 1.5f);
        board.Host.StepFrames(SettleFrames);

        Assert.Equal(before - 1, energy.Value);
        var spawned = board.Grid.GetItem(nearest);
        Assert.NotNull(spawned);
        // The drop is random, so the test accepts either of the two kinds but fixes the level at
        // 1.
        Assert.Contains(spawned!.ItemType, new[] { ItemType.Item_Medicament, ItemType.Item_MedicalEquip });
        Assert.Equal(1, spawned.Level);
        Assert.Equal(generator.Generator!.GeneratorConfig.Clicks - 1, generator.Generator.Clicks);
    }

    [Fact]
    public void Start_ShowsOrderCardsInTheRowAboveTheBoard()
    {
        using var board = ShippedBoard();
        board.Host.StepFrames(SettleFrames);

        var cards = board.Board.Cards.TaskViews;
        Assert.NotEmpty(cards);
        // One card for each order plus one for an emergency order if there is one: 3 orders and an
        // emergency make 4 cards.
        Assert.Equal(board.Board.TaskGenerator.Tasks.Count + (board.Board.Cards.EmergencyTaskView != null ? 1 : 0), cards.Count);
        // The items placed at start change the board before the orders are made: no stray cards from that.
        Assert.Equal(cards.Count, board.Board.Cards.Transform.ChildCount);
        // World boxes let the cards, the board and the canvas be compared although they have
        // different parents.
        var (_, boardMax) = WorldBox(board.Grid.RectTransform!);
        var (screenMin, screenMax) = WorldBox(board.Board.Cards.SceneObject.GetComponentInParent<Canvas>()!.RectTransform!);
        foreach (var card in cards)
        {
            Assert.True(card.SceneObject.ActiveInHierarchy);
            var (min, max) = WorldBox(card.RectTransform!);
            Assert.True(min.Y >= boardMax.Y, $"card bottom {min.Y} overlaps the board (top {boardMax.Y})");
            Assert.True(min.X >= screenMin.X && max.X <= screenMax.X && max.Y <= screenMax.Y, $"card {min}-{max} leaves the screen {screenMin}-{screenMax}");
        }
    }

    [Fact]
    public void Order_FilledByMergesAndCollected_PaysGoldenHeartsIntoBank()
    {
        using var board = ShippedBoard();
        board.Host.StepFrames(SettleFrames);
        var bank = GameContexts.Project.Resolve<Bank>();
        var card = board.Board.Cards.TaskViews[0];
        var order = card.Task!;
        // Read before the order is collected, so that the check measures the reward itself and not
        // the starting balance.
        int hearts = bank.Currency[(int)CurrencyType.GoldenHearts];

        foreach (var wanted in order.ItemsToCollect!)
            MergeUpTo(board, wanted);
        Assert.True(card.CanCollect, "the order is not ready after its items were merged");
        board.Host.Tap(card._button!.SceneObject);
        board.Host.StepFrames(SettleFrames);

        // The filled order must pay exactly its reward and leave the list, while the card row must
        // not end up empty.
        Assert.Equal(hearts + order.MoneyReward, bank.Currency[(int)CurrencyType.GoldenHearts]);
        Assert.DoesNotContain(order, board.Board.TaskGenerator.Tasks);
        Assert.NotEmpty(board.Board.Cards.TaskViews);
    }

    [Theory]
    [InlineData(60, 0)]     // still recharging after a minute
    [InlineData(481, 12)]   // the cooldown ran out while the game was closed
    public void Generator_ClicksAndCooldown_SurviveASaveAndReload(int secondsAway, int expectedClicks)
    {
        var start = new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Local);
        string save;
        // The first board ends with this block, so the generator's state reaches the second one
        // through the save text.
        using (var board = ShippedBoard(clockStart: start))
        {
            var generator = board.Item(FirstAidKit.X, FirstAidKit.Y).Generator!;
            Assert.Equal(12, generator.GeneratorConfig.Clicks);
            for (int i = 0; i < 12; i++)
            {
                // Calls the generator directly, so no selecting tap is needed and 12 calls use up
                // all 12 clicks.
                generator.OnClick();
                board.Host.StepFrames(30);
            }
            Assert.Equal(0, generator.Clicks);
            save = board.SaveByPause();
        }

        using var reloaded = ShippedBoard(save, start.AddSeconds(secondsAway));

        var restored = reloaded.Item(FirstAidKit.X, FirstAidKit.Y).Generator!;
        Assert.Equal(expectedClicks, restored.Clicks);
        // This relies on the clock standing still while frames are stepped: the twelfth click
        // comes 330 frames after the first, yet it must be stamped with the start time. The stamp
        // also stays after the clicks are refilled.
        Assert.Equal(start, restored.DisabledTime);
    }

    [Fact]
    public void Generator_PartlyUsedClicks_SurviveASaveAndReload()
    {
        string save;
        using (var board = ShippedBoard())
        {
            var generator = board.Item(FirstAidKit.X, FirstAidKit.Y);
            // This tap uses no click; the three in the loop use one each, which leaves 12 - 3 = 9.
            board.Host.Tap(generator.SceneObject);
            for (int i = 0; i < 3; i++)
            {
                board.Host.StepFrames(SettleFrames);
                board.Host.Tap(generator.SceneObject);
            }
            board.Host.StepFrames(SettleFrames);
            Assert.Equal(9, generator.Generator!.Clicks);
            save = board.SaveByPause();
        }

        using var reloaded = ShippedBoard(save);

        Assert.Equal(9, reloaded.Item(FirstAidKit.X, FirstAidKit.Y).Generator!.Clicks);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void NewPlayer_OnTheShippedBoard_ReachesACollectableOrderWithinAMinuteOfTaps(int seed)
    {
        // Limits the number of taps and drags, not the simulated time: 60 actions with 90 frames
        // each are 5400 frames.
        const int actionsPerMinute = 60;
        // The merge hint draws its pair from the same random stream; off, the seeds pin the generators' drops alone.
        using var board = BoardFixture.Start(StartFieldObjects.Load(), setup: () => Velmora.Engine.Random.InitState(seed),
            beforeStart: b => b.Grid.GetComponent<MergePrompt>()!.Enabled = false);
        board.Host.StepFrames(SettleFrames);
        var cards = board.Board.Cards;

        int actions = 0;
        while (!cards.TaskViews.Any(v => v.CanCollect) && actions < actionsPerMinute)
        {
            actions++;
            var wanted = board.Board.TaskGenerator.Tasks.SelectMany(t => t.ItemsToCollect!).ToList();
            // A useful merge goes before a tap, as it frees a cell and brings an order closer; a
            // generator is tapped when no such pair exists.
            if (WantedPair(board, wanted) is { } pair)
            {
                board.Host.DragAndDrop(pair.A.SceneObject, pair.B.SceneObject);
            }
            else
            {
                // One medical item wanted by any order is enough to choose the first-aid kit; the
                // lunch box is tapped when no order wants one.
                bool medical = wanted.Any(w => w.ItemType is ItemType.Item_Medicament or ItemType.Item_MedicalEquip);
                var generator = medical ? FirstAidKit : LunchBox;
                board.Host.Tap(board.Item(generator.X, generator.Y).SceneObject);
            }
            board.Host.StepFrames(SettleFrames);
        }

        Assert.True(cards.TaskViews.Any(v => v.CanCollect), $"no order ready after {actions} actions");
    }

    // Two equal free items below some wanted item of their kind: merging them brings it closer.
    private static (DraggableObject A, DraggableObject B)? WantedPair(BoardFixture board, List<GridItem> wanted)
    {
        var items = new List<DraggableObject>();
        for (int x = 0; x < board.Grid.Cols; x++)
            for (int y = 0; y < board.Grid.Rows; y++)
                if (board.Grid.GetItem(new Vector2Int(x, y)) is { IsBeingDestroyed: false, IsCobweb: false, IsBlocked: false, IsGenerator: false } item)
                    items.Add(item);
        foreach (var group in items.GroupBy(i => (i.ItemType, i.Level)))
        {
            // The pair must be below the wanted level: for a wanted level 3, pairs of level 1 or 2
            // count, but two items of level 3 are left alone.
            if (group.Count() >= 2 && wanted.Any(w => w.ItemType == group.Key.ItemType && w.Level > group.Key.Level))
                return (group.First(), group.Skip(1).First());
        }
        return null;
    }

    /// <summary>
    /// Corners 0 and 2 lie opposite each other, so their minimum and maximum span the whole
    /// rectangle.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) WorldBox(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return (Vector3.Min(corners[0], corners[2]), Vector3.Max(corners[0], corners[2]));
    }

    private static BoardFixture ShippedBoard(string? save = null, DateTime? clockStart = null) =>
        BoardFixture.Start(StartFieldObjects.Load(), save, clockStart: clockStart);

    // Two items one tier lower, dropped one on the other through the pointer (recursively down to tier 1).
    private static void MergeUpTo(BoardFixture board, GridItem wanted)
    {
        var a = Produce(board, wanted.ItemType, wanted.Level - 1, null);
        // Passing the first item keeps Find from returning it again as its own partner. A wanted
        // level 3 takes two items of level 2, and so four of level 1.
        var b = Produce(board, wanted.ItemType, wanted.Level - 1, a);
        board.Host.DragAndDrop(a.SceneObject, b.SceneObject);
        board.Host.StepFrames(SettleFrames);
        // A merge uses up one of the two items, whichever it is; if neither is going, the drop did
        // not merge.
        Assert.True(a.IsBeingDestroyed || b.IsBeingDestroyed, $"no merge of {wanted.ItemType} {wanted.Level - 1}");
    }

    /// <summary>
    /// Level 1 is spawned straight onto a free cell, without a generator or energy. Higher levels
    /// are merged first and then searched for, because MergeUpTo does not return its result.
    /// </summary>
    private static DraggableObject Produce(BoardFixture board, ItemType kind, int level, DraggableObject? other)
    {
        if (level > 1)
        {
            MergeUpTo(board, new GridItem(kind, level));
            return Find(board, kind, level, other);
        }
        Assert.True(board.Grid.GetFreeCell(out var cell));
        var item = board.Board.Factory.SpawnFromSave(kind, level, false, cell)!;
        board.Host.StepFrames(2);
        return item;
    }

    /// <summary>
    /// Returns the first match from row 0 upwards, which may be an equal item that was there before
    /// the merge; it serves as well. Throws when there is none.
    /// </summary>
    private static DraggableObject Find(BoardFixture board, ItemType kind, int level, DraggableObject? other)
    {
        for (int y = 0; y < board.Grid.Rows; y++)
            for (int x = 0; x < board.Grid.Cols; x++)
                if (board.Grid.GetItem(new Vector2Int(x, y)) is { IsBeingDestroyed: false, IsCobweb: false, IsBlocked: false } item && item != other && item.ItemType == kind && item.Level == level)
                    return item;
        throw new InvalidOperationException($"no {kind} {level} on the board");
    }
}
