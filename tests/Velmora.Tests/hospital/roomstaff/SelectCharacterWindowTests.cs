/*
 * Opens the selection window from free slots in the rooms' staff panels and checks whom it lists,
 * in what order and state, and which room a choice reaches. A click on a slot opens the window for
 * that room, Choose taps a card and its select button, and an accepted character joins the room
 * while the window closes. One window serves the rooms in turn, so the tests wait for it to open
 * or close between steps, except where a second room takes it over while it is open.
 */
using Velmora.Engine;
using Velmora.Meta;
using Velmora.Tests.Hospital.Staff;

namespace Velmora.Tests.Hospital.RoomStaff;

/// <summary>The staff selection window, opened from the rooms' free slots of the game's hospital scene.</summary>
public sealed class SelectCharacterWindowTests
{
    private static string[] Shown(SelectCharacterWindow window) => window.ShownCharacters.Select(c => c.Id).ToArray();

    [Fact]
    public void NurseSlot_ListsOwnedNursesAndScientists_ScientistsFirst_WithCardsGrowingWithTheStaff()
    {
        using var scene = RoomStaffSteps.OnHospital();
        var window = scene.Selection();
        var reception = scene.Room(0);

        reception.Panel().ClickStaffSlot(0);
        scene.WaitOpen(window);
        Assert.Equal(["0"], Shown(window));
        // Cards counts the hidden ones too: five exist here for one listed character, and nine
        // once four more are owned.
        Assert.Equal(5, window.Cards.Count);
        Assert.Equal("Nurse", window._staffType!.Value);
        window.Close();
        scene.WaitClosed(window);

        // The ids are added out of the expected order, so the list below shows that the window
        // sorts. Character 6 is owned as well but is not offered for this slot.
        foreach (var id in new[] { "10", "21", "6", "20" })
            scene.Staff().AddCards(id, 1);
        reception.Panel().ClickStaffSlot(0);
        scene.WaitOpen(window);

        Assert.Equal(["20", "21", "0", "10"], Shown(window));
        Assert.Equal(9, window.Cards.Count);
        Assert.Equal(["20", "21", "0", "10"], window.Cards.Where(c => c.SceneObject.ActiveSelf).Select(c => c.ID));
    }

    [Fact]
    public void Occupations_ShowOnTheCards_AndACharacterOnATaskCannotBeChosen_WhileAResterCan()
    {
        using var scene = RoomStaffSteps.OnHospital();
        var staff = scene.Staff();
        foreach (var id in new[] { "5", "10", "15" })
            staff.AddCards(id, 1);
        staff.TakeCharacterToTask("10");
        var breakRoom = scene.Build(2, RoomType.BreakRoom).WithWorkers("15");
        scene.Room(1).WithWorkers("5");
        var window = scene.Selection();
        var reception = scene.Room(0);

        reception.Panel().ClickStaffSlot(0);
        scene.WaitOpen(window);
        var states = window.Cards.Where(c => c.SceneObject.ActiveSelf).ToDictionary(c => c.ID, c => c.State);
        Assert.Equal(new Dictionary<string, CardState> { ["0"] = CardState.Free, ["5"] = CardState.Working, ["10"] = CardState.OnTask, ["15"] = CardState.Resting }, states);

        // The refusal leaves the window open, so the next choice is made in the same opening.
        scene.Choose("10");
        Assert.Empty(reception.Characters);
        Assert.True(window.IsOpen);

        // Choosing a resting character is a move: the break room and the resting list must both
        // let go of it.
        scene.Choose("15");
        Assert.Equal("15", Assert.Single(reception.Characters).Id);
        Assert.Empty(breakRoom.Characters);
        Assert.DoesNotContain("15", staff.RestingCharacters);
        scene.WaitClosed(window);
    }

    [Fact]
    public void OneChoice_AfterSeveralOpenings_AddsOneWorker_AndAChoiceForAnotherRoomLeavesThisOne()
    {
        using var scene = RoomStaffSteps.OnHospital();
        var window = scene.Selection();
        var reception = scene.Room(0);
        // Openings closed without a choice must leave no listener behind that would act on the
        // later one.
        for (int i = 0; i < 3; i++)
        {
            reception.Panel().ClickStaffSlot(0);
            scene.WaitOpen(window);
            scene.Host.Tap(window._closeButton!.SceneObject);
            scene.WaitClosed(window);
        }

        reception.Panel().ClickStaffSlot(0);
        scene.WaitOpen(window);
        scene.Choose("0");
        scene.WaitClosed(window);
        Assert.Equal("0", Assert.Single(reception.Characters).Id);

        var examination = scene.Room(1);
        examination.Panel().ClickStaffSlot(0);
        scene.WaitOpen(window);
        scene.Choose("1");
        scene.WaitClosed(window);
        Assert.Equal("1", Assert.Single(examination.Characters).Id);
        Assert.Equal("0", Assert.Single(reception.Characters).Id);
        Assert.False(reception.Panel().IsSelecting || examination.Panel().IsSelecting);

        // A second opener while the window is open (a tutorial's call) takes the choice over.
        var breakRoom = scene.Build(2, RoomType.BreakRoom);
        // The second seat gives the staffed reception a free slot to open the window from. After
        // the break room's click, the choice of 2 must not fill that seat.
        reception.WithSlots(2).Panel().ClickStaffSlot(1);
        scene.WaitOpen(window);
        breakRoom.Panel().ClickStaffSlot(0);
        scene.Host.StepFrames(1);
        scene.Choose("2");
        Assert.Equal("2", Assert.Single(breakRoom.Characters).Id);
        Assert.Equal("0", Assert.Single(reception.Characters).Id);
        // A stale subscriber would take each choice too (and lose it to the later one): one line per choice shows none is left.
        Assert.Equal(3, scene.Host.LogLines.Count(l => l.StartsWith("Character select", StringComparison.Ordinal)));
    }
}
