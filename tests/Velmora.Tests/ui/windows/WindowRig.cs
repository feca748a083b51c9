/*
 * Provides the scene that window tests run in and a log of what the windows raise. Start builds
 * the canvas and button, lets the test add its own windows through the scene callback, hooks the
 * static BaseWindow events and steps one frame before handing the rig over. Tests then show or
 * close windows, advance time with StepSeconds, and read Events, Clicks or FramePosition.
 * Disposing the rig disposes its host.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Meta;

namespace Velmora.Tests.Ui.Windows;

/// <summary>
/// A canvas with a button and windows whose frame rests at x = 100 over a backdrop; the window animation runs
/// 0.5 s on straight-line curves to a half-dark backdrop. Records the four window events in order.
/// </summary>
internal sealed class WindowRig : IDisposable
{
    public const float AnimationSeconds = 0.5f;
    public const float FrameX = 100f;
    public static readonly Color Blackout = new(0f, 0f, 0f, 0.5f);

    private readonly Action<BaseWindow> _shown, _closed, _startOpening, _startClose;

    private WindowRig(bool withEventSystem, float scaleFactor, Action<WindowRig>? scene, TestHostOptions? options)
    {
        // Entries are the event name, a space and the scene object's name, such as "Close W1";
        // tests match on that exact text.
        _shown = w => Events.Add("Show " + w.SceneObject.Name);
        _closed = w => Events.Add("Close " + w.SceneObject.Name);
        _startOpening = w => Events.Add("StartOpening " + w.SceneObject.Name);
        _startClose = w => Events.Add("StartClose " + w.SceneObject.Name);
        Host = TestHost.Start(_ =>
        {
            if (withEventSystem)
                EventSystem = CanvasFixture.EventSystem().GetComponent<EventSystem>();
            // The canvas must exist before the scene callback is invoked, because AddWindow
            // parents its nodes to it.
            Canvas = CanvasFixture.Canvas(scaleFactor: scaleFactor);
            Button = CanvasFixture.Button("Button", Canvas);
            Button.OnClick.AddListener(() => Clicks++);
            scene?.Invoke(this);
        }, options);
        // These events are static, so a window is logged here whether or not this rig built it.
        BaseWindow.ShowHandler += _shown;
        BaseWindow.CloseHandler += _closed;
        BaseWindow.OnStartOpening += _startOpening;
        BaseWindow.OnStartClose += _startClose;
        Host.StepFrames(1);
    }

    public TestHost Host { get; }

    public EventSystem? EventSystem { get; private set; }

    public SceneObject Canvas { get; private set; } = null!;

    public Button Button { get; private set; } = null!;

    public int Clicks { get; private set; }

    public List<string> Events { get; } = new();

    public static WindowRig Start(bool withEventSystem = true, float scaleFactor = 1f, Action<WindowRig>? scene = null, TestHostOptions? options = null) =>
        new(withEventSystem, scaleFactor, scene, options);

    /// <summary>
    /// A new object with new curves comes back from each call, so changing one window's settings
    /// leaves the others alone. On the straight-line curves, halfway through the animation
    /// evaluates to 0.5, which keeps expected values easy to work out.
    /// </summary>
    public static UIVisualSettings Settings() => new()
    {
        WindowAnimationSettings = new WindowAnimationSettings
        {
            WindowAnimationTime = AnimationSeconds,
            ShowAnimationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f),
            HideAnimationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f),
            InBlackoutCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f),
            OutBlackoutCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f),
            BlackoutColor = Blackout,
        },
    };

    /// <summary>A closed window of type <typeparamref name="T"/> named <paramref name="name"/> with a backdrop and a frame at x = 100 (build inside the scene callback).</summary>
    public T AddWindow<T>(string name, bool useAnimation = true, bool withoutBlackout = false) where T : BaseWindow
    {
        var node = CanvasFixture.Rect(name, Canvas, 0f, 0f, 1080f, 1920f);
        var backdrop = node.AddComponent<Image>();
        // The backdrop starts fully transparent, so any darkening seen later comes from the window
        // itself.
        backdrop.Color = new Color(0f, 0f, 0f, 0f);
        var frame = CanvasFixture.Rect(name + "Frame", node, FrameX, 300f, 800f, 1000f);
        frame.AddComponent<Image>();
        var window = node.AddComponent<T>();
        window.Construct(Settings());
        window.Frame = frame.GetComponent<RectTransform>();
        window.BlackoutImage = backdrop;
        window.UseAnimation = useAnimation;
        window.WithoutBlackout = withoutBlackout;
        // Deactivated last, once settings, frame and backdrop are in place, so the window starts
        // out closed and is ready for Show.
        node.SetActive(false);
        return window;
    }

    /// <summary>
    /// Rounds up to whole frames and adds one, so the requested time is fully covered and an
    /// animation of that length can finish. With a frame of 0.125 s, for example, 0.5 s becomes 4 +
    /// 1 = 5 frames.
    /// </summary>
    public void StepSeconds(float seconds) => Host.StepFrames((int)MathF.Ceiling(seconds / FrameLoop.DefaultDeltaSeconds) + 1);

    /// <summary>
    /// The position is relative to the window's own node. Frame must be set, as AddWindow does; a
    /// null one throws.
    /// </summary>
    public static Vector3 FramePosition(BaseWindow window) => window.Frame!.LocalPosition;

    public void Dispose() => Host.Dispose();
}
