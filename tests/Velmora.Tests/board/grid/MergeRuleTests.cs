/*
 * Covers which items may merge and what happens, step by step, when they do. Combiner.CanMerge
 * answers for plain kind and level pairs as well as for live items, where state such as a chest's
 * remaining clicks also counts. An accepted drop lifts the target by one level, raises
 * MergeHandler, and only later changes the picture and finishes, so tests step or settle frames to
 * observe each stage.
 */
using Velmora.Engine;
using Velmora.Merge;
using static Velmora.Tests.Board.BoardFixture;

namespace Velmora.Tests.Board.Grids;

public sealed class MergeRuleTests
{
    [Theory]
    [InlineData(ItemType.Item_Food, 3, ItemType.Item_Food, 3, true)]
    [InlineData(ItemType.Item_Food, 3, ItemType.Item_Food, 4, false)]
    [InlineData(ItemType.Item_Food, 3, ItemType.Item_Drink, 3, false)]
    [InlineData(ItemType.Item_Glassware, 7, ItemType.Item_Glassware, 7, true)]    // one below the highest tier (8)
    [InlineData(ItemType.Item_Glassware, 8, ItemType.Item_Glassware, 8, false)]   // the highest tier never merges
    [InlineData(ItemType.Box, 1, ItemType.Box, 1, false)]                         // a box has one tier
    public void CanMerge_FollowsKindLevelAndMaximum(ItemType oldKind, int oldLevel, ItemType newKind, int newLevel, bool expected)
    {
        // An empty board is enough, because this overload judges only kind and level.
        using var board = BoardFixture.Start();

        Assert.Equal(expected, board.Combiner.CanMerge(new GridItem(oldKind, oldLevel), new GridItem(newKind, newLevel)));
    }

    [Fact]
    public void Merge_IntoCobwebbedItem_RisesAndClearsTheCobweb_ShowingMaxMarkAtTop()
    {
        // A cobweb stops an item from being dragged but not from being merged into. Level 7 is
        // chosen so that the result, 8, is the top tier and must show its mark.
        using var board = BoardFixture.Start(At(ItemType.Item_Glassware, 7, 0, 0), At(ItemType.Item_Glassware, 7, 1, 0, cobweb: true));
        var target = board.Item(1, 0);

        Assert.True(board.DropAt(board.Item(0, 0), board.CellPoint(1, 0)));
        board.Settle();

        Assert.False(target.IsCobweb);
        Assert.Equal(8, target.Level);
        Assert.True(target.IsMaxLevelMarkShown);
    }

    [Fact]
    public void MergeEvent_CarriesRisenItemBeforeItsPictureChanges()
    {
        using var board = BoardFixture.Start(At(ItemType.Item_Food, 1, 0, 0), At(ItemType.Item_Food, 1, 1, 0));
        var target = board.Item(1, 0);
        foreach (var name in new[] { "items/Item_Food_1", "items/Item_Food_2" })
            Sprites.Library.Add(Sprite.FromTexture(name, new Texture(name, 8, 8)));
        // The board started before these sprites were added, so the target is given its level 1
        // picture by hand; otherwise the event would have no known picture to report.
        target.UpdateSprite(board.Combiner.GetSprite(target.GridItem));
        var held = target.GridItem;
        var seen = new List<string>();
        // Records level and picture at the moment of the event: the level already reads 2 while
        // the sprite is still that of level 1.
        board.Combiner.MergeHandler += item => seen.Add($"{(ReferenceEquals(item, target) ? "risen" : "other")} {item.Level} {item.ViewImage!.Sprite!.Name}");

        board.DropAt(board.Item(0, 0), board.CellPoint(1, 0));
        board.Settle();

        Assert.Equal(["risen 2 items/Item_Food_1"], seen);
        Assert.Equal("items/Item_Food_2", target.ViewImage!.Sprite!.Name);
        // The item's own GridItem rose in place: whoever holds it sees the new level.
        Assert.Same(held, target.GridItem);
        Assert.Equal(2, held.Level);
    }

    [Fact]
    public void Merge_WhoseRisenItemIsMergedAwayDuringTheWait_SkipsItsLastStep()
    {
        using var board = BoardFixture.Start(At(ItemType.Item_Food, 1, 0, 0), At(ItemType.Item_Food, 1, 1, 0), At(ItemType.Item_Food, 2, 3, 0));
        var risen = board.Item(1, 0);
        var last = board.Item(3, 0);
        int risenEnds = 0, lastEnds = 0;
        risen.OnMergeEnd += () => risenEnds++;
        last.OnMergeEnd += () => lastEnds++;

        Assert.True(board.DropAt(board.Item(0, 0), board.CellPoint(1, 0)));
        // Two frames let the first merge begin without finishing its wait. The risen item is
        // already level 2, so it can be merged into the level 2 item at (3, 0).
        board.Host.StepFrames(2);
        Assert.True(board.DropAt(risen, board.CellPoint(3, 0)));
        board.Settle();

        // The first merge must notice that its item was consumed and skip its end event; only the
        // second merge, which leaves level 3, completes.
        Assert.Equal(0, risenEnds);
        Assert.False(risen.Exists);
        Assert.Equal(1, lastEnds);
        Assert.Equal(3, last.Level);
        Assert.DoesNotContain(board.Host.LogLines, l => l.Contains("already gone"));
    }

    [Fact]
    public void CanMerge_OfChests_OnlyWhileBothAreFull()
    {
        using var board = BoardFixture.Start(At(ItemType.Chest_Safe, 1, 0, 0), At(ItemType.Chest_Safe, 1, 1, 0));
        var first = board.Item(0, 0);
        var second = board.Item(1, 0);
        var chest = second.GetComponent<Chest>()!;
        chest.State = ChestState.Open;
        // One click spent is enough to refuse the merge. Restoring the count while the chest stays
        // open allows it again, so fullness decides, not the state.
        chest.Clicks = chest.Config.Clicks - 1;

        Assert.False(board.Combiner.CanMerge(first, second));
        chest.Clicks = chest.Config.Clicks;
        Assert.True(board.Combiner.CanMerge(first, second));
    }

    [Fact]
    public void CanMergeAt_OverOwnCell_IsFalse()
    {
        using var board = BoardFixture.Start(At(ItemType.Item_Food, 1, 0, 0));
        var item = board.Item(0, 0);

        // The out value still names the item found in the cell, here the item itself, even though
        // the answer is false.
        Assert.False(board.Combiner.CanMergeAt(item, board.Grid.GetCellAchoredPosition(new(0, 0)), out var other));
        Assert.Same(item, other);
    }
}
