/*
 * Plays the opening of the game with the shipped order data until an order can be collected,
 * within a budget of 60 actions. Each pass of the loop makes one move: a useful merge if
 * MergeOneWantedPair finds one, otherwise a click on a charged generator. Both kinds of move step
 * 30 frames, so their effects reach the board before the next choice.
 */
using Velmora.Engine;
using Velmora.Merge;
using static Velmora.Tests.Board.BoardFixture;

namespace Velmora.Tests.Board.Orders;

/// <summary>The shipped data's promise to a new player: the first order is ready in well under a minute of play.</summary>
public sealed class FirstOrderTests
{
    private const int ActionsPerMinute = 60;

    /// <summary>
    /// The seed is set in Setup, which makes each run repeatable.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void NewPlayer_WithTierOneGenerators_ReachesACollectableOrderWithinAMinute(int seed)
    {
        using var road = BoardFixture.Start(Road(null, At(ItemType.Gen_FirstAidKit, 1, 3, 4), At(ItemType.Gen_LunchBox, 1, 3, 6)) with
        {
            Setup = () => Velmora.Engine.Random.InitState(seed),
        });
        var generators = new[] { road.GeneratorAt(3, 4), road.GeneratorAt(3, 6) };

        int actions = 0;
        while (!road.Cards.TaskViews.Any(v => v.CanCollect) && actions < ActionsPerMinute)
        {
            actions++;
            if (MergeOneWantedPair(road))
                continue;
            // The lower generator is used until its clicks run out, then the other. If both are
            // empty the test fails here.
            var generator = generators.Where(g => g.Clicks > 0).OrderBy(g => g.DraggableObject.GridPosition.Y).FirstOrDefault();
            Assert.NotNull(generator);
            generator.OnClick();
            road.Host.StepFrames(30);
        }

        Assert.True(road.Cards.TaskViews.Any(v => v.CanCollect), $"no order ready after {actions} actions");
    }

    // A pair below some wanted item of the same kind: merging brings that item closer.
    private static bool MergeOneWantedPair(BoardFixture road)
    {
        var wanted = road.TaskGenerator.Tasks.SelectMany(t => t.ItemsToCollect!).ToList();
        var items = new List<DraggableObject>();
        for (int x = 0; x < road.Grid.Cols; x++)
            for (int y = 0; y < road.Grid.Rows; y++)
                if (road.Grid.GetItem(new Vector2Int(x, y)) is { IsBeingDestroyed: false, IsGenerator: false } item)
                    items.Add(item);
        foreach (var group in items.GroupBy(i => i.GridItem))
        {
            // Grouping relies on GridItem comparing by kind and tier. The strict comparison keeps
            // finished items: with tier 3 wanted, pairs of tier 1 and 2 merge but a pair of tier 3
            // stays.
            if (group.Count() < 2 || !wanted.Any(w => w.ItemType == group.Key.ItemType && w.Level > group.Key.Level))
                continue;
            var pair = group.Take(2).ToArray();
            road.Grid.Merge(pair[0], pair[1], _ => { });
            road.Host.StepFrames(30);
            return true;
        }
        return false;
    }
}
