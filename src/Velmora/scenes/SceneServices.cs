using Velmora.Engine;
using Velmora.Localization;
using Velmora.Meta;

namespace Velmora;

/// <summary>
/// The services of a scene that hosts the board: the save registry's triggers, the global tick, the window stack, the
/// UI input dispatcher and the canvas fitting. They belong to the hosting scene, so the same board content runs in
/// every scene that hosts it.
/// </summary>
public sealed record SceneServices(
    SceneObject Root,
    GlobalSaver GlobalSaver,
    GlobalTimer GlobalTimer,
    WindowsController WindowsController,
    EventSystem EventSystem,
    CanvasAdjustment CanvasAdjustment)
{
    public const string ObjectName = "SceneServices";

    /// <summary>Seconds of real time between global ticks.</summary>
    public const float TickIntervalSeconds = 1f;

    /// <summary>Makes the services' objects in the scene being built, first of its objects, so they wake first.</summary>
    public static SceneServices Create()
    {
        var root = new SceneObject(ObjectName);
        root.AddComponent<LocalizationLanguageSetter>();
        var saver = root.AddComponent<GlobalSaver>();
        saver.ChangeSaveDelaySeconds = SaveCadenceConfig.Load().ChangeSaveDelaySeconds;
        var timer = root.AddComponent<GlobalTimer>();
        timer.IntervalSeconds = TickIntervalSeconds;
        var canvasAdjustment = root.AddComponent<CanvasAdjustment>();
        var windows = new SceneObject("WindowsController").AddComponent<WindowsController>();
        var eventSystem = new SceneObject("EventSystem").AddComponent<EventSystem>();
        return new SceneServices(root, saver, timer, windows, eventSystem, canvasAdjustment);
    }

    /// <summary>Adds a screen canvas fitted like the others; <paramref name="sortOrder"/> above 0 draws it over them.</summary>
    public Canvas AddCanvas(string name, int sortOrder = 0)
    {
        var node = new SceneObject(name);
        node.AddComponent<RectTransform>();
        var canvas = node.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        CanvasAdjustment._adjustableCanvases.Add(node.AddComponent<CanvasScaler>());
        // Fitted before anything lays out on it; the regular check follows screen changes.
        CanvasAdjustment.ForceCheck();
        return canvas;
    }
}
