/*
 * Builds the card window's object tree and returns its component with the texts, portrait and two
 * effects already assigned to its fields. Create lays out the frame and calls Effect twice, once
 * plain and once rare, before adding the portrait, so the card art draws over both. Effect
 * registers two clips under the names GiveCardWindow defines, each a lambda that builds a tween
 * sequence over the pictures it captured. Scale, Fade and Turn supply the single tweens, which run
 * from given values and not from the current state, so the end of the start clip has to match the
 * beginning of the idle one.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Meta;
using static Velmora.SceneUi;

namespace Velmora;

/// <summary>
/// The card window in the kit's look: the effect behind the portrait, the character's name, type and the count of
/// cards, a close button. The regular effect's "start" grows the rays past their size and back while a flash fades;
/// "idle" turns the rays and pulses the glow. The rare effect adds a gold ring and sparkles orbiting the card.
/// </summary>
public static class GiveCardWindowTemplate
{
    public const string ObjectName = "GiveCardWindow";
    public const string TitleKey = "ui_card_window_title";
    public const float StartSeconds = 0.5f;
    public const float IdleSeconds = 3f;

    public static readonly Vector2 FrameSize = new(820f, 1040f);

    /// <summary>Builds the window, closed, as the last child of <paramref name="canvas"/>.</summary>
    public static GiveCardWindow Create(SceneObject canvas)
    {
        var window = ModalWindow<GiveCardWindow>(canvas, ObjectName, FrameSize, out var frame);
        Localized(Label(frame, "Title", new Vector2(0f, 450f), new Vector2(700f, 90f), 60f), TitleKey);
        window._regularFX = Effect(frame, "RegularFX", rare: false);
        window._rareFX = Effect(frame, "RareFX", rare: true);
        window._portrait = Picture(frame, "Portrait", "portraits/nurse_anna_large", new Vector2(0f, 120f), new Vector2(460f, 460f), preserveAspect: true);
        window._nameText = Label(frame, "Name", new Vector2(0f, -180f), new Vector2(700f, 80f), 52f);
        window._typeText = Label(frame, "Type", new Vector2(0f, -250f), new Vector2(700f, 60f), 36f);
        Picture(frame, "CardIcon", "ui/staff/card_small", new Vector2(-60f, -340f), new Vector2(80f, 80f), preserveAspect: true);
        window._countText = Label(frame, "Count", new Vector2(30f, -340f), new Vector2(140f, 80f), 52f);
        CloseButton(frame, "CloseButton", FrameSize).OnClick.AddListener(window.Close);
        window.SceneObject.SetActive(false);
        return window;
    }

    private static TrackAnimation Effect(SceneObject frame, string name, bool rare)
    {
        // Shares the portrait's centre (0, 120); move both together or the rays and orbit go
        // off-centre.
        var root = UiObject(frame, name, new Vector2(0f, 120f), new Vector2(700f, 700f));
        var glow = Picture(root, "Glow", "ui/staff/fx_glow", Vector2.Zero, new Vector2(600f, 600f));
        var rays = Picture(root, "Rays", "ui/staff/fx_rays", Vector2.Zero, new Vector2(760f, 760f));
        var flash = Picture(root, "Flash", "ui/staff/fx_flash", Vector2.Zero, new Vector2(560f, 560f));
        foreach (var image in new[] { glow, rays, flash })
            image.RaycastTarget = false;
        var animation = root.AddComponent<TrackAnimation>();
        Image? ring = null;
        SceneObject? orbit = null;
        if (rare)
        {
            ring = Picture(root, "Ring", "ui/staff/fx_ring", Vector2.Zero, new Vector2(560f, 560f));
            ring.RaycastTarget = false;
            orbit = UiObject(root, "Sparkles", Vector2.Zero, new Vector2(600f, 600f));
            for (int i = 0; i < 4; i++)
            {
                // Quarter turns: i = 1 gives 90 degrees, so that sparkle sits at about (0, 280),
                // on a circle of radius 280 around the orbit's centre.
                double a = i * Math.PI / 2;
                var sparkle = Picture(orbit, "Sparkle" + i, "ui/staff/fx_sparkle", new Vector2((float)Math.Cos(a) * 280f, (float)Math.Sin(a) * 280f), new Vector2(56f, 56f));
                sparkle.RaycastTarget = false;
            }
        }
        animation.AddClip(GiveCardWindow.StartClip, () =>
        {
            // With 0.5 seconds the rays grow to 1.15 in 0.3 and settle to 1 in the last 0.2, while
            // both fades, inserted at 0, span the whole clip. It leaves the flash transparent, and
            // the idle clip never touches it again.
            var start = Tweens.Sequence()
                .Append(Scale(rays.Transform, 0f, 1.15f, StartSeconds * 0.6f))
                .Append(Scale(rays.Transform, 1.15f, 1f, StartSeconds * 0.4f))
                .Insert(0f, Fade(flash, 1f, 0f, StartSeconds))
                .Insert(0f, Fade(glow, 0f, 1f, StartSeconds));
            if (ring != null)
                start.Insert(0f, Scale(ring.Transform, 0.6f, 1f, StartSeconds));
            return start;
        });
        animation.AddClip(GiveCardWindow.IdleClip, () =>
        {
            // Twelve rays repeat every 30 degrees, four sparkles every 90: the loop restarts without a jump.
            var idle = Tweens.Sequence()
                .Append(Turn(rays.Transform, 30f, IdleSeconds))
                .Insert(0f, Scale(glow.Transform, 1f, 1.1f, IdleSeconds / 2f))
                .Insert(IdleSeconds / 2f, Scale(glow.Transform, 1.1f, 1f, IdleSeconds / 2f));
            // Negative, so the sparkles circle against the rays' direction.
            if (orbit != null)
                idle.Insert(0f, Turn(orbit.Transform, -90f, IdleSeconds));
            return idle;
        });
        // Both effects begin hidden, so neither shows until its object is activated.
        root.SetActive(false);
        return animation;
    }

    private static Tween Scale(Transform transform, float from, float to, float seconds) =>
        Tweens.To(() => from, v => transform.LocalScale = new Vector3(v, v, 1f), to, seconds).SetEase(Ease.OutQuad);

    /// <summary>
    /// Reads the colour at each step and replaces only its alpha, so the picture's tint survives.
    /// </summary>
    private static Tween Fade(Image image, float from, float to, float seconds) =>
        Tweens.To(() => from, a => image.Color = image.Color.WithAlpha(a), to, seconds).SetEase(Ease.Linear);

    /// <summary>
    /// Sets the rotation outright, counting from 0 instead of adding to the current angle, so each
    /// run begins from the unrotated pose.
    /// </summary>
    private static Tween Turn(Transform transform, float degrees, float seconds) =>
        Tweens.To(() => 0f, d => transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, d * MathF.PI / 180f), degrees, seconds).SetEase(Ease.Linear);
}
