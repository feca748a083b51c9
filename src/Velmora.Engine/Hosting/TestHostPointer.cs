using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// Pointer and keyboard for <see cref="TestHost"/>: each call feeds <see cref="Input"/> one state per frame and
/// steps those frames, so events arrive in the Input phase exactly as with a real mouse. Points are screen
/// pixels (y-up); an object is aimed at the centre of its rectangle.
/// </summary>
/// <remarks>
/// The Input phase comes before the Start phase, so on a host's first frame pointer-down reaches handlers
/// before their Start; step a frame first when a handler is wired in Start.
/// </remarks>
public static class TestHostPointer
{
    /// <summary>Frames a drag takes between the press and the release when no count is given.</summary>
    public const int DefaultDragSteps = 10;

    /// <summary>Presses at <paramref name="point"/> (one frame) and releases there (one more frame).</summary>
    public static void Tap(this TestHost host, Vector2 point)
    {
        host.PointerDown(point);
        host.PointerUp(point);
    }

    /// <summary>Taps the centre of <paramref name="target"/>'s rectangle.</summary>
    public static void Tap(this TestHost host, SceneObject target) => host.Tap(CenterOf(target));

    /// <summary>Moves the pointer to <paramref name="point"/> and presses it: one frame.</summary>
    public static void PointerDown(this TestHost host, Vector2 point) =>
        Step(host, Pointer(point) with { PointerDown = true, PointerPressed = true });

    /// <summary>Moves the pointer to <paramref name="point"/>, held down when it is: one frame.</summary>
    public static void PointerMove(this TestHost host, Vector2 point) =>
        Step(host, Pointer(point) with { PointerDown = Input.State.PointerDown });

    /// <summary>Moves the pointer to <paramref name="point"/> and releases it: one frame.</summary>
    public static void PointerUp(this TestHost host, Vector2 point) =>
        Step(host, Pointer(point) with { PointerReleased = true });

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="steps"/> frames, and releases there.</summary>
    public static void Drag(this TestHost host, Vector2 from, Vector2 to, int steps = DefaultDragSteps)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(steps);
        host.PointerDown(from);
        for (int i = 1; i <= steps; i++)
            host.PointerMove(Vector2.Lerp(from, to, i / (float)steps));
        host.PointerUp(to);
    }

    /// <summary>Drags <paramref name="target"/> from its centre to <paramref name="to"/>.</summary>
    public static void DragAndDrop(this TestHost host, SceneObject target, Vector2 to, int steps = DefaultDragSteps) =>
        host.Drag(CenterOf(target), to, steps);

    /// <summary>Drags <paramref name="target"/> from its centre onto the centre of <paramref name="dropTarget"/>.</summary>
    public static void DragAndDrop(this TestHost host, SceneObject target, SceneObject dropTarget, int steps = DefaultDragSteps) =>
        host.Drag(CenterOf(target), CenterOf(dropTarget), steps);

    /// <summary>Presses <paramref name="key"/> for one frame (Escape is the back key).</summary>
    public static void PressKey(this TestHost host, InputKeys key) =>
        Step(host, Pointer(Input.State.PointerPosition) with { PointerDown = Input.State.PointerDown, KeysDown = key, KeysPressed = key });

    /// <summary>Turns the wheel by <paramref name="delta"/> notches at <paramref name="point"/> (the current pointer when null): one frame.</summary>
    public static void Scroll(this TestHost host, float delta, Vector2? point = null) =>
        Step(host, Pointer(point ?? Input.State.PointerPosition) with { PointerDown = Input.State.PointerDown, WheelDelta = delta });

    /// <summary>Types <paramref name="text"/> in one frame.</summary>
    public static void TypeText(this TestHost host, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Step(host, Pointer(Input.State.PointerPosition) with { PointerDown = Input.State.PointerDown, TypedText = text });
    }

    /// <summary>The centre of <paramref name="target"/>'s rectangle in screen pixels.</summary>
    /// <exception cref="ArgumentException">The object has no rectangle.</exception>
    public static Vector2 CenterOf(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var rect = target.RectTransform ?? throw new ArgumentException($"{target.Name} has no RectTransform to aim at.", nameof(target));
        return RectTransformUtility.GetScreenCenter(rect);
    }

    private static InputState Pointer(Vector2 point) => new()
    {
        PointerPosition = point,
        IsPointerInCanvas = point.X >= 0f && point.Y >= 0f && point.X < Screen.Width && point.Y < Screen.Height,
    };

    private static void Step(TestHost host, in InputState state)
    {
        ArgumentNullException.ThrowIfNull(host);
        Input.SetFrameState(state);
        host.StepFrames(1);
    }
}
