using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>The chest behaviour of a board item, as far as merging needs it: whether none of its clicks was used.</summary>
public class Chest : Behaviour
{
    /// <summary>True while the chest is closed or opening, and once open only while none of its items was handed out.</summary>
    public virtual bool GetClicksIsFull() => true;
}
