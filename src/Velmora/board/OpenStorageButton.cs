using System.Numerics;
using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>The button that opens storage; items dropped on it are stored.</summary>
public class OpenStorageButton : Behaviour
{
    /// <summary>True when <paramref name="screenPoint"/> lies inside the button's screen rectangle.</summary>
    public bool Contains(Vector2 screenPoint) => RectTransform?.ContainsScreenPoint(screenPoint) ?? false;

    /// <summary>Puts the button back to its idle look after a drag.</summary>
    public virtual void Reset()
    {
    }
}
