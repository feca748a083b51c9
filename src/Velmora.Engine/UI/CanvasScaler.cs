using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// Sets the scale factor of the root canvas on its object. With <see cref="CanvasScaleMode.ScaleWithScreenSize"/> the
/// factor blends, in log space, between fitting the reference width (<see cref="MatchWidthOrHeight"/> 0) and the
/// reference height (1): 2^lerp(log2(w / refW), log2(h / refH), match). Applied at once when a setting or the
/// screen size changes; disabled, the canvas goes back to a factor of 1.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    /// <summary>The game's portrait reference resolution.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    private CanvasScaleMode _mode = CanvasScaleMode.ScaleWithScreenSize;
    private Vector2 _referenceResolution = DefaultReferenceResolution;
    private float _match;
    private float _constantScaleFactor = 1f;

    public CanvasScaleMode UiScaleMode
    {
        get => _mode;
        set
        {
            _mode = value;
            ForceUpdate();
        }
    }

    /// <summary>The screen size, in pixels, at which the factor is 1.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A side is not finite and positive.</exception>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (!(value.X > 0f) || !(value.Y > 0f) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{nameof(ReferenceResolution)} must be positive, but is {value}.");
            _referenceResolution = value;
            ForceUpdate();
        }
    }

    /// <summary>0 fits the width, 1 the height; clamped to [0, 1].</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set
        {
            _match = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ForceUpdate();
        }
    }

    /// <summary>The factor of <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not finite and positive.</exception>
    public float ScaleFactor
    {
        get => _constantScaleFactor;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{nameof(ScaleFactor)} must be finite and positive, but is {value}.");
            _constantScaleFactor = value;
            ForceUpdate();
        }
    }

    /// <summary>The factor for a screen of <paramref name="screen"/> pixels when scaling with the screen size.</summary>
    public static float ScaleWithScreenSize(Vector2 screen, Vector2 reference, float match)
    {
        float logWidth = MathF.Log2(screen.X / reference.X);
        float logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * Math.Clamp(match, 0f, 1f));
    }

    /// <summary>Applies the factor to the canvas now; nothing while disabled, off a root canvas or with an empty screen.</summary>
    public void ForceUpdate()
    {
        if (!IsActiveAndEnabled || Screen.Width == 0 || Screen.Height == 0 || GetComponent<Canvas>() is not { IsRootCanvas: true } canvas)
            return;
        canvas.ScaleFactor = _mode == CanvasScaleMode.ConstantPixelSize
            ? _constantScaleFactor
            : ScaleWithScreenSize(new Vector2(Screen.Width, Screen.Height), _referenceResolution, _match);
    }

    protected override void OnEnable()
    {
        Screen.OnResized += ScreenResizedHandler;
        ForceUpdate();
    }

    protected override void OnDisable()
    {
        Screen.OnResized -= ScreenResizedHandler;
        if (GetComponent<Canvas>() is { } canvas)
            canvas.ScaleFactor = 1f;
    }

    private void ScreenResizedHandler(int width, int height) => ForceUpdate();
}
