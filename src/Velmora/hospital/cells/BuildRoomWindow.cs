using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>The build-room window, as far as build cells call it: the cell it was last asked to show.</summary>
public class BuildRoomWindow : Behaviour
{
    public RoomCell? Cell { get; private set; }

    public virtual void Show(RoomCell cell) => Cell = cell ?? throw new ArgumentNullException(nameof(cell));
}
