/*
 * Holds UI timings and curves and makes them usable before anyone reads them. Load reads the
 * config and passes it through Checked, which repairs the object in place and returns that same
 * object. A bad value is replaced by a default or 0 with a warning, while a missing nested object
 * or curve is filled silently. CheckFlyingIcons does the same for the flying icons through
 * KnownEase and NonNegative.
 */
using Velmora.Engine;
using Velmora.Meta;

namespace Velmora;

/// <summary>The shared UI settings: collection book motion, task-view slides, flying reward icons and the window animation (seconds).</summary>
public class UIVisualSettings
{
    /// <summary>
    /// Names the config to load and, with .json added, the file in each warning.
    /// </summary>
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
    /// <summary>
    /// The initializers matter beyond loading: BaseWindow creates a plain instance when none was
    /// injected and reads its window settings without going through Checked.
    /// </summary>
    public TweenMoveSettings TaskViewMoveSettings = new();
    public FlyingIconSettings FlyingIconSettings = new();
    public WindowAnimationSettings WindowAnimationSettings = new();

    /// <summary>The shipped settings from data/config; defaults (logged) when the file is missing or broken.</summary>
    public static UIVisualSettings Load() => Checked(Assets.LoadConfigOrDefaults<UIVisualSettings>(Address));

    /// <summary>Replaces an unknown ease number and a negative animation time, with a warning naming the key.</summary>
    public static UIVisualSettings Checked(UIVisualSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        // An enum variable can hold an integer that no member has, so the value is tested before a
        // tween gets it.
        if (!Enum.IsDefined(settings.tweenEaseOnCollectionScroll))
        {
            Log.Warning($"Config: unknown Ease number, using the default file={Address}.json key=tweenEaseOnCollectionScroll value={(int)settings.tweenEaseOnCollectionScroll}");
            settings.tweenEaseOnCollectionScroll = default;
        }
        // An explicit null in the config can overwrite the initializer, so nested objects are
        // refilled before their members are read.
        settings.TaskViewMoveSettings ??= new TweenMoveSettings();
        CheckFlyingIcons(settings.FlyingIconSettings ??= new FlyingIconSettings());
        settings.WindowAnimationSettings ??= new WindowAnimationSettings();
        var window = settings.WindowAnimationSettings;
        // The finite test is needed because NaN < 0 is false: -1, NaN and infinity all become 0,
        // while 0 passes without a warning.
        if (!float.IsFinite(window.WindowAnimationTime) || window.WindowAnimationTime < 0f)
        {
            Log.Warning($"Config: window animation time not a non-negative number, using 0 file={Address}.json key=WindowAnimationSettings.WindowAnimationTime value={window.WindowAnimationTime}");
            window.WindowAnimationTime = 0f;
        }
        // BaseWindow calls Evaluate on these curves at each animation step without a null check.
        window.ShowAnimationCurve ??= new AnimationCurve();
        window.HideAnimationCurve ??= new AnimationCurve();
        window.InBlackoutCurve ??= new AnimationCurve();
        window.OutBlackoutCurve ??= new AnimationCurve();
        return settings;
    }

    private static void CheckFlyingIcons(FlyingIconSettings icons)
    {
        // The member name is passed along only to complete the key in the warning.
        icons.MoveEase = KnownEase(icons.MoveEase, nameof(icons.MoveEase));
        icons.ScaleInEasy = KnownEase(icons.ScaleInEasy, nameof(icons.ScaleInEasy));
        icons.ScaleOutEasy = KnownEase(icons.ScaleOutEasy, nameof(icons.ScaleOutEasy));
        icons.MoveTime = NonNegative(icons.MoveTime, nameof(icons.MoveTime));
        icons.ScaleInDuration = NonNegative(icons.ScaleInDuration, nameof(icons.ScaleInDuration));
        icons.ScaleOutDuration = NonNegative(icons.ScaleOutDuration, nameof(icons.ScaleOutDuration));
        icons.MergeButtonAnimDuration = NonNegative(icons.MergeButtonAnimDuration, nameof(icons.MergeButtonAnimDuration));
        // Falls back to the value 1 at both ends, unlike the window curves, which fall back to
        // empty ones.
        icons.MergeButtonScaleCurve ??= new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1f, 1f));
    }

    private static Ease KnownEase(Ease ease, string key)
    {
        if (Enum.IsDefined(ease))
            return ease;
        Log.Warning($"Config: unknown Ease number, using the default file={Address}.json key=FlyingIconSettings.{key} value={(int)ease}");
        return default;
    }

    /// <summary>
    /// Returns finite values from 0 up unchanged, so 0.3 stays 0.3 and -0.3 becomes 0.
    /// </summary>
    private static float NonNegative(float seconds, string key)
    {
        if (float.IsFinite(seconds) && seconds >= 0f)
            return seconds;
        Log.Warning($"Config: flying icon time not a non-negative number, using 0 file={Address}.json key=FlyingIconSettings.{key} value={seconds}");
        return 0f;
    }
}
