using System.Collections;
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>
/// The pop of the button that leads to the board: shown, scaled along a curve over a duration, hidden again. A new pop
/// restarts the count from 0, so quick rewards keep the button up until the last pop ends.
/// </summary>
internal sealed class MergeButtonPop
{
    private readonly Behaviour _owner;
    private readonly Action _ended;
    private RoutineHandle? _routine;

    /// <param name="owner">Runs the frame-stepped pop.</param>
    /// <param name="ended">Called when a pop runs to its end (not when it is stopped).</param>
    public MergeButtonPop(Behaviour owner, Action ended)
    {
        _owner = owner ?? throw new ArgumentNullException(nameof(owner));
        _ended = ended ?? throw new ArgumentNullException(nameof(ended));
    }

    public bool IsRunning => _routine is { IsFinished: false };

    public void Start(RectTransform? button, float duration, AnimationCurve curve)
    {
        Stop();
        _routine = _owner.StartRoutine(Pop(button, duration, curve));
    }

    /// <summary>Stops a running pop and hides the button.</summary>
    public void Stop(RectTransform? button = null)
    {
        _owner.StopRoutine(_routine);
        _routine = null;
        button?.SceneObject.SetActive(false);
    }

    // The last frame may evaluate the curve a little past 1; its value there is used as is.
    private IEnumerator Pop(RectTransform? button, float duration, AnimationCurve curve)
    {
        button?.SceneObject.SetActive(true);
        float t = 0f;
        while (t < duration)
        {
            t += Time.DeltaTime;
            if (button != null)
                button.LocalScale = Vector3.One * curve.Evaluate(t / duration);
            yield return null;
        }
        button?.SceneObject.SetActive(false);
        _routine = null;
        _ended();
    }
}
