using System.Numerics;

namespace Velmora.Merge;

/// <summary>The board's combinators, as far as a dropped item asks them: whether one took the item in.</summary>
public class CombinatorsController
{
    /// <summary>True when a combinator under <paramref name="pointerPosition"/> (screen point) took the item.</summary>
    public virtual bool TryAdd(DraggableObject item, Vector2 pointerPosition) => false;
}
