/*
 * Exercises the board's storage drawer from drag to saved state. Apart from the price formula
 * test, each one starts a board from a layout, acts on it through host gestures or straight on the
 * StorageManager, and compares the manager's items and cells with the board, the bank or what
 * StorageWindow shows. The Storage, Field and Window helpers look the live object up again on each
 * call, so they serve whichever board is passed in. The game keeps static state, so it is reset
 * around each test and once more between the two boards of the reload test.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Merge;
using static Velmora.Tests.Board.BoardFixture;

namespace Velmora.Tests.Board.Storage;

/// <summary>The storage drawer on the main board: storing by drop, taking back, buying cells, keeping state across a restart.</summary>
public sealed class StorageTests : IDisposable
{
    /// <summary>
    /// Frames stepped after an action, so that work spread over several frames has ended before the
    /// asserts read the board.
    /// </summary>
    private const int SettleFrames = 60;

    /// <summary>
    /// xUnit builds a new instance for each case, theory rows included, so this and Dispose bracket
    /// every case with a reset.
    /// </summary>
    public StorageTests() => StaticState.ResetAll();

    public void Dispose() => StaticState.ResetAll();

    [Fact]
    public void Drop_OnStorageButton_StoresTheItemAndShowsItInTheWindow()
    {
        // A layout entry is row, column, type, level and a flag. Rows count from the opposite end
        // to the grid's y: row 8 of 9 is y 0, so this item is found at grid cell (0, 0).
        using var board = Start(Layout(9, (8, 0, ItemType.Item_Medicament, 2, false)));
        var storage = Storage(board);
        var item = board.Item(0, 0);

        board.Host.DragAndDrop(item.SceneObject, board.Host.Find("OpenStorageButton"));
        board.Host.StepFrames(SettleFrames);

        Assert.Null(board.Grid.GetItem(new Vector2Int(0, 0)));
        var stored = Assert.Single(storage.Items);
        Assert.Equal((ItemType.Item_Medicament, 2), (stored.ItemType, stored.Level));
        // The saved count and the window are checked besides the list, because each could fall out
        // of step with it.
        Assert.Equal(1, storage.SavedItemsCount);
        Assert.Single(Window(board).Items);
    }

    /// <summary>
    /// The rows cover plain items, generators, chests and special items, since storing must treat
    /// them alike in ending the drag.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Item_Medicament, 2)]
    [InlineData(ItemType.Gen_FirstAidKit, 1)]
    [InlineData(ItemType.Chest_Safe, 1)]
    [InlineData(ItemType.SpecItem_Energy, 1)]
    [InlineData(ItemType.SpecItem_Battery, 1)]
    public void Drop_OnStorageButton_EndsTheDragLikeAnyDropForEveryKind(ItemType kind, int level)
    {
        using var board = Start(Layout(9, (8, 0, kind, level, false)));
        var item = board.Item(0, 0);
        var drops = new List<DraggableObject>();
        DraggableObject.onDropHandler += drops.Add;
        bool selectedAtDrop = false;
        // The selection is sampled inside the drop event because it is already cleared again by
        // the time the frames have settled.
        DraggableObject.onDropHandler += dropped => selectedAtDrop = ReferenceEquals(Field(board).SelectedObject, dropped);

        board.Host.DragAndDrop(item.SceneObject, board.Host.Find("OpenStorageButton"));
        board.Host.StepFrames(SettleFrames);

        Assert.Same(item, Assert.Single(drops));
        Assert.True(selectedAtDrop);
        // An item without a highlighter counts as not playing, so the same check holds for each
        // kind.
        Assert.False(item.MergeHighlighter?.IsPlaying ?? false);
        Assert.Equal((kind, level), (Storage(board).Items[0].ItemType, Storage(board).Items[0].Level));
        // Selected by its drop, the stored item's removal clears the selection again.
        Assert.Null(Field(board).SelectedObject);
        Assert.False(item.Exists);
    }

    [Fact]
    public void Drop_OnFullStorage_IsRefusedAndTheItemStaysOnTheBoard()
    {
        using var board = Start(Layout(9, (8, 0, ItemType.Item_Medicament, 1, false)));
        var storage = Storage(board);
        // The drawer starts with six cells. Space is asserted before each add, so the refusal is
        // shown to begin exactly after the sixth item.
        for (int i = 0; i < 6; i++)
        {
            Assert.True(storage.HasSpace());
            storage.AddItem(ItemType.Item_Drink, 1);
        }
        Assert.False(storage.HasSpace());

        var item = board.Item(0, 0);
        board.Host.DragAndDrop(item.SceneObject, board.Host.Find("OpenStorageButton"));
        board.Host.StepFrames(SettleFrames);

        // Refused by storage, the drop is the board's: the item stays on some cell.
        Assert.False(item.IsBeingDestroyed);
        // The cell is read from the item instead of being fixed at (0, 0), because the drop may
        // leave it on another cell.
        Assert.Same(item, board.Grid.GetItem(item.GridPosition));
        Assert.Equal(6, storage.Items.Count);
    }

    /// <summary>
    /// A cell costs (bought + 1) * 150 here. With 140 gems the purchase fails and nothing is spent;
    /// with 1000 it leaves 1000 - 150 = 850, and the next cell is priced at 2 * 150 = 300.
    /// </summary>
    [Theory]
    [InlineData(140, false, 140)]   // one short of the first cell's 150
    [InlineData(1000, true, 850)]
    public void BuyCell_SpendsGemsOnlyWhenThereAreEnough(int gems, bool bought, int gemsAfter)
    {
        using var board = Start(Layout(9));
        var storage = Storage(board);
        var bank = GameContexts.Project.Resolve<Bank>();
        SetGems(bank, gems);
        CurrencyType? notEnough = null;
        bank.NotEnoughHandler += currency => notEnough = currency;

        Assert.Equal(bought, storage.TryBuyCell());

        Assert.Equal(gemsAfter, bank.Currency[(int)CurrencyType.Gems]);
        Assert.Equal(bought ? 1 : 0, storage.BoughtCells);
        Assert.Equal(bought ? 7 : 6, Window(board).Cells.Count);
        // The handler's variable stays null unless the bank reports a shortage, so this also
        // proves that a successful purchase raises none.
        Assert.Equal(bought ? null : CurrencyType.Gems, notEnough);
        Assert.Equal(bought ? 300 : 150, storage.Price);
    }

    [Fact]
    public void Window_IsModal_WithTheKitsTitleAndGemPrice_AndABuyWithoutGemsSaysSo()
    {
        using var board = Start(Layout(9));
        SetGems(GameContexts.Project.Resolve<Bank>(), 140);
        // The window can be found before it is opened, so the reference taken here is also the one
        // polled for IsOpen.
        var window = Window(board);

        board.Host.Tap(board.Host.Find("OpenStorageButton"));
        board.Host.StepUntil(() => window.IsOpen, 120, "the storage window slides open");

        Assert.NotNull(window.BlackoutImage);
        Assert.True(window.BlackoutImage!.Color.A > 0f, "the board behind is darkened");
        // Filling the whole screen is part of being modal: the window's rectangle leaves no strip
        // of the board uncovered.
        Assert.Equal(new Vector2(Screen.Width, Screen.Height), RectTransformUtility.GetScreenRect(window.RectTransform!).Size);
        Assert.Equal(SceneUi.Ink, board.Host.Find("StorageWindow").Transform.Find("Frame")!.Find("Title")!.SceneObject.GetComponent<Text>()!.Color);
        var buy = board.Host.Find("StorageBuyCellButton");
        // The expected text comes from the game's own formatter, so the test pins the amount and
        // currency but not the formatting.
        Assert.Equal(Utils.PriceFormatter.GetPriceStringWithStartSprite(CurrencyType.Gems, 150), buy.Transform.Find("Price")!.SceneObject.GetComponent<Text>()!.Value);

        // The balance is 140 against a price of 150, so this tap must open the shortage window and
        // buy nothing.
        board.Host.Tap(buy);

        Assert.Equal(0, Storage(board).BoughtCells);
        var shortage = board.Board.Context.Resolve<NotEnoughWindow>();
        Assert.True(shortage.SceneObject.ActiveSelf);
        Assert.Equal(CurrencyType.Gems, shortage.CurrencyType);
    }

    /// <summary>
    /// The number of cells already bought replaces {0}. Five bought gives (5 + 1) * 150 = 900, and
    /// three bought with {0} / 2 gives 1.5, which becomes 1. The unclosed bracket cannot be
    /// evaluated, so the result is 10.
    /// </summary>
    [Theory]
    [InlineData("({0} + 1) * 150", 0, 150)]
    [InlineData("({0} + 1) * 150", 5, 900)]
    [InlineData("{0} / 2", 3, 1)]            // cut toward zero
    [InlineData("({0} + ", 0, 10)]           // a broken formula costs the fallback
    public void Price_FollowsTheFormula(string formula, int bought, int price) =>
        Assert.Equal(price, new StorageConfig { Price = formula }.GetPrice(bought));

    [Fact]
    public void StoredGenerator_TakenBack_KeepsItsClicks()
    {
        using var board = Start(Layout(9, (8, 0, ItemType.Gen_FirstAidKit, 1, false)));
        var generator = board.Item(0, 0).Generator!;
        generator.AddFreeClicks(2);
        // Read after the free clicks are added, so the expected value includes whatever they did
        // to the count.
        int clicks = generator.Clicks;

        board.Host.DragAndDrop(generator.SceneObject, board.Host.Find("OpenStorageButton"));
        board.Host.StepFrames(SettleFrames);
        Assert.Null(board.Grid.GetItem(new Vector2Int(0, 0)));
        Assert.NotNull(Storage(board).GetGeneratorData(0));

        board.Host.Tap(board.Host.Find("OpenStorageButton"));
        board.Host.StepUntil(() => Window(board).IsOpen, 120, "the storage window slides open");
        board.Host.Tap(Window(board).FirstCell!);
        board.Host.StepFrames(SettleFrames);

        // The generator may return to any free cell, so the whole board is searched. Assert.Single
        // also rules out a duplicate.
        var back = board.Grid.GetAllGenerators();
        var returned = Assert.Single(back).Generator!;
        Assert.Equal((clicks, 2), (returned.Clicks, returned.BonusClicks));
        Assert.Empty(Storage(board).Items);
        Assert.Empty(Window(board).Items);
    }

    [Fact]
    public void TakingOutTheMiddleItem_MovesLaterItemsForward()
    {
        using var board = Start(Layout(9));
        var storage = Storage(board);
        storage.AddItem(ItemType.Item_Medicament, 1);
        storage.AddItem(ItemType.Item_Drink, 2);
        storage.AddItem(ItemType.Item_MedicalEquip, 3);

        // The index is zero-based, so this removes the drink. The equipment at index 2 moves to
        // index 1 and leaves no gap.
        storage.RemoveItem(1);
        board.Host.StepFrames(SettleFrames);

        Assert.Equal([ItemType.Item_Medicament, ItemType.Item_MedicalEquip], storage.Items.Select(i => i.ItemType));
        Assert.Equal(2, Window(board).Items.Count);
        Assert.Equal(2, storage.SavedItemsCount);
    }

    [Fact]
    public void Storage_SurvivesSaveAndReload()
    {
        string stored;
        // The first board must be disposed and static state reset before the second starts, so
        // that the saved string is the only thing carrying state across.
        using (var first = Start(Layout(9)))
        {
            var storage = Storage(first);
            // 500 gems cover the first cell's price of 150, so the reloaded window should have 6 +
            // 1 = 7 cells.
            SetGems(GameContexts.Project.Resolve<Bank>(), 500);
            Assert.True(storage.TryBuyCell());
            storage.AddItem(ItemType.Item_Drink, 3);
            storage.AddItem(ItemType.Chest_Safe, 1, new ChestData(2, DateTime.MinValue));
            stored = first.SaveByPause();
        }
        StaticState.ResetAll();

        using var second = Start(Layout(9), stored);
        var reloaded = Storage(second);
        Assert.Equal([(ItemType.Item_Drink, 3), (ItemType.Chest_Safe, 1)], reloaded.Items.Select(i => (i.ItemType, i.Level)));
        // Chest data is looked up by item index: the safe is at 1 with its two clicks, while the
        // drink at 0 has none and gives null.
        Assert.Equal(2, reloaded.GetChestData(1)!.Clicks);
        Assert.Null(reloaded.GetChestData(0));
        Assert.Equal(1, reloaded.BoughtCells);
        Assert.Equal(7, Window(second).Cells.Count);
        Assert.Equal(2, Window(second).Items.Count);
    }

    [Fact]
    public void TakingOut_OnAFullBoard_SaysSoAndKeepsTheItem()
    {
        // Nine rows of seven columns fill all 63 cells, so the stored item has nowhere to go.
        var full = new List<(int, int, ItemType, int, bool)>();
        for (int row = 0; row < 9; row++)
            for (int x = 0; x < 7; x++)
                full.Add((row, x, ItemType.Item_Drink, 1, false));
        using var board = Start(Layout(9, full.ToArray()));
        var storage = Storage(board);
        storage.AddItem(ItemType.Item_Medicament, 1);

        board.Host.Tap(board.Host.Find("OpenStorageButton"));
        board.Host.StepUntil(() => Window(board).IsOpen, 120, "the storage window slides open");
        board.Host.Tap(Window(board).FirstCell!);

        Assert.True(board.PopupShown(PopupSystem.NoSpaceKey));
        Assert.Single(storage.Items);
        Assert.Single(Window(board).Items);
    }

    [Fact]
    public void UnlockExtraSlots_Twice_AddsSixCellsOnce()
    {
        using var board = Start(Layout(9));
        var storage = Storage(board);
        int added = 0;
        storage.onCellAdded += () => added++;

        storage.UnlockExtraSlots();
        storage.UnlockExtraSlots();

        // The event is raised once for the whole batch of six, not once per cell, and the second
        // call raises nothing.
        Assert.Equal(1, added);
        Assert.True(Saver.Save.IsExtraStorageUnlocked);
        var cells = Window(board).Cells;
        Assert.Equal(12, cells.Count);
        // This depends on the order of Cells: the first six have a fully transparent back image
        // and the seventh an opaque one.
        Assert.All(cells.Take(6), cell => Assert.Equal(0f, cell._backImage!.Color.A));
        Assert.Equal(1f, cells[6]._backImage!.Color.A);
        for (int i = 0; i < 12; i++)
            storage.AddItem(ItemType.Item_Drink, 1);
        Assert.False(storage.HasSpace());
    }

    private static StorageManager Storage(BoardFixture board) => board.Board.Context.Resolve<StorageManager>();

    private static GameField Field(BoardFixture board) => board.Board.Context.Resolve<GameField>();

    /// <summary>
    /// The window is found by its scene object's name, so renaming that object breaks this lookup.
    /// </summary>
    private static StorageWindow Window(BoardFixture board) => board.Host.Find("StorageWindow").GetComponent<StorageWindow>()!;

    /// <summary>
    /// Brings the balance to an exact amount whatever the board started with: from 200 to 140 it
    /// subtracts 200, then adds 140. The subtraction is skipped when there is nothing to remove.
    /// </summary>
    private static void SetGems(Bank bank, int gems)
    {
        int now = bank.Currency[(int)CurrencyType.Gems];
        if (now > 0)
            bank.SubtractCurrency(CurrencyType.Gems, now);
        bank.AddCurrency(CurrencyType.Gems, gems);
    }
}
