using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// A screen-space surface the UI pass draws: the graphics on its object and below it. A root canvas (no canvas
/// above it) fills the screen: its rectangle is the screen size divided by <see cref="ScaleFactor"/> and its
/// scale is the factor, so its children work in reference units while world units stay screen pixels.
/// </summary>
/// <remarks>
/// Root canvases are drawn by <see cref="SortOrder"/> (lowest first), equal orders in hierarchy order. A nested
/// canvas draws inline with its parent unless it sets <see cref="OverrideSorting"/>; then it is drawn on its own
/// by its sort order like a root. A disabled canvas draws nothing and takes no pointer, nested canvases included.
/// </remarks>
public sealed class Canvas : Behaviour
{
    private float _scaleFactor = 1f;
    private int _sortOrder;
    private bool _overrideSorting;

    /// <summary>Draw order among root canvases and overriding nested ones: higher is drawn later, on top.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set => _sortOrder = value;
    }

    /// <summary>For a nested canvas: drawn on its own by <see cref="SortOrder"/> instead of inline. Ignored on a root.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set => _overrideSorting = value;
    }

    /// <summary>
    /// Screen pixels per reference unit. Set on a root canvas (usually by a <see cref="CanvasScaler"/>); a nested
    /// canvas reads its root's.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not finite and positive.</exception>
    public float ScaleFactor
    {
        get => IsRootCanvas ? _scaleFactor : RootCanvas._scaleFactor;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{nameof(ScaleFactor)} must be finite and positive, but is {value}.");
            if (_scaleFactor == value)
                return;
            _scaleFactor = value;
            FitToScreen();
        }
    }

    /// <summary>True when no canvas is above this one.</summary>
    public bool IsRootCanvas => FindAbove(SceneObject) == null;

    /// <summary>The topmost canvas at or above this one.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var above = FindAbove(SceneObject); above != null; above = FindAbove(above.SceneObject))
                root = above;
            return root;
        }
    }

    /// <summary>
    /// The area the canvas renders to, in screen pixels: the whole screen, for nested canvases too (a window
    /// sliding one canvas width moves by the screen width). The bounds of a rectangle come from <see cref="RectTransformUtility.GetScreenRect"/>.
    /// </summary>
    public Rect PixelRect => new(0f, 0f, Screen.Width, Screen.Height);

    /// <summary>True when the UI pass draws this canvas on its own (a root, or a nested canvas that overrides sorting).</summary>
    internal bool IsDrawRoot => _overrideSorting || IsRootCanvas;

    /// <summary>The nearest canvas at or above <paramref name="node"/>, enabled or not; null outside every canvas.</summary>
    public static Canvas? FindFor(SceneObject node)
    {
        for (var current = node; current != null; current = current.Parent)
            if (current.GetComponent<Canvas>() is { } canvas)
                return canvas;
        return null;
    }

    protected override void Awake()
    {
        if (SceneObject.RectTransform == null)
            SceneObject.AddComponent<RectTransform>();
    }

    protected override void OnEnable()
    {
        CanvasRegistry.Add(this);
        Screen.OnResized += ScreenResizedHandler;
        FitToScreen();
    }

    protected override void OnDisable()
    {
        CanvasRegistry.Remove(this);
        Screen.OnResized -= ScreenResizedHandler;
    }

    /// <summary>Sizes a root canvas's rectangle to the screen in reference units; nested canvases and an empty screen are left alone.</summary>
    internal void FitToScreen()
    {
        if (SceneObject.RectTransform is not { } rect || !IsRootCanvas || Screen.Width == 0 || Screen.Height == 0)
            return;
        var screen = new Vector2(Screen.Width, Screen.Height);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = screen / _scaleFactor;
        rect.AnchoredPosition = screen * 0.5f;
        rect.LocalScale = new Vector3(_scaleFactor, _scaleFactor, _scaleFactor);
    }

    private void ScreenResizedHandler(int width, int height) => FitToScreen();

    private static Canvas? FindAbove(SceneObject node) => node.Parent is { } parent ? FindFor(parent) : null;
}
