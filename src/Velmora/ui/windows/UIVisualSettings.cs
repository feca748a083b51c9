using Velmora.Engine;

namespace Velmora;

/// <summary>The shared UI settings: collection book motion, task-view slides and the window animation (seconds).</summary>
public class UIVisualSettings
{
    public const string Address = "UIVisualSettings";

    public float tweenTimeOnCollectionScroll = 0.35f;
    public float tweenTimeOnCollectionSlider;
    public Ease tweenEaseOnCollectionScroll;
    public float collectionButtonScalePower = 0.01f;
    public float collectionButtonJumpTime = 0.1f;
    public int collectionButtonJumpVibrato = 10;
    public float collectionButtonJumpElasticity = 1f;
    public float collectionSpriteSwapDelay;
    public float collectionGroupScaleDelay;
    public float collectionGroupScalePower = 0.01f;
    public float collectionGroupJumpTime = 0.1f;
    public int collectionGroupJumpVibrato = 10;
    public float collectionGroupJumpElasticity = 1f;
    public float collectionGroupSwapDelay;
    public TweenMoveSettings TaskViewMoveSettings = new();
    public WindowAnimationSettings WindowAnimationSettings = new();

    /// <summary>The shipped settings from data/config; defaults (logged) when the file is missing or broken.</summary>
    public static UIVisualSettings Load() => Checked(Assets.LoadConfigOrDefaults<UIVisualSettings>(Address));

    /// <summary>Replaces an unknown ease number and a negative animation time, with a warning naming the key.</summary>
    public static UIVisualSettings Checked(UIVisualSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (!Enum.IsDefined(settings.tweenEaseOnCollectionScroll))
        {
            Log.Warning($"Config: unknown Ease number, using the default file={Address}.json key=tweenEaseOnCollectionScroll value={(int)settings.tweenEaseOnCollectionScroll}");
            settings.tweenEaseOnCollectionScroll = default;
        }
        settings.TaskViewMoveSettings ??= new TweenMoveSettings();
        settings.WindowAnimationSettings ??= new WindowAnimationSettings();
        var window = settings.WindowAnimationSettings;
        if (!float.IsFinite(window.WindowAnimationTime) || window.WindowAnimationTime < 0f)
        {
            Log.Warning($"Config: window animation time not a non-negative number, using 0 file={Address}.json key=WindowAnimationSettings.WindowAnimationTime value={window.WindowAnimationTime}");
            window.WindowAnimationTime = 0f;
        }
        window.ShowAnimationCurve ??= new AnimationCurve();
        window.HideAnimationCurve ??= new AnimationCurve();
        window.InBlackoutCurve ??= new AnimationCurve();
        window.OutBlackoutCurve ??= new AnimationCurve();
        return settings;
    }
}
