/*
 * Checks that the figures held by a room's CharactersInRoom component are active while the room is
 * in the Working state and hidden outside it. The single theory puts the reception to work with a
 * worker, a cycle and one tick, then takes it out of work in one of the three ways named by the
 * nested enum. Both room state and figures are read again after one more frame.
 */
using Velmora.Meta;

namespace Velmora.Tests.Hospital.RoomStaff;

/// <summary>The staff figures in the room models of the game's hospital scene.</summary>
public sealed class CharactersInRoomTests
{
    public enum Leave { Idle, Construction, Alarm }

    /// <summary>
    /// Inactive components are searched too, and Single makes the test fail unless exactly one
    /// component that is not destroyed is found.
    /// </summary>
    private static List<Engine.SceneObject> Figures(Room room) =>
        room.ModelContainer!.GetComponentsInChildren<CharactersInRoom>(includeInactive: true).Single(f => !f.IsDestroyed)._characters;

    [Theory]
    [InlineData(Leave.Idle)]
    [InlineData(Leave.Construction)]
    [InlineData(Leave.Alarm)]
    public void Figures_ShowOnlyWhileTheRoomWorks(Leave leave)
    {
        using var scene = HospitalFixture.Launch();
        var reception = scene.Room(0);
        Assert.Equal(2, Figures(reception).Count);
        Assert.All(Figures(reception), f => Assert.False(f.ActiveSelf));

        // The worker and the cycle have to be in place before the tick that starts the work.
        reception.WithWorkers("0").WithCycle(4);
        scene.Ticks(1);
        Assert.Equal(RoomState.Working, reception.RoomState);
        Assert.All(Figures(reception), f => Assert.True(f.ActiveSelf));
        Assert.Equal(RoomStaffTemplates.FigureSprite(PersonalType.Nurse, 1), Figures(reception)[0].GetComponent<Engine.QuadRenderer>()!.Sprite!.Name);

        switch (leave)
        {
            case Leave.Idle:
                reception.RemoveWorker(reception.Characters[0]);
                break;
            case Leave.Construction:
                reception.Upgrade();
                break;
            case Leave.Alarm:
                reception.StartAlarm(false);
                break;
        }
        scene.Host.StepFrames(1);
        Assert.NotEqual(RoomState.Working, reception.RoomState);
        Assert.All(Figures(reception), f => Assert.False(f.ActiveSelf));
    }
}
