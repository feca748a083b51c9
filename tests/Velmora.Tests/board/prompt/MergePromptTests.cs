/*
 * Checks the idle hint that nudges two mergeable items towards each other. A test calls StartWait,
 * steps frames for a stretch of seconds and reads IsWaiting, IsPrompting and Pair; Step turns
 * seconds into frames, so the timing is exact and independent of real time. Picking up an item or
 * collecting an order ends the hint until the next drop, whereas a look that finds no pair, or an
 * open window, only delays it. The last tests skip the timer and ask the grid directly which pairs
 * it offers.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Merge;
using static Velmora.Tests.Board.BoardFixture;

namespace Velmora.Tests.Board.Prompt;

public sealed class MergePromptTests
{
    private const int FramesPerSecond = 60;

    // The shipped idle time; the default nudge: 0.5 s out, 0.5 s back, 2 s between rounds, a tenth of the item's width.
    private const float Idle = 5f;

    [Fact]
    public void AfterTheIdleTime_BothItemsNudgeTowardsEachOther_ThenRestBetweenRounds()
    {
        // Both items lie in the same row, so the nudge is purely horizontal and the expected
        // offsets need only an x part.
        using var board = BoardFixture.Start(At(ItemType.Item_Food, 1, 0, 0), At(ItemType.Item_Food, 1, 2, 0));
        var (left, right) = (board.Item(0, 0), board.Item(2, 0));
        var (leftRest, rightRest) = (left.RectTransform!.AnchoredPosition, right.RectTransform!.AnchoredPosition);
        var prompt = Prompt(board);
        // Guards the constant: the step lengths below would lose their meaning if the component's
        // delay differed.
        Assert.Equal(Idle, prompt.DelayAfterAction);

        prompt.StartWait(null);
        Step(board, Idle - 0.1f);
        Assert.False(prompt.IsPrompting);

        // Now at 5.5 s: the hint began at 5 s and the outward half second has just ended, so both
        // items are at their furthest point.
        Step(board, 0.1f + 0.5f);
        float reach = left.RectTransform.Rect.Width * 0.1f;
        Assert.True(prompt.IsPrompting);
        Assert.Equal((left, right), prompt.Pair);
        AssertNear(leftRest + new Vector2(reach, 0f), left.RectTransform.AnchoredPosition);
        AssertNear(rightRest - new Vector2(reach, 0f), right.RectTransform.AnchoredPosition);

        // Now at 7 s: the items were back at 6 s and are halfway through the two-second rest.
        Step(board, 0.5f + 1f);
        AssertNear(leftRest, left.RectTransform.AnchoredPosition);
        // Now at 8.5 s: the rest ended at 8 s and the second round is at its furthest point.
        Step(board, 1f + 0.5f);
        AssertNear(leftRest + new Vector2(reach, 0f), left.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void PickingUpAnItem_StopsTheHintAndPutsThePairBack_OnlyTheDropStartsANewWait()
    {
        using var board = BoardFixture.Start(At(ItemType.Item_Food, 1, 0, 0), At(ItemType.Item_Food, 1, 0, 2), At(ItemType.Item_Drink, 1, 4, 4));
        var (lower, upper, other) = (board.Item(0, 0), board.Item(0, 2), board.Item(4, 4));
        var lowerRest = lower.RectTransform!.AnchoredPosition;
        var prompt = Prompt(board);
        prompt.StartWait(null);
        // A quarter second into the nudge, so the item is visibly off its place when the pick-up
        // interrupts it.
        Step(board, Idle + 0.25f);
        Assert.NotEqual(lowerRest, lower.RectTransform.AnchoredPosition);

        other.BeginDrag(TestHostPointer.CenterOf(other.SceneObject));
        Assert.False(prompt.IsPrompting);
        // Compared exactly and without stepping a frame: the pick-up itself must restore the
        // position, not an animation that runs out later.
        Assert.Equal(lowerRest, lower.RectTransform.AnchoredPosition);
        // Twice the idle time with the item still held: had the pick-up started a new wait, a hint
        // would show by now.
        Step(board, 2 * Idle);
        Assert.False(prompt.IsPrompting || prompt.IsWaiting);
        Assert.Null(lower.GetComponent<MergePromptObject>());

        board.DropAt(other, board.CellPoint(5, 5));
        Assert.True(prompt.IsWaiting);
        Step(board, Idle + 0.1f);
        Assert.True(prompt.IsPrompting);
        Assert.Equal((lower, upper), prompt.Pair);
    }

    [Fact]
    public void AWaitRestartedWhileHinting_LeavesNoNudgeBehind_WhenTheHintStops()
    {
        using var board = BoardFixture.Start(At(ItemType.Item_Food, 1, 0, 0), At(ItemType.Item_Food, 1, 2, 0), At(ItemType.Item_Drink, 1, 4, 4));
        var (left, other) = (board.Item(0, 0), board.Item(4, 4));
        var leftRest = left.RectTransform!.AnchoredPosition;
        var prompt = Prompt(board);
        prompt.StartWait(null);
        Step(board, Idle + 0.1f);
        // Restarts while the first nudge is under way. If the new hint took the shifted place as
        // the resting place, or the old nudge kept running, the item would end up off its cell.
        prompt.StartWait(null);
        Step(board, Idle + 0.25f);

        other.BeginDrag(TestHostPointer.CenterOf(other.SceneObject));
        // Gives a leftover nudge time to move the item again before the exact comparison.
        Step(board, 1f);

        Assert.Equal(leftRest, left.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void TapsOnAGenerator_DoNotRestartTheWait()
    {
        using var board = BoardFixture.Start(Road(null, At(ItemType.Gen_FirstAidKit, 1, 3, 4), At(ItemType.Item_Food, 1, 0, 0), At(ItemType.Item_Food, 1, 6, 0)));
        var prompt = Prompt(board);
        prompt.StartWait(null);
        // Four seconds now and 1.1 after the taps make 5.1, just past the idle time. A wait
        // restarted by a tap would still have almost four seconds to go.
        Step(board, Idle - 1f);

        // The first tap selects the generator, the second spawns.
        board.Host.Tap(board.Item(3, 4).SceneObject);
        board.Host.Tap(board.Item(3, 4).SceneObject);
        Step(board, 1.1f);

        // The board began with three items, so a fourth proves that the tap reached the generator.
        Assert.True(board.BoardItems().Count > 3, "the tap spawned an item");
        Assert.True(prompt.IsPrompting);
    }

    [Fact]
    public void WithoutAPair_ItLooksAgainEveryIdleTime_AndHintsOnceOneAppears()
    {
        using var board = BoardFixture.Start(At(ItemType.Item_Food, 1, 0, 0, cobweb: true), At(ItemType.Item_Food, 1, 1, 0, cobweb: true));
        var prompt = Prompt(board);
        prompt.StartWait(null);
        // Long enough for two looks, at 5 s and 10 s. Both fail because two cobwebbed items can't
        // merge, and the wait must go on regardless.
        Step(board, 2 * Idle + 0.1f);
        Assert.False(prompt.IsPrompting);
        Assert.True(prompt.IsWaiting);

        // One item free of its cobweb is enough for a pair. The next look falls at 15 s, inside
        // the step that follows.
        board.Item(1, 0).DisableCobWeb();
        Step(board, Idle);

        Assert.True(prompt.IsPrompting);
    }

    [Fact]
    public void WhileAWindowIsOpen_TheHintWaits()
    {
        using var board = BoardFixture.Start(At(ItemType.Item_Food, 1, 0, 0), At(ItemType.Item_Food, 1, 1, 0));
        var prompt = Prompt(board);
        // Open before the wait starts, so the look at 5 s falls while the window is up and must
        // give no hint; the one at 10 s comes after it has closed.
        board.Board.EnergyShop.Show(false);
        prompt.StartWait(null);
        Step(board, Idle + 0.1f);
        Assert.False(prompt.IsPrompting);

        board.Board.EnergyShop.Close();
        Step(board, Idle);

        Assert.True(prompt.IsPrompting);
    }

    [Fact]
    public void ACollectedOrder_StopsTheHint_UntilTheNextDrop()
    {
        (ItemType, int, float)[] wanted = [(ItemType.Item_Medicament, 2, 1f), (ItemType.Item_MedicalEquip, 2, 1f)];
        // The order's two items are already present, so its card can be collected at once. The two
        // foods are the pair to hint, and they outlast the collection.
        using var board = BoardFixture.Start(Road(null, At(ItemType.Gen_FirstAidKit, 1, 3, 4), At(ItemType.Item_Medicament, 2, 1, 4),
            At(ItemType.Item_MedicalEquip, 2, 5, 4), At(ItemType.Item_Food, 1, 0, 0), At(ItemType.Item_Food, 1, 6, 0)) with
        {
            OrderLevels = [OrderLevel(1, 1f, 0f, wanted)],
        });
        var prompt = Prompt(board);
        prompt.StartWait(null);
        Step(board, Idle + 0.1f);
        Assert.True(prompt.IsPrompting);

        board.Cards.TaskViews[0].OnClick();
        board.Settle();
        Step(board, 2 * Idle);

        // Confirms that the collection took place; otherwise the missing hint would prove nothing.
        // The foods could still be merged, so the silence comes from the collection and not from a
        // lack of pairs.
        Assert.DoesNotContain(new GridItem(ItemType.Item_Medicament, 2), board.BoardItems());
        Assert.False(prompt.IsPrompting || prompt.IsWaiting);
    }

    [Fact]
    public void AHintedChestGivingOutAnItem_StopsTheHint_AndANewWaitFindsAnotherPair()
    {
        using var board = BoardFixture.Start(At(ItemType.Chest_Safe, 1, 2, 0), At(ItemType.Chest_Safe, 1, 5, 0), At(ItemType.Item_Food, 1, 3, 6));
        var chest = board.Item(2, 0).GetComponent<Chest>()!;
        // With food as the only possible drop, the click is sure to give a partner for the food at
        // (3, 6). Three clicks keep the chest from being used up by the first.
        chest.ConfigsList = new ChestConfigsList
        {
            Type = ItemType.Chest_Safe,
            Configs = { new ChestConfig { Clicks = 3, Cooldown = 10, OpenSprite = "items/Chest_Safe_1_open", UnconditionalItemDropChances = { new ItemDropChance(new GridItem(ItemType.Item_Food, 1), 1f) } } },
        };
        chest.Open();
        // Eleven seconds pass the chest's cooldown of ten, so it is ready to give out items.
        board.AdvanceAndTick(TimeSpan.FromSeconds(11));
        var prompt = Prompt(board);
        prompt.StartWait(null);
        Step(board, Idle + 0.1f);
        Assert.Equal((board.Item(2, 0), board.Item(5, 0)), prompt.Pair);

        // Unlike picking up an item, this ends the hint and starts a new wait straight away.
        chest.OnClick();
        Assert.False(prompt.IsPrompting);
        Assert.True(prompt.IsWaiting);
        Step(board, Idle + 0.1f);

        Assert.True(prompt.IsPrompting);
        // The draw among pairs is random, so this holds only if the used chest no longer pairs
        // with the untouched one.
        Assert.Equal(ItemType.Item_Food, prompt.Pair.First!.ItemType);
    }

    public enum PairCase
    {
        OneUnderACobweb,
        BothUnderCobwebs,
        EqualKindOtherLevel,
        EqualLevelOtherKind,
        TwoGenerators,
    }

    /// <summary>
    /// Kind and level must both match, and at most one of the two may be under a cobweb. Generators
    /// pair like any other item.
    /// </summary>
    [Theory]
    [InlineData(PairCase.OneUnderACobweb, true)]
    [InlineData(PairCase.BothUnderCobwebs, false)]
    [InlineData(PairCase.EqualKindOtherLevel, false)]
    [InlineData(PairCase.EqualLevelOtherKind, false)]
    [InlineData(PairCase.TwoGenerators, true)]
    public void PairChoice_FollowsTheBoardsMergeRules(PairCase layout, bool paired)
    {
        using var board = BoardFixture.Start(layout switch
        {
            PairCase.OneUnderACobweb => [At(ItemType.Item_Food, 2, 0, 0, cobweb: true), At(ItemType.Item_Food, 2, 3, 3)],
            PairCase.BothUnderCobwebs => [At(ItemType.Item_Food, 2, 0, 0, cobweb: true), At(ItemType.Item_Food, 2, 3, 3, cobweb: true)],
            PairCase.EqualKindOtherLevel => [At(ItemType.Item_Food, 2, 0, 0), At(ItemType.Item_Food, 3, 3, 3)],
            PairCase.EqualLevelOtherKind => [At(ItemType.Item_Food, 2, 0, 0), At(ItemType.Item_Drink, 2, 3, 3)],
            _ => new[] { At(ItemType.Gen_FirstAidKit, 1, 0, 0), At(ItemType.Gen_FirstAidKit, 1, 3, 3) },
        });

        var (first, second) = board.Grid.GetItemsToPrompt();

        Assert.Equal(paired, first != null && second != null);
    }

    [Fact]
    public void PairChoice_DrawsAmongAllPairs()
    {
        using var board = BoardFixture.Start(
            At(ItemType.Item_Food, 1, 0, 0), At(ItemType.Item_Food, 1, 1, 0), At(ItemType.Item_Food, 1, 2, 0),
            At(ItemType.Item_Drink, 2, 0, 5), At(ItemType.Item_Drink, 2, 6, 8));
        var seen = new HashSet<(Vector2Int, Vector2Int)>();

        // Pairs are drawn at random. If the four are equally likely, the chance that 200 draws
        // miss one is about 4 in 10^25.
        for (int i = 0; i < 200; i++)
        {
            var (first, second) = board.Grid.GetItemsToPrompt();
            seen.Add((first!.GridPosition, second!.GridPosition));
        }

        // Three pairs among the three foods (lower cell first), one of the drinks.
        Assert.Equal(4, seen.Count);
        Assert.Contains((new Vector2Int(0, 5), new Vector2Int(6, 8)), seen);
    }

    private static MergePrompt Prompt(BoardFixture board) => board.Grid.GetComponent<MergePrompt>()!;

    /// <summary>
    /// Rounds instead of cutting off, so a product that lands just under a whole number because of
    /// float error doesn't lose a frame. For example, 4.9 s becomes 294 frames.
    /// </summary>
    private static void Step(BoardFixture board, float seconds) => board.Host.StepFrames((int)MathF.Round(seconds * FramesPerSecond));

    /// <summary>
    /// Half a unit of slack absorbs the easing and float error of a running nudge; positions
    /// restored by a stopped hint are compared exactly instead.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.5f, $"expected {expected}, was {actual}");
}
