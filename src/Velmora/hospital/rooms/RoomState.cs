/*
 * Room states that decide which boosters, staff figures and idle signs show.
 */
namespace Velmora.Meta;

public enum RoomState
{
    Idle = 0,
    Construction = 1,
    Working = 2,
    Alarm = 3,
}
