/*
 * Opens the build window on a free cell and checks what its cards offer, what they show and what a
 * press does. Open launches the scene at player level 1, enters construction mode and has the cell
 * open the window, whose cards are then looked up by room type. A successful choice goes from the
 * card through the bank to a room under construction on the cell that opened the window, and the
 * window closes. If money is short, the bank reports the currency, nothing is built and the build
 * window stays open.
 */
using Velmora.Engine;
using Velmora.Localization;
using Velmora.Meta;
using Velmora.Tests.Board;

namespace Velmora.Tests.Hospital.RoomWindows;

/// <summary>
/// The build window of the hospital scene on a new save at player level 1: a finished reception (1 of 1) and
/// examination room (1 of 2) stand on cells 0 and 1; the pharmacy and break room unlock at 2, the units above later.
/// </summary>
public sealed class BuildRoomWindowTests
{
    private const int GarageCell = 12;

    /// <summary>
    /// Sets the level before the window opens, as the cards' locks depend on it. It returns without
    /// waiting for the opening to end: the cards can be read at once, but a test that needs IsOpen
    /// must step frames first. The caller has to dispose the returned scene.
    /// </summary>
    private static (BoardFixture Scene, BuildRoomWindow Window) Open(int cell)
    {
        var scene = HospitalFixture.Launch();
        scene.Board.Context.Resolve<PlayerProgress>().Level = 1;
        scene.ConstructionMode();
        var window = scene.Board.Context.Resolve<BuildRoomWindow>();
        scene.Hospital.RoomCells[cell].OpenBuildRoomWindow();
        return (scene, window);
    }

    /// <summary>
    /// The enum's number is the index, so the cards must stand in the order of the RoomType values.
    /// </summary>
    private static RoomCard Card(BuildRoomWindow window, RoomType type) => window.RoomCards[(int)type];

    /// <summary>The shown cards' types in their sibling order.</summary>
    private static List<RoomType> Shown(BuildRoomWindow window) =>
        window.RoomCards.Where(c => c.SceneObject.ActiveSelf).OrderBy(c => c.SceneObject.SiblingIndex).Select(c => c.RoomType).ToList();

    [Fact]
    public void Show_OnTheGarageCellOffersOnlyTheGarage_ElsewhereEveryOtherType_TheBuyableFirst()
    {
        var (scene, window) = Open(2);
        using var _ = scene;

        // The first two can be bought at level 1, and the full reception and the locked types
        // follow them. The garage is absent because cell 2 is not its cell.
        Assert.Equal(
            [RoomType.ExaminationRoom, RoomType.HospitalWard, RoomType.Reception, RoomType.IntensiveCareUnit, RoomType.OperatingRoom,
                RoomType.MRI, RoomType.Pharmacy, RoomType.BreakRoom],
            Shown(window));

        // The same window is opened again on another cell and at a higher level, so it has to
        // redraw its cards and their order.
        window.Close();
        scene.Host.StepUntil(() => !window.IsOpen, 120, "the build window never closed");
        scene.Board.Context.Resolve<PlayerProgress>().Level = 3;
        scene.Hospital.RoomCells[GarageCell].OpenBuildRoomWindow();

        Assert.Equal([RoomType.Garage], Shown(window));
        Assert.True(Card(window, RoomType.Garage).IsActive);
        Assert.Equal(Localizator.Format(RoomWindowKeys.BuildHours, 1), Card(window, RoomType.Garage)._buildTimeText!.Value);
    }

    [Fact]
    public void Cards_ShowCountAndLock_AndTheUnbuyableAreGreyedAndCannotBePressed()
    {
        var (scene, window) = Open(2);
        using var _ = scene;
        var reception = Card(window, RoomType.Reception);
        var examination = Card(window, RoomType.ExaminationRoom);
        var pharmacy = Card(window, RoomType.Pharmacy);
        var breakRoom = Card(window, RoomType.BreakRoom);

        // Full: count of most, grey, not locked.
        Assert.Equal(("1/1", false, false, false), (reception._countText!.Value, reception.IsActive, reception._button!.Interactable, reception.IsLocked));
        // A factor of 0.9 marks a card that cannot be bought, and 0 leaves the picture in full
        // colour.
        Assert.Equal((0.9f, 0.9f, 0.9f), (reception._previewImageEffect!.Factor, reception._smallIconImageEffect!.Factor, reception._moneyIconEffect!.Factor));
        Assert.Equal(("1/2", true, 0f), (examination._countText!.Value, examination._button!.Interactable, examination._previewImageEffect!.Factor));
        // 0.9 grey: the grey picture under a coloured copy at a tenth of its opacity.
        var copy = reception._previewImage!.SceneObject.Transform.Find(GreyscaleImage.ColourCopyName)!.SceneObject.GetComponent<Image>()!;
        Assert.Equal((true, true, reception._previewImage.Sprite), (reception._previewImage.Greyscale, copy.SceneObject.ActiveSelf, copy.Sprite));
        // The copy's opacity is what the factor leaves over: 1 - 0.9 = 0.1.
        Assert.Equal(0.1f, copy.Color.A, 3);
        Assert.False(examination._previewImage!.Greyscale);
        // Locked: the unlock level on the lock.
        Assert.Equal((true, false, 0.9f), (pharmacy._lockObject!.ActiveSelf, pharmacy.IsActive, pharmacy._previewImageEffect!.Factor));
        Assert.Equal("Lvl 2", pharmacy._lockText!.Value);
        Assert.False(examination._lockObject!.ActiveSelf);
        // The dot calls for a first break room only.
        Assert.Equal((true, false), (breakRoom._notificationImage!.Enabled, examination._notificationImage!.Enabled));
        Assert.Equal("hospital/preview_ExaminationRoom", examination._previewImage!.Sprite?.Name);

        int money = scene.Balance(CurrencyType.Money);
        var shortages = new List<CurrencyType>();
        scene.Bank.NotEnoughHandler += shortages.Add;
        // These calls go past the disabled buttons, so the cards themselves must refuse. The empty
        // shortage list shows that the refusal comes from the lock or the full count and not from
        // the price.
        pharmacy.SelectRoomType();
        reception.SelectRoomType();
        Assert.Equal((2, money), (scene.Hospital.Rooms.Count, scene.Balance(CurrencyType.Money)));
        Assert.Empty(shortages);
    }

    [Fact]
    public void Buying_PaysTheLevelZeroPriceAndBuildsOnTheCell_AndASecondPressBeforeTheCloseEndsDoesNothing()
    {
        var (scene, window) = Open(3);
        using var _ = scene;
        var ward = Card(window, RoomType.HospitalWard);
        // Money for three wards lets a repeated press show up as a second charge. One purchase
        // leaves two prices, and the one on cell 4 at the end leaves one.
        scene.SetBalance(CurrencyType.Money, 3 * ward.BuildPrice);
        var bought = new List<RoomType>();
        // The event belongs to the RoomCard type and not to one card, so the list records the type
        // of whichever card is chosen.
        RoomCard.SelectTypeHandler += bought.Add;
        scene.Host.StepUntil(() => window.IsOpen, 120, "the build window never opened");

        // Two presses fall in the same frame and a third comes two frames later, while the window
        // is still closing; one purchase must result.
        ward._button!.OnClick.Invoke();
        ward._button.OnClick.Invoke();
        scene.Host.StepFrames(2);
        ward._button.OnClick.Invoke();

        Assert.Equal([RoomType.HospitalWard], bought);
        Assert.Equal(2 * ward.BuildPrice, scene.Balance(CurrencyType.Money));
        Assert.Equal((RoomType.HospitalWard, RoomState.Construction), (scene.Room(3).RoomType, scene.Room(3).RoomState));
        Assert.Equal(1, Meta.Hospital.RoomsCount[RoomType.HospitalWard]);
        Assert.Equal(RoomType.HospitalWard, scene.Hospital.SelectedRoomType);
        scene.Host.StepUntil(() => !window.IsOpen, 120, "the build window never closed");
        Assert.Contains(scene.Host.LogLines, l => l.Contains("Hospital: room built cell=3 type=HospitalWard"));

        scene.Hospital.RoomCells[4].OpenBuildRoomWindow();
        scene.Host.StepUntil(() => window.IsOpen, 120, "the build window never opened again");
        // The count includes the ward still under construction on cell 3.
        Assert.Equal("1/3", ward._countText!.Value);
        ward.SelectRoomType();
        Assert.Equal((RoomType.HospitalWard, ward.BuildPrice), (scene.Room(4).RoomType, scene.Balance(CurrencyType.Money)));
    }

    [Fact]
    public void Buying_WithoutTheMoney_OpensTheNotEnoughWindowAndChargesAndBuildsNothing()
    {
        var (scene, window) = Open(2);
        using var _ = scene;
        var ward = Card(window, RoomType.HospitalWard);
        // One coin below the price is the nearest balance that must be refused; the exact price is
        // accepted at the end.
        scene.SetBalance(CurrencyType.Money, ward.BuildPrice - 1);
        var shortages = new List<CurrencyType>();
        scene.Bank.NotEnoughHandler += shortages.Add;
        scene.Host.StepUntil(() => window.IsOpen, 120, "the build window never opened");

        ward.SelectRoomType();
        scene.Host.StepFrames(2);

        Assert.Equal([CurrencyType.Money], shortages);
        var notEnough = scene.Board.Context.Resolve<NotEnoughWindow>();
        Assert.Equal((true, CurrencyType.Money), (notEnough.SceneObject.ActiveSelf, notEnough.CurrencyType));
        // Closing the shortage notice leaves the build window open on the same cell, so the card
        // can be pressed again without reopening it.
        notEnough.Close();
        Assert.True(scene.Hospital.RoomCells[2].IsFree);
        Assert.Equal((ward.BuildPrice - 1, true), (scene.Balance(CurrencyType.Money), window.IsOpen));
        scene.SetBalance(CurrencyType.Money, ward.BuildPrice);
        ward.SelectRoomType();
        Assert.Equal(RoomType.HospitalWard, scene.Room(2).RoomType);
    }
}
