using Microsoft.Xna.Framework.Input;
using Velmora.Engine;

namespace Velmora.Desktop;

/// <summary>Reads mouse and keyboard once per frame into an <see cref="InputState"/>: the left button is the touch, Escape the back key.</summary>
internal sealed class DesktopInput
{
    private static readonly (Keys Key, InputKeys Flag)[] KeyMap =
    {
        (Keys.Escape, InputKeys.Escape), (Keys.Enter, InputKeys.Enter), (Keys.Space, InputKeys.Space),
        (Keys.Back, InputKeys.Backspace), (Keys.Tab, InputKeys.Tab), (Keys.Left, InputKeys.Left),
        (Keys.Right, InputKeys.Right), (Keys.Up, InputKeys.Up), (Keys.Down, InputKeys.Down), (Keys.F1, InputKeys.F1),
    };

    private bool _wasDown;
    private int _lastWheel;
    private InputKeys _lastKeys;
    private bool _started;
    private readonly System.Text.StringBuilder _typed = new();

    /// <summary>Queues a character the window received as text input; delivered with the next <see cref="Read"/>.</summary>
    public void AddTypedCharacter(char character)
    {
        // Control characters arrive as key presses (Backspace, Enter); only printable text is typed.
        if (!char.IsControl(character))
            _typed.Append(character);
    }

    /// <summary>This frame's input; with the window inactive the button and keys read as released.</summary>
    public InputState Read(CanvasViewport viewport, bool isActive, Microsoft.Xna.Framework.Rectangle clientBounds)
    {
        var mouse = Mouse.GetState();
        var pointer = new System.Numerics.Vector2(mouse.X, mouse.Y);
        if (X11Pointer.TryGetPosition(out int globalX, out int globalY))
            pointer = new System.Numerics.Vector2(globalX - clientBounds.X, globalY - clientBounds.Y);
        var keyboard = Keyboard.GetState();
        if (!_started)
        {
            _lastWheel = mouse.ScrollWheelValue;
            _started = true;
        }
        bool down = isActive && mouse.LeftButton == ButtonState.Pressed;
        var keys = InputKeys.None;
        if (isActive)
            foreach (var (key, flag) in KeyMap)
                if (keyboard.IsKeyDown(key))
                    keys |= flag;
        var position = viewport.ScreenToCanvas(pointer);
        var state = new InputState
        {
            PointerPosition = position,
            IsPointerInCanvas = !viewport.IsEmpty && position.X >= 0 && position.X < CanvasViewport.ReferenceWidth &&
                                position.Y >= 0 && position.Y < CanvasViewport.ReferenceHeight,
            PointerDown = down,
            PointerPressed = down && !_wasDown,
            PointerReleased = !down && _wasDown,
            WheelDelta = (mouse.ScrollWheelValue - _lastWheel) / 120f,
            KeysDown = keys,
            KeysPressed = keys & ~_lastKeys,
            TypedText = _typed.Length == 0 ? "" : _typed.ToString(),
        };
        _typed.Clear();
        _wasDown = down;
        _lastWheel = mouse.ScrollWheelValue;
        _lastKeys = keys;
        return state;
    }
}
