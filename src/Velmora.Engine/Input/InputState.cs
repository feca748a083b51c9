using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// The input of one frame, read once by the host before the frame's input phase. The pointer is the touch
/// (the left mouse button on desktop), in canvas pixels (y-up, origin bottom-left); "pressed" and "released"
/// are edges within this frame, "down" is the held state. Wheel delta is in notches, positive away from the user.
/// </summary>
public readonly record struct InputState
{
    private readonly string? _typedText;

    public Vector2 PointerPosition { get; init; }

    /// <summary>True when the pointer is over the canvas (not over a letterbox bar or outside the window).</summary>
    public bool IsPointerInCanvas { get; init; }

    public bool PointerDown { get; init; }

    public bool PointerPressed { get; init; }

    public bool PointerReleased { get; init; }

    public float WheelDelta { get; init; }

    public InputKeys KeysDown { get; init; }

    public InputKeys KeysPressed { get; init; }

    /// <summary>Characters typed this frame, in order; empty when none.</summary>
    public string TypedText
    {
        get => _typedText ?? "";
        init => _typedText = value;
    }

    /// <summary>True when <paramref name="key"/> went down this frame.</summary>
    public bool WasPressed(InputKeys key) => (KeysPressed & key) != 0;

    /// <summary>True when the back key (Escape) went down this frame.</summary>
    public bool BackPressed => WasPressed(InputKeys.Escape);
}
