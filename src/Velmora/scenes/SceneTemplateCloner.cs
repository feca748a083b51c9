using Velmora.Engine;

namespace Velmora;

/// <summary>
/// The scene graph's cloning for the injection contexts: a template is cloned inactive, so its components see
/// their injected members already in Awake and OnEnable, and switched on once injected.
/// </summary>
public static class SceneTemplateCloner
{
    public static TemplateCloner Create() => new(Clone, ComponentsOf, Activate);

    private static object Clone(object template, object? parent)
    {
        var source = template as SceneObject ?? ((Component)template).SceneObject;
        bool wasActive = source.ActiveSelf;
        source.SetActive(false);
        try
        {
            var clone = EngineObject.Instantiate((EngineObject)template, ParentOf(parent));
            // The clone's own flag is restored on activation; the template keeps its state.
            _pendingActive[clone as SceneObject ?? ((Component)clone).SceneObject] = wasActive;
            return clone;
        }
        finally
        {
            source.SetActive(wasActive);
        }
    }

    private static IEnumerable<object> ComponentsOf(object root)
    {
        var sceneObject = root as SceneObject ?? ((Component)root).SceneObject;
        return sceneObject.GetComponentsInChildren<Component>(includeInactive: true);
    }

    private static void Activate(object clone)
    {
        var root = clone as SceneObject ?? ((Component)clone).SceneObject;
        if (_pendingActive.Remove(root, out bool active))
            root.SetActive(active);
    }

    private static Transform? ParentOf(object? parent) => parent switch
    {
        null => null,
        Transform transform => transform,
        SceneObject sceneObject => sceneObject.Transform,
        Component component => component.Transform,
        _ => throw new ArgumentException($"Parent must be a scene object, a component or null, but is {parent.GetType().Name}.", nameof(parent)),
    };

    private static readonly Dictionary<SceneObject, bool> _pendingActive = new(ReferenceEqualityComparer.Instance);

    static SceneTemplateCloner() => StaticState.Register(_pendingActive.Clear);
}
