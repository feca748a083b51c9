using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>The upgrade window of a room, as far as rooms call it: the room it was last asked to show.</summary>
public class RoomUpgradeWindow : Behaviour
{
    public Room? Room { get; private set; }

    public virtual void Show(Room room) => Room = room ?? throw new ArgumentNullException(nameof(room));
}
