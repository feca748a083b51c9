/*
 * Drives the staff panels of rooms in the launched hospital scene and reads back what their slots,
 * portraits and icons show. RoomStaffSteps.OnHospital opens the hospital screen first, so that
 * taps can reach the widgets; some steps tap a button on the screen, others call ClickStaffSlot on
 * the panel. A panel's buttons, slot views and portraits are read by the same index, so slot 1 is
 * the same seat in each list. The selection window is shared by the rooms, and its choice goes to
 * the room whose panel opened it.
 */
using Velmora.Engine;
using Velmora.Localization;
using Velmora.Meta;
using Velmora.Tests.Hospital.Staff;

namespace Velmora.Tests.Hospital.RoomStaff;

/// <summary>The staff slots of the rooms of the game's hospital scene.</summary>
public sealed class RoomStaffUITests
{
    private static string? SpriteOf(Image? image) => image?.Sprite?.Name;

    private static void ShowSlots(Board.BoardFixture scene)
    {
        scene.Hospital.GetComponent<MetaMode>()!.EnableConstructionMode();
        scene.Host.StepFrames(1);
    }

    [Fact]
    public void TwoSlotsAndOneWorker_ShowAPortraitAFreeSlotAndLocks_AndOnlyTheFreeSlotOpensTheSelection()
    {
        using var scene = RoomStaffSteps.OnHospital();
        var icons = scene.Board.Context.Resolve<StaffIcons>();
        // The worker is added before WithSlots, which redraws the panel from the room's
        // characters. With 2 seats and one worker, slot 0 is taken, slot 1 is free and slots from
        // 2 up are locked.
        var reception = scene.Room(0).WithWorkers("0").WithSlots(2);
        var panel = reception.Panel();

        var worker = panel._portraits[0];
        Assert.True(worker.SceneObject.ActiveSelf);
        Assert.Equal("portraits/nurse_anna_small", SpriteOf(worker.PortraitImage));
        Assert.Equal(icons.CircleFrames.GetValue(RareType.Common), SpriteOf(worker.Frame));
        Assert.Equal(icons.CircleBacks.GetValue(RareType.Common), SpriteOf(worker.Back));
        Assert.False(panel._roomStaffButtons[0].CharacterTypeIcon!.SceneObject.ActiveSelf);

        var free = panel._roomStaffButtons[1];
        Assert.False(panel._portraits[1].SceneObject.ActiveSelf);
        Assert.True(free.CharacterTypeIcon!.SceneObject.ActiveSelf);
        Assert.Equal(icons.AddCharacterIcons.GetValue(PersonalType.Nurse), SpriteOf(free.CharacterTypeIcon));
        Assert.Equal(RoomStaffTemplates.AddWorkerSprite, SpriteOf(free.BackImage));

        for (int i = 2; i < panel._buttons.Count; i++)
        {
            Assert.False(panel._buttons[i].Interactable);
            Assert.Equal(RoomStaffTemplates.LockSprite, SpriteOf(panel._roomStaffButtons[i].BackImage));
            Assert.False(panel._portraits[i].SceneObject.ActiveSelf || panel._roomStaffButtons[i].CharacterTypeIcon!.SceneObject.ActiveSelf);
        }

        var window = scene.Selection();
        // This call goes past the button's Interactable flag, so the panel itself must refuse a
        // locked slot. The 30 frames give a window opened by mistake the time to show.
        panel.ClickStaffSlot(2);
        scene.Host.StepFrames(30);
        Assert.False(window.IsOpen || window.IsAnimationPlaying);
        panel.ClickStaffSlot(1);
        scene.WaitOpen(window);
    }

    [Theory]
    [InlineData(RoomType.Reception, false)]
    [InlineData(RoomType.BreakRoom, true)]
    public void AFreeSlot_AsksForACyclesEnergy_ExceptInTheBreakRoom(RoomType type, bool taken)
    {
        using var scene = RoomStaffSteps.OnHospital();
        var room = type == RoomType.Reception ? scene.Room(0) : scene.Build(2, type);
        // With no energy left the worker cannot pay for a cycle, which the reception demands and
        // the break room does not.
        scene.Owned("0").Energy = 0;

        room.Panel().ClickStaffSlot(0);
        scene.WaitOpen(scene.Selection());
        scene.Choose("0");

        Assert.Equal(taken, room.Characters.Count == 1);
        // On the window's own popups: the board's hide with the board.
        var notice = Localizator.GetText(CharacterCard.LowEnergyPopupKey);
        // The notice belongs to the refusal, so it is expected exactly when the worker was not
        // taken.
        Assert.Equal(!taken, scene.Selection()._popupSystem!.SceneObject.GetComponentsInChildren<Merge.Popup>().Any(p => p._textField!.Value == notice));
    }

    [Fact]
    public void WorkerButtons_CloseOnAnotherRoomsTapAndOnAnyWindow_AndRemoveOrUpgradeTheirWorker()
    {
        using var scene = RoomStaffSteps.OnHospital();
        // Rooms of the middle column, which the camera can frame.
        var ward = scene.Build(4, RoomType.HospitalWard).WithWorkers("0").Panel();
        var examination = scene.Room(1).WithWorkers("1").Panel();
        ShowSlots(scene);

        scene.TapSlot(ward, 0);
        Assert.True(ward.AreWorkerButtonsShown);
        // While a worker's buttons are shown, the slot under them cannot be pressed; it becomes
        // interactable again when they close.
        Assert.False(ward._buttons[0].Interactable);

        scene.TapSlot(examination, 0);
        Assert.False(ward.AreWorkerButtonsShown);
        Assert.True(ward._buttons[0].Interactable);
        Assert.True(examination.AreWorkerButtonsShown);

        var upgradeWindow = scene.Board.Context.Resolve<CharacterUpgradeWindow>();
        scene.Host.Tap(examination._upgradeWorkerButton!.SceneObject);
        scene.WaitOpen(upgradeWindow);
        Assert.Equal("1", upgradeWindow.Character!.Id);
        Assert.False(examination.AreWorkerButtonsShown);
        upgradeWindow.Close();
        scene.WaitClosed(upgradeWindow);

        // The buttons are opened afresh because the upgrade case above has two possible causes for
        // their closing, the press itself and the window. Here the window is the sole cause.
        scene.TapSlot(ward, 0);
        var window = scene.Board.Context.Resolve<RecolorWindow>();
        window.Show();
        scene.WaitOpen(window);
        Assert.False(ward.AreWorkerButtonsShown);
        window.Close();
        scene.WaitClosed(window);

        scene.TapSlot(ward, 0);
        scene.Host.Tap(ward._removeWorkerButton!.SceneObject);
        Assert.Empty(scene.Room(4).Characters);
        // The room and the staff both record who is at work, so a removal has to clear both.
        Assert.DoesNotContain("0", scene.Staff().BusyCharactersInRooms);
        Assert.False(ward.AreWorkerButtonsShown);
    }

    [Fact]
    public void NoStaffButton_ShowsOnAnEmptyRoom_AndOpensTheSelectionInConstructionMode_WhileAnIdleStaffedRoomShowsTheIdleIcon()
    {
        using var scene = RoomStaffSteps.OnHospital();
        var examination = scene.Room(1);
        var panel = examination.Panel();
        var breakRoom = scene.Build(2, RoomType.BreakRoom).Panel();
        scene.Host.StepFrames(1);
        // Neither room has a worker, yet the break room keeps its no-staff button hidden.
        Assert.True(panel._noStaffButton!.SceneObject.ActiveInHierarchy);
        Assert.False(breakRoom._noStaffButton!.SceneObject.ActiveSelf);

        scene.Host.Tap(panel._noStaffButton.SceneObject);
        Assert.Equal(MetaGameMode.Construction, scene.Hospital.GetComponent<MetaMode>()!.Mode);
        scene.WaitOpen(scene.Selection());
        scene.Choose("1");
        Assert.False(panel._noStaffButton.SceneObject.ActiveSelf);
        // The examination room now has its worker but is not at work yet, so the idle icon takes
        // the button's place.
        Assert.True(panel._idleIcon!.ActiveSelf);

        var reception = scene.Room(0).WithWorkers("0").WithCycle(4);
        // Redraws the panel with the new worker before any tick; the icon goes out once the tick
        // sets the room to work.
        reception.Panel().Show(reception.Characters);
        Assert.True(reception.Panel()._idleIcon!.ActiveSelf);
        scene.Ticks(1);
        Assert.Equal(RoomState.Working, reception.RoomState);
        Assert.False(reception.Panel()._idleIcon!.ActiveSelf);
    }
}
