/*
 * Checks the stack that holds items waiting for a place on the board. Items are added at the end
 * of the list, and each tap takes the newest one and puts it on a free cell. The stack's object is
 * shown while it holds something, and its list is the same instance as the one in the board's save
 * record, so a change to the stack is at once a change to the save data.
 */
using Velmora.Merge;
using static Velmora.Tests.Board.BoardFixture;

namespace Velmora.Tests.Board.Stack;

public sealed class ItemsStackTests
{
    [Fact]
    public void Pushes_CountShownFromTwo_TapsPlaceNewestFirst_ButtonHiddenWhenEmpty()
    {
        using var road = BoardFixture.Start(Road());
        var stack = road.Stack;
        int added = 0, removed = 0;
        stack.OnItemAdd += () => added++;
        stack.OnItemRemove += () => removed++;

        stack.AddItem(new GridItem(ItemType.Item_Food, 1));
        // A single item shows no number; the count text starts at two.
        Assert.Equal("", stack.CountText);
        stack.AddItem(new GridItem(ItemType.Item_Drink, 2));
        // NoItem is ignored: it raises no event and is not counted, so four calls give three
        // items.
        stack.AddItem(new GridItem(ItemType.NoItem, 1));
        stack.AddItem(new GridItem(ItemType.Chest_Safe, 1));

        Assert.Equal("3", stack.CountText);
        Assert.Equal(3, added);
        Assert.True(stack.SceneObject.ActiveSelf);
        Assert.Same(stack.Items, Saver.Save.FieldData!["default"].ItemsInStack);

        stack.OnClick();
        stack.OnClick();
        stack.OnClick();

        // The top left corner first, then the nearest free cells: a tie goes to the lower row.
        Assert.Equal(new GridItem(ItemType.Chest_Safe, 1), road.Item(0, 8).GridItem);
        // Cells (0, 7) and (1, 8) are both one step from the corner, so the tie rule decides which
        // is filled first.
        Assert.Equal(new GridItem(ItemType.Item_Drink, 2), road.Item(0, 7).GridItem);
        Assert.Equal(new GridItem(ItemType.Item_Food, 1), road.Item(1, 8).GridItem);
        Assert.Equal(3, removed);
        Assert.Equal(0, stack.ItemsCount);
        Assert.False(stack.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Tap_OnFullBoard_KeepsTheTop_AndShowsGridFull()
    {
        // All 63 cells are filled, so there is nowhere to place the tapped item. The stack must
        // then keep it on top, with its level of 3, and not lose it.
        var layout = new List<BoardLayoutEntry>();
        for (int x = 0; x < 7; x++)
            for (int y = 0; y < 9; y++)
                layout.Add(At(ItemType.Item_Food, 1, x, y));
        using var road = BoardFixture.Start(null, layout.ToArray());
        var stack = road.Stack;
        stack.AddItem(new GridItem(ItemType.Item_Drink, 2));
        stack.AddItem(new GridItem(ItemType.Item_Drink, 3));

        stack.OnClick();

        Assert.True(road.PopupShown("ui_popup_gridfull"));
        Assert.Equal("2", stack.CountText);
        Assert.Equal(3, stack.Items[^1].Level);
    }

    [Fact]
    public void ChangeLevelAndForceRemove_ActOnTheOldestOfTheKind()
    {
        using var road = BoardFixture.Start(Road());
        var stack = road.Stack;
        var older = new GridItem(ItemType.Gen_ChristmasGenerator, 1);
        var newer = new GridItem(ItemType.Gen_ChristmasGenerator, 1);
        stack.AddItem(older);
        stack.AddItem(newer);

        // The search runs from the oldest item and changes it in place, which is why the new level
        // can be read through the local variable. A kind that the stack does not hold gives false.
        Assert.True(stack.TryChangeItemLevel(ItemType.Gen_ChristmasGenerator, 3));
        Assert.False(stack.TryChangeItemLevel(ItemType.Item_Food, 3));
        Assert.Equal(3, older.Level);

        // The older item goes first although its level now differs, since the match is by kind.
        // Removing the second one empties the stack and hides it.
        stack.ForceRemove(ItemType.Gen_ChristmasGenerator);
        Assert.Same(newer, Assert.Single(stack.Items));
        stack.ForceRemove(ItemType.Gen_ChristmasGenerator);
        Assert.False(stack.SceneObject.ActiveSelf);
    }

    [Fact]
    public void SavedStack_IsLoadedAtStart()
    {
        var saved = new List<GridItem> { new(ItemType.Item_Food, 2), new(ItemType.Item_Drink, 1) };

        using var road = BoardFixture.Start(Road() with
        {
            BeforeStart = _ =>
            {
                // The board record has to exist before the list can be put into it, and both must
                // happen before the start reads the save.
                SaveMigration.CheckFieldData("default");
                Saver.Save.FieldData!["default"].ItemsInStack = saved;
            },
        });

        var stack = road.Stack;

        Assert.Equal(2, stack.ItemsCount);
        // The loaded list is used as it is, not copied, which keeps later pushes and taps in the
        // save record.
        Assert.Same(saved, stack.Items);
        Assert.True(stack.SceneObject.ActiveSelf);
    }
}
