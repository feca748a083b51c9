using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// Base of everything the UI pass draws (images, texts): a colour, whether it takes the pointer, and the
/// drawing hook. It lives on an object with a <see cref="Engine.RectTransform"/> (one is added on Awake when
/// missing) under a <see cref="Engine.Canvas"/>; objects outside any canvas are not drawn.
/// </summary>
/// <remarks>
/// The UI pass calls <see cref="Populate"/> in the Draw phase, in hierarchy order (a parent before its
/// children, siblings first to last), so later graphics lie on top. Geometry is worked out from the current
/// rectangle each frame; what is costly (text layout) is cached and redone only when marked dirty or when the
/// size it depends on changes.
/// </remarks>
public abstract class Graphic : Behaviour
{
    private Color _color = Color.White;
    private Color _tint = Color.White;
    private bool _loggedFailure;

    /// <summary>The graphic's own colour; multiplied with <see cref="Tint"/> and the canvas groups' alpha when drawn.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            if (_color == value)
                return;
            _color = value;
            OnColorChanged();
        }
    }

    /// <summary>A multiplier over <see cref="Color"/> that selectables set for their state (pressed, disabled); white when unused.</summary>
    public Color Tint
    {
        get => _tint;
        set => _tint = value;
    }

    /// <summary>Whether the graphic takes the pointer (is hit by raycasts). Invisible graphics still take it when true.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The nearest canvas at or above the object, or null.</summary>
    public Canvas? Canvas => Canvas.FindFor(SceneObject);

    /// <summary>True when something changed that the next draw has to work out again.</summary>
    protected bool IsVerticesDirty { get; private set; } = true;

    /// <summary>True when something changed that the size the graphic prefers depends on.</summary>
    protected bool IsLayoutDirty { get; private set; } = true;

    /// <summary>Raised when the preferred size may have changed (text, font size, sprite); layout listens.</summary>
    public event Action<Graphic>? OnLayoutDirty;

    /// <summary>The object's rectangle.</summary>
    /// <exception cref="InvalidOperationException">The object has a plain transform (the graphic has not woken yet).</exception>
    public new RectTransform RectTransform =>
        base.RectTransform ?? throw new InvalidOperationException($"{SceneObject.Name} has no RectTransform for its {GetType().Name}.");

    /// <summary>Marks the drawn shape as out of date.</summary>
    public void SetVerticesDirty() => IsVerticesDirty = true;

    /// <summary>Marks the preferred size as out of date and tells <see cref="OnLayoutDirty"/>.</summary>
    public void SetLayoutDirty()
    {
        IsLayoutDirty = true;
        OnLayoutDirty?.Invoke(this);
    }

    public void SetAllDirty()
    {
        SetVerticesDirty();
        SetLayoutDirty();
    }

    /// <summary>True when <paramref name="screenPoint"/> (pixels, y-up) hits the graphic; the rectangle by default.</summary>
    public virtual bool Raycast(Vector2 screenPoint) => base.RectTransform is { } rect && rect.ContainsScreenPoint(screenPoint);

    /// <summary>The colour to draw with: <see cref="Color"/> × <see cref="Tint"/>, its alpha times <paramref name="groupAlpha"/>.</summary>
    protected Color DrawColor(float groupAlpha)
    {
        var c = _color * _tint;
        return c with { A = c.A * groupAlpha };
    }

    /// <summary>Adds the graphic's commands to <paramref name="list"/>; <paramref name="groupAlpha"/> is the canvas groups' alpha over it.</summary>
    /// <remarks>Runs in the Draw phase every frame the graphic is visible; it must not allocate in a steady frame.</remarks>
    protected abstract void Populate(DrawList list, float groupAlpha);

    /// <summary>Called when <see cref="Color"/> changed; marks the shape dirty unless a graphic applies the colour when it draws.</summary>
    protected virtual void OnColorChanged() => SetVerticesDirty();

    /// <summary>Clears the dirty flags; call from <see cref="Populate"/> once the new state is worked out.</summary>
    protected void ClearVerticesDirty() => IsVerticesDirty = false;

    protected void ClearLayoutDirty() => IsLayoutDirty = false;

    protected override void Awake()
    {
        if (SceneObject.RectTransform == null)
            SceneObject.AddComponent<RectTransform>();
    }

    protected override void OnEnable() => SetAllDirty();

    internal void DrawInto(DrawList list, float groupAlpha)
    {
        try
        {
            Populate(list, groupAlpha);
        }
        catch (Exception exception)
        {
            // Drawing repeats every frame; one line per graphic is enough.
            if (_loggedFailure)
                return;
            _loggedFailure = true;
            Log.Error($"UI: drawing failed component={GetType().Name} object={SceneObject.Name}", exception);
        }
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        OnLayoutDirty = null;
        IsVerticesDirty = true;
        IsLayoutDirty = true;
        _loggedFailure = false;
    }
}
