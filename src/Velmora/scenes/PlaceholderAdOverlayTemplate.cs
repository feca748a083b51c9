using System.Numerics;
using Velmora.Ads;
using Velmora.Engine;
using Velmora.Platform;
using static Velmora.SceneUi;

namespace Velmora;

/// <summary>
/// The placeholder ad on a canvas of its own over every scene's: a dark screen that takes the pointer, the poster with
/// the notice that no real advertising is shown, the countdown, and the Skip and Close buttons. It starts hidden.
/// </summary>
public static class PlaceholderAdOverlayTemplate
{
    public const string ObjectName = "PlaceholderAdOverlay";

    /// <summary>Above every scene canvas and the notices.</summary>
    public const int SortOrder = 30000;

    public static readonly Vector2 PosterSize = new(860f, 1100f);
    public static readonly Vector2 ButtonSize = new(300f, 110f);

    /// <summary>Builds the overlay, hidden, under <paramref name="parent"/> (the project object, so it outlives scene loads).</summary>
    public static PlaceholderAdOverlay Create(SceneObject parent, DesktopAdSettings settings)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(settings);
        var root = new SceneObject(ObjectName, parent.Transform);
        root.SetActive(false);
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        // Fitted to the height, so the poster and its buttons stay on screen in any window shape.
        root.AddComponent<CanvasScaler>().MatchWidthOrHeight = 1f;
        var overlay = root.AddComponent<PlaceholderAdOverlay>();
        overlay.CountdownSeconds = settings.CountdownSeconds;

        var screen = Stretched(root, "Screen");
        var dark = screen.AddComponent<Image>();
        dark.Sprite = Sprites.Get("ui/white");
        dark.Color = new Color(0.05f, 0.04f, 0.08f, 0.96f);

        var poster = Picture(root, "Poster", "ads/poster", new Vector2(0f, 80f), PosterSize, preserveAspect: true);
        poster.RaycastTarget = false;
        var title = Message(poster.SceneObject, new Vector2(0f, 420f), new Vector2(760f, 160f), 54f, 30f);
        Localized(title, PlaceholderAdOverlay.TitleKey);
        title.Color = Color.White;
        overlay._countdownText = Label(poster.SceneObject, "Countdown", new Vector2(0f, -300f), new Vector2(700f, 90f), 52f);
        overlay._countdownText.Color = Color.White;

        overlay._skipButton = TextButton(root, "Skip", "ui/button_blue", new Vector2(0f, -620f), ButtonSize, PlaceholderAdOverlay.SkipKey);
        overlay._closeButton = TextButton(root, "Close", "ui/button_green", new Vector2(0f, -620f), ButtonSize, PlaceholderAdOverlay.CloseKey);
        overlay._closeButton.SceneObject.SetActive(false);
        return overlay;
    }
}
