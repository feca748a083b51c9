/*
 * Sells items through the item panel and checks the money, the undo box and what comes back on
 * undo. Sell selects an item and presses the sale button: plain items are sold at once, while
 * generators first open a confirmation window. Expected prices are read from the same catalogue
 * the board uses, so a change of price does not break the tests. The money balance starts at 0,
 * which lets the price itself serve as the expected balance.
 */
using Velmora.Engine;
using Velmora.Merge;
using Velmora.Meta;
using static Velmora.Tests.Board.BoardFixture;

namespace Velmora.Tests.Board.Info;

/// <summary>Selling from the item panel, the generator confirmation, and taking a sale back with the undo box.</summary>
public sealed class ItemSaleTests
{
    private static int Money(BoardFixture board) => board.Bank.Currency[(int)CurrencyType.Money];

    private static int SellPrice(BoardFixture board, ItemType kind, int level) =>
        (int)board.Board.Context.Resolve<AllItemsConfig>().GetItemData(kind).SellPrice!.GetValue(level);

    /// <summary>
    /// The window is searched for among inactive objects too, because it is fetched before it has
    /// been opened.
    /// </summary>
    private static SellGeneratorWindow SellWindow(BoardFixture board) =>
        board.Host.Scene.FindComponent<SellGeneratorWindow>(includeInactive: true)!;

    /// <summary>
    /// The item must not be selected yet: the first tap selects, but a second tap on a selected
    /// generator would run it instead.
    /// </summary>
    private static void Sell(BoardFixture board, DraggableObject item)
    {
        board.Host.Tap(item.SceneObject);
        Assert.True(board.InfoView.SaleButton!.SceneObject.ActiveInHierarchy);
        board.Host.Tap(board.InfoView.SaleButton.SceneObject);
    }

    [Fact]
    public void SaleAndUndo_RoundTrip_PutsTheItemBackNearTheTopLeftAndTakesThePriceBack()
    {
        using var board = BoardFixture.Start(Road(null, At(ItemType.Item_Food, 3, 4, 2)));
        int price = SellPrice(board, ItemType.Item_Food, 3);

        Sell(board, board.Item(4, 2));
        board.Settle();

        Assert.Null(board.TryItem(4, 2));
        Assert.Equal(price, Money(board));
        Assert.True(board.UndoBox.IsShown);
        Assert.Equal("-" + price, board.UndoBox._priceText!.Value);
        Assert.True(board.InfoView.IsSold);

        // The spawn's own cells change closes the box mid-undo; the price must still be taken back.
        board.Host.Tap(board.UndoBox._undoButton!.SceneObject);
        board.Settle();

        // The item was sold at (4, 2) but returns to column 0 of the last row, with its kind and
        // tier kept.
        Assert.Equal(new GridItem(ItemType.Item_Food, 3), board.Item(0, board.Grid.Rows - 1).GridItem);
        Assert.Equal(0, Money(board));
        Assert.False(board.UndoBox.IsShown);
        Assert.Null(board.UndoBox.Sale);
    }

    [Theory]
    [InlineData("merge")]
    [InlineData("balance")]
    public void UndoBox_ClosesAtTheNextBoardOrBalanceChange(string change)
    {
        using var board = BoardFixture.Start(Road(null, At(ItemType.Item_Food, 3, 4, 2), At(ItemType.Item_Food, 1, 0, 0), At(ItemType.Item_Food, 1, 1, 0)));
        Sell(board, board.Item(4, 2));
        board.Settle();
        Assert.True(board.UndoBox.IsShown);

        // Neither change touches the sold item: the merge joins two other foods, and the balance
        // change is in gems although the sale paid money.
        if (change == "merge")
            board.DropAt(board.Item(0, 0), board.CellPoint(1, 0));
        else
            board.Bank.AddCurrency(CurrencyType.Gems, 1);
        board.Settle();

        Assert.False(board.UndoBox.IsShown);
        // Called directly because the box is already hidden; the late undo must leave the sale's
        // money in place.
        board.UndoBox.UndoSell();
        Assert.Equal(SellPrice(board, ItemType.Item_Food, 3), Money(board));
    }

    [Fact]
    public void SecondPressOnASoldItem_PaysNothing()
    {
        using var board = BoardFixture.Start(Road(null, At(ItemType.Item_Food, 3, 4, 2)));
        Sell(board, board.Item(4, 2));
        // The handler is called directly, as a second press arriving before the panel has moved on
        // would do.
        board.InfoView.OnSaleClick();
        board.Settle();

        Assert.Equal(SellPrice(board, ItemType.Item_Food, 3), Money(board));
    }

    [Fact]
    public void Generator_AsksFirst_NoKeepsIt_YesSells_UndoRestoresItsOwnClicks()
    {
        // Two generators of the kind are needed, because the last working one cannot be sold.
        using var board = BoardFixture.Start(Road(null, At(ItemType.Gen_FirstAidKit, 1, 2, 2), At(ItemType.Gen_FirstAidKit, 1, 5, 5)));
        var generator = board.GeneratorAt(2, 2);
        // A count set by hand lets the check after the undo tell restored clicks from those of a
        // newly made generator.
        generator.Clicks = 3;
        var window = SellWindow(board);

        Sell(board, generator.DraggableObject);
        board.Settle();
        Assert.True(window.IsOpen);
        board.Host.Tap(board.Host.Find("No"));
        board.Settle();
        Assert.False(window.IsOpen);
        Assert.Same(generator.DraggableObject, board.TryItem(2, 2));

        // After "No" the generator is still selected, so the button is pressed directly; going
        // through Sell would tap the generator again and spend a click.
        board.Host.Tap(board.InfoView.SaleButton!.SceneObject);
        board.Settle();
        board.Host.Tap(board.Host.Find("Yes"));
        board.Settle();
        Assert.Null(board.TryItem(2, 2));
        Assert.Equal(SellPrice(board, ItemType.Gen_FirstAidKit, 1), Money(board));

        board.UndoBox.UndoSell();
        board.Settle();
        var back = board.Item(0, board.Grid.Rows - 1).Generator!;
        Assert.Equal(3, back.Clicks);
        Assert.Equal(0, Money(board));
    }

    [Theory]
    [InlineData(true, 5, true)]   // a second working generator of the kind stays
    [InlineData(false, 5, false)] // the last one of its kind
    [InlineData(true, 0, false)]  // no clicks left: it shows its recharge instead
    public void Generator_IsSellableOnlyWithClicksAndAnotherWorkingOneOfItsKind(bool second, int clicks, bool sellable)
    {
        var items = second
            ? new[] { At(ItemType.Gen_FirstAidKit, 1, 2, 2), At(ItemType.Gen_FirstAidKit, 1, 5, 5) }
            : new[] { At(ItemType.Gen_FirstAidKit, 1, 2, 2) };
        using var board = BoardFixture.Start(Road(null, items));
        var generator = board.GeneratorAt(2, 2);
        // Zero clicks are reached by spending the last one, so the recharge starts as it does in
        // play. In the other rows the generator keeps the clicks it started with.
        if (clicks == 0)
        {
            generator.Clicks = 1;
            generator.OnClick();
        }

        board.GameField.Select(generator.DraggableObject);

        Assert.Equal(sellable, board.InfoView.SaleButton!.SceneObject.ActiveSelf);
        // The price label starts with a plus sign just when the sale is offered.
        Assert.Equal(sellable, board.InfoView._priceText!.Value.StartsWith('+'));
    }

    [Fact]
    public void CobwebbedItem_ShowsNoSaleButtonAndAnEmptyPrice()
    {
        using var board = BoardFixture.Start(Road(null, At(ItemType.Item_Food, 3, 4, 2), At(ItemType.Item_Food, 3, 1, 1, cobweb: true)));
        // A sellable item is selected first, so the button and price are filled in and the
        // cobwebbed item has to clear them.
        board.GameField.Select(board.Item(4, 2));
        Assert.True(board.InfoView.SaleButton!.SceneObject.ActiveSelf);

        board.GameField.Select(board.Item(1, 1));

        Assert.False(board.InfoView.SaleButton.SceneObject.ActiveSelf);
        Assert.Equal("", board.InfoView._priceText!.Value);
    }
}
