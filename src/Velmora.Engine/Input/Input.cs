using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// The input of the current frame. The host hands each frame's <see cref="InputState"/> to
/// <see cref="SetFrameState"/> before stepping it; the Input phase makes it current and then lets the
/// <see cref="EventSystem"/> deliver pointer events. The pointer is the touch (left mouse button), in screen
/// pixels, y-up; mouse button 0 is that pointer, other buttons never read as pressed.
/// </summary>
/// <remarks>
/// A state is used for one frame only: when the host steps again without a new one, the held pointer, keys and
/// position carry over, but presses, releases, the wheel and typed text do not repeat. The state becomes current
/// in this class's Input-phase handler, added when the first state is handed over or the first event system is
/// enabled; read it in Update or later.
/// </remarks>
public static class Input
{
    private static readonly Action _frameHandler = BeginFrame;
    private static InputState _pending;
    private static InputState _current;
    private static bool _installed;

    static Input() => StaticState.Register(Reset);

    /// <summary>This frame's input, from the Input phase on.</summary>
    public static InputState State => _current;

    public static Vector2 PointerPosition => _current.PointerPosition;

    /// <summary>True when the pointer is over the game area.</summary>
    public static bool IsPointerInCanvas => _current.IsPointerInCanvas;

    /// <summary>Wheel turn this frame in notches, positive away from the user.</summary>
    public static float WheelDelta => _current.WheelDelta;

    /// <summary>Characters typed this frame; empty when none.</summary>
    public static string TypedText => _current.TypedText;

    /// <summary>1 while the pointer is held down, else 0.</summary>
    public static int TouchCount => _current.PointerDown ? 1 : 0;

    /// <summary>True in the frame the pointer went down (button 0 only).</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && _current.PointerPressed;

    /// <summary>True in the frame the pointer came up (button 0 only).</summary>
    public static bool GetMouseButtonUp(int button) => button == 0 && _current.PointerReleased;

    /// <summary>True while the pointer is held (button 0 only).</summary>
    public static bool GetMouseButton(int button) => button == 0 && _current.PointerDown;

    /// <summary>True in the frame any of <paramref name="key"/> went down; <see cref="InputKeys.Escape"/> is the back key.</summary>
    public static bool GetKeyDown(InputKeys key) => (_current.KeysPressed & key) != 0;

    /// <summary>True while any of <paramref name="key"/> is held.</summary>
    public static bool GetKey(InputKeys key) => (_current.KeysDown & key) != 0;

    /// <summary>Hands the host's reading for the next frame; it becomes current in that frame's Input phase.</summary>
    public static void SetFrameState(in InputState state)
    {
        _pending = state;
        EnsureInstalled();
    }

    /// <summary>Adds the Input phase handler once (again after a reset).</summary>
    internal static void EnsureInstalled()
    {
        if (_installed)
            return;
        _installed = true;
        FrameLoop.AddPhaseHandler(FramePhase.Input, _frameHandler);
    }

    private static void BeginFrame()
    {
        _current = _pending;
        _pending = _pending with
        {
            PointerPressed = false,
            PointerReleased = false,
            WheelDelta = 0f,
            KeysPressed = InputKeys.None,
            TypedText = "",
        };
        EventSystem.ProcessFrame(_current);
    }

    private static void Reset()
    {
        _pending = default;
        _current = default;
        _installed = false;
    }
}
