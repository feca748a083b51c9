using System.Numerics;
using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>The root of a room or construction-site model: its local position inside the room's model container.</summary>
public sealed class RoomModel : Behaviour
{
    /// <summary>A diorama's size in world units: width, height and depth behind its open front.</summary>
    public static readonly Vector3 Size = new(4f, 3f, 2.5f);

    public Vector3 Offset;
}
