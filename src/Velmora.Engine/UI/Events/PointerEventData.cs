using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// The pointer as the <see cref="EventSystem"/> sees it while delivering an event. Positions are screen
/// pixels (y-up, origin bottom-left). One instance is reused for every event, so handlers copy what they keep.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is this frame.</summary>
    public Vector2 Position { get; set; }

    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>Wheel turn this frame: y in notches, positive away from the user.</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>The object that took the pointer-down (or would take the click); null when the pointer is up.</summary>
    public SceneObject? PointerPress { get; set; }

    /// <summary>The object hit when the pointer went down, handler or not.</summary>
    public SceneObject? RawPointerPress { get; set; }

    /// <summary>The object that takes drag events for the current press; null when nothing under the press drags.</summary>
    public SceneObject? PointerDrag { get; set; }

    /// <summary>The deepest object the pointer is over (the last one entered).</summary>
    public SceneObject? PointerEnter { get; set; }

    /// <summary>The top-most hit under the pointer this frame.</summary>
    public RaycastResult PointerCurrentRaycast { get; set; }

    /// <summary>The top-most hit when the pointer went down.</summary>
    public RaycastResult PointerPressRaycast { get; set; }

    /// <summary>Presses in a row on the same object, each within <see cref="EventSystem.DoubleClickSeconds"/> of the last.</summary>
    public int ClickCount { get; set; }

    /// <summary>Unscaled time of the last press, in seconds.</summary>
    public float ClickTime { get; set; }

    /// <summary>True while a drag is under way (after begin-drag, until end-drag).</summary>
    public bool Dragging { get; set; }

    /// <summary>False while the press could still become a click (released over the pressed object, no drag).</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>When false, a drag begins on the first move instead of after the threshold; reset on every press.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>True once a handler called <see cref="Use"/>; cleared before each event is delivered.</summary>
    public bool Used { get; private set; }

    /// <summary>Marks the event as handled, for handlers further along that check <see cref="Used"/>.</summary>
    public void Use() => Used = true;

    internal void ClearUsed() => Used = false;
}
