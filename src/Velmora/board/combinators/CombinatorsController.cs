using System.Numerics;

namespace Velmora.Merge;

/// <summary>The board's combinators, as far as a dropped item asks them: whether one took the item in.</summary>
public class CombinatorsController
{
    /// <summary>Places the board's combinators and binds their records; called once by the board start-up, after blockers and items.</summary>
    public virtual void InitController(FieldData fieldData) => ArgumentNullException.ThrowIfNull(fieldData);

    /// <summary>True when a combinator under <paramref name="pointerPosition"/> (screen point) took the item.</summary>
    public virtual bool TryAdd(DraggableObject item, Vector2 pointerPosition) => false;
}
