using System.Numerics;
using Velmora.Engine;

namespace Velmora.Desktop;

/// <summary>
/// Turns the window's input into one <see cref="InputState"/> per frame: the left button is the touch, Escape the
/// back key. Button and key edges are latched as the window reports them and handed out in order by the next
/// <see cref="Read"/>, so a click or key press shorter than a frame still counts once.
/// </summary>
internal sealed class DesktopInput
{
    private const int EdgeCapacity = 32;

    private readonly (bool Down, Vector2 At)[] _edges = new (bool, Vector2)[EdgeCapacity];
    private readonly System.Text.StringBuilder _typed = new();
    private int _edgeStart;
    private int _edgeCount;
    private bool _down;
    private InputKeys _heldKeys;
    private InputKeys _pressedKeys;
    private int _lastWheel;
    private bool _started;

    /// <summary>
    /// True when the window reports every button change through <see cref="ButtonChanged"/>; otherwise the button
    /// is polled and a click shorter than a frame is lost.
    /// </summary>
    public bool HasButtonEvents { get; set; }

    /// <summary>The left button went down or up at <paramref name="at"/> (window pixels).</summary>
    public void ButtonChanged(bool down, Vector2 at)
    {
        // A full buffer means nobody read for many frames; the oldest edges matter least.
        if (_edgeCount == EdgeCapacity)
        {
            _edgeStart = (_edgeStart + 1) % EdgeCapacity;
            _edgeCount--;
        }
        _edges[(_edgeStart + _edgeCount) % EdgeCapacity] = (down, at);
        _edgeCount++;
    }

    /// <summary>A key went down or up; a held key's repeats are not new presses.</summary>
    public void KeyChanged(InputKeys key, bool down)
    {
        if (key == InputKeys.None)
            return;
        if (down)
        {
            _pressedKeys |= key & ~_heldKeys;
            _heldKeys |= key;
        }
        else
        {
            _heldKeys &= ~key;
        }
    }

    /// <summary>Queues a character the window received as text input; delivered with the next <see cref="Read"/>.</summary>
    public void AddTypedCharacter(char character)
    {
        // Control characters arrive as key presses (Backspace, Enter); only printable text is typed.
        if (!char.IsControl(character))
            _typed.Append(character);
    }

    /// <summary>This frame's input; with the window inactive the button and keys read as released.</summary>
    public InputState Read(in PolledInput polled, CanvasViewport viewport, bool isActive)
    {
        if (!_started)
        {
            _lastWheel = polled.WheelValue;
            _started = true;
        }
        if (!HasButtonEvents && polled.IsButtonDown != _down && _edgeCount == 0)
            ButtonChanged(polled.IsButtonDown, polled.Pointer);
        if (!isActive)
        {
            _edgeCount = 0;
            if (_down)
                ButtonChanged(false, polled.Pointer);
            _pressedKeys = InputKeys.None;
        }
        var (pressed, released, edgeAt) = TakeEdges();
        var pointer = edgeAt ?? polled.Pointer;
        var position = viewport.ScreenToCanvas(pointer);
        var keys = isActive ? polled.KeysDown : InputKeys.None;
        var state = new InputState
        {
            PointerPosition = position,
            IsPointerInCanvas = !viewport.IsEmpty && position.X >= 0 && position.X < CanvasViewport.ReferenceWidth &&
                                position.Y >= 0 && position.Y < CanvasViewport.ReferenceHeight,
            PointerDown = _down,
            PointerPressed = pressed,
            PointerReleased = released,
            WheelDelta = (polled.WheelValue - _lastWheel) / 120f,
            KeysDown = keys,
            KeysPressed = _pressedKeys,
            TypedText = _typed.Length == 0 ? "" : _typed.ToString(),
        };
        _typed.Clear();
        _pressedKeys = InputKeys.None;
        _lastWheel = polled.WheelValue;
        return state;
    }

    // One frame carries at most a press then a release (a tap), or a release alone: that is all the event system
    // can tell apart. Later edges wait for the next frames, so none is lost and their order holds.
    private (bool Pressed, bool Released, Vector2? At) TakeEdges()
    {
        bool pressed = false, released = false;
        Vector2? at = null;
        while (_edgeCount > 0 && !released)
        {
            var edge = _edges[_edgeStart];
            if (edge.Down && pressed)
                break;
            _edgeStart = (_edgeStart + 1) % EdgeCapacity;
            _edgeCount--;
            if (edge.Down == _down)
                continue;
            _down = edge.Down;
            pressed |= edge.Down;
            released |= !edge.Down;
            at ??= edge.At;
        }
        return (pressed, released, at);
    }
}
