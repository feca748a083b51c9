/*
 * Assembles the balloon feature in code and wires it by setting component fields. Create reads the
 * settings, then makes the layer with its controller, two detached templates the controller keeps
 * as prefabs, and the panel, which needs the controller and so comes after it. The returned
 * installer carries the controller and the panel view. Nothing is spawned here.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Merge;
using static Velmora.SceneUi;

namespace Velmora;

/// <summary>
/// Builds the main board's balloons: a layer over the board holding the spawner, the templates of a regular and an
/// ad balloon (body, selection glow, carried item, lifetime badge) and the balloon panel under the board, all set
/// from data/config. Other boards get none.
/// </summary>
public static class BalloonTemplates
{
    public const string LayerName = "Balloons";
    public const string PanelName = "BalloonInfoView";
    public const string AdButtonKey = "ui_balloon_pop_for_ad";

    /// <summary>
    /// Each balloon is given these names, while its clips come from the settings in a dictionary
    /// with ordinal keys: a clip stored as "Idle" would not be found under "idle".
    /// </summary>
    public const string IdleAnimation = "idle";
    public const string HorizontalBumpAnimation = "bump_h";
    public const string VerticalBumpAnimation = "bump_v";
    public const string PopAnimation = "pop";

    public static readonly Vector2 BalloonSize = new(200f, 260f);
    public static readonly Vector2 PanelAt = new(0f, -622f);
    public static readonly Vector2 PanelSize = new(920f, 170f);
    public static readonly Vector2 ButtonSize = new(250f, 96f);

    /// <summary>
    /// Adds the layer and the panel under <paramref name="canvas"/> (call after the board, before the windows, so the
    /// balloons fly over the board and under the windows) and returns the installer that binds them.
    /// </summary>
    public static BalloonInstaller Create(SceneObject canvas, TaskContainer cards, string saveKey)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        // For another save key the installer goes back with neither field set, before settings are
        // loaded or anything is added to the canvas.
        if (saveKey != FieldSaveKey.DefaultSaveKey)
            return new BalloonInstaller();
        var settings = BalloonSettings.Load();
        var layer = Stretched(canvas, LayerName);
        var controller = layer.AddComponent<BalloonController>();
        controller._canvas = layer.AddComponent<Canvas>();
        controller._taskContainer = cards;
        controller._firstTimeSpawnInMinutes = settings.FirstTimeSpawnInMinutes;
        controller._intervalInMinutes = settings.IntervalInMinutes;
        controller._lifeTimeInMinutes = settings.LifeTimeInMinutes;
        controller._activateAfterTaskNum = settings.ActivateAfterTaskNum;
        // A list of its own, so adding or removing entries on the controller leaves the settings'
        // list as it was.
        controller._itemsForAd = new List<GridItem>(settings.ItemsForAd);
        // The two templates differ in name and body sprite alone; size, clips, speed and pop
        // timings are shared.
        controller._balloonPrefab = Balloon("Balloon", "balloons/balloon", settings);
        controller._balloonPrefabWithAd = Balloon("AdBalloon", "balloons/balloon_ad", settings);
        var panel = InfoPanel(canvas, settings, controller);
        return new BalloonInstaller { _balloonController = controller, _balloonInfoView = panel };
    }

    private static Balloon Balloon(string name, string sprite, BalloonSettings settings)
    {
        // Detached, so the template itself is not part of the canvas; instances are made from it.
        var root = SceneObject.CreateDetached(name);
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = BalloonSize;
        // Equal anchors keep the size at SizeDelta whatever the parent's size, and positions count
        // from the parent's zero corner instead of its centre.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        // Made before the body and 40 units larger each way (240 by 300), so a rim of 20 units
        // shows around it.
        var selection = Picture(root, "Selection", "balloons/glow", Vector2.Zero, BalloonSize + new Vector2(40f, 40f));
        var bodyNode = UiObject(root, "Body", Vector2.Zero, BalloonSize);
        var body = bodyNode.AddComponent<Image>();
        body.Sprite = Sprites.Get(sprite);
        // The skeleton works on the body's own Image, the same one the balloon takes below as its
        // hit image.
        var skeleton = bodyNode.AddComponent<BalloonSkeleton>();
        skeleton._animations = new Dictionary<string, BalloonClip>(settings.Animations, StringComparer.Ordinal);
        skeleton._image = body;
        var item = Picture(root, "Item", "ui/white", new Vector2(0f, 22f), new Vector2(104f, 104f), preserveAspect: true);
        // The centre is at -260 / 2 - 10 = -140, 10 units past the body's lower edge; being 52
        // high, the badge still overlaps the body by 16.
        var badge = SceneUi.Panel(root, "TimerBadge", "ui/timer_badge", new Vector2(0f, -BalloonSize.Y / 2f - 10f), new Vector2(170f, 52f));
        // Keeps the badge from catching taps, which are meant for the body. The lookup relies on
        // Panel having put an Image on the node.
        badge.GetComponent<Image>()!.RaycastTarget = false;
        // Right of the badge's clock.
        var timer = Label(badge, "Timer", new Vector2(16f, 0f), new Vector2(120f, 44f), 34f);
        timer.Color = Color.White;

        var move = root.AddComponent<MoveImage>();
        move._speed = settings.Speed;
        var balloon = root.AddComponent<Balloon>();
        balloon._moveImage = move;
        balloon._selectionImage = selection;
        balloon._itemImage = item;
        balloon._skeletonGraphic = skeleton;
        balloon._timerText = timer;
        balloon._hitImage = body;
        balloon._idle = IdleAnimation;
        balloon._bumpH = HorizontalBumpAnimation;
        balloon._bumpV = VerticalBumpAnimation;
        balloon._pop = PopAnimation;
        balloon._popFlightSeconds = settings.PopFlightSeconds;
        balloon._popWaitSeconds = settings.PopWaitSeconds;
        return balloon;
    }

    // Over the board's lowest row: the strip under the board holds the hospital button, the reward stack and storage.
    private static BalloonInfoView InfoPanel(SceneObject canvas, BalloonSettings settings, BalloonController controller)
    {
        var node = SceneUi.Panel(canvas, PanelName, "ui/panel_window", PanelAt, PanelSize);
        var view = node.AddComponent<BalloonInfoView>();
        view._balloonController = controller;
        view._settings = settings;
        // The text column is 560 wide around -150, so it ends at 130; the buttons begin at 300 -
        // 125 = 175. Widening either one uses up that gap of 45.
        view._levelText = Label(node, "Level", new Vector2(-150f, 40f), new Vector2(560f, 50f), 38f);
        view._descriptionText = Message(node, new Vector2(-150f, -26f), new Vector2(560f, 76f), 30f, 18f);

        var pop = SceneUi.Panel(node, "PopButton", "ui/button_green", new Vector2(300f, 0f), ButtonSize);
        view._popButton = pop.AddComponent<Button>();
        Picture(pop, "Gem", "currency/Gems", new Vector2(-70f, 0f), new Vector2(60f, 60f), preserveAspect: true);
        view._priceText = Label(pop, "Price", new Vector2(30f, 0f), new Vector2(150f, 70f), 44f);
        view._priceText.Color = Color.White;

        // Has the same place and size as the gem button, so the two would cover each other if both
        // were shown.
        var ad = SceneUi.Panel(node, "PopAdButton", "ui/button_blue", new Vector2(300f, 0f), ButtonSize);
        view._popAdButton = ad.AddComponent<Button>();
        Picture(ad, "AdMark", "balloons/ad", new Vector2(-86f, 0f), new Vector2(60f, 60f), preserveAspect: true);
        var adLabel = LocalizedLabel(ad, "Text", AdButtonKey, new Vector2(30f, 0f), new Vector2(160f, 70f), 34f);
        adLabel.Color = Color.White;
        // Passes the label's node, not the label, because the loader check takes scene objects.
        // The returned component already sits on the button's node, so no reference is kept.
        AdLoader.Add(ad, view._popAdButton, adLabel.SceneObject, new Vector2(70f, 70f));
        return view;
    }
}
