namespace Velmora.Engine;

/// <summary>
/// Settings for a subtree of UI: its <see cref="Alpha"/> multiplies the alpha of every graphic below (groups
/// below multiply in turn), <see cref="Interactable"/> false switches the selectables below off, and
/// <see cref="BlocksRaycasts"/> false lets the pointer pass through the graphics below. A group with
/// <see cref="IgnoreParentGroups"/> starts afresh instead of combining with the groups above it. A disabled group has no effect.
/// </summary>
/// <remarks>A subtree whose combined alpha is 0 is not drawn, but still takes the pointer while it blocks raycasts.</remarks>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;
    private bool _interactable = true;

    /// <summary>Opacity of the subtree, clamped to [0, 1].</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
                return;
            _interactable = value;
            Selectable.RefreshStatesBelow(SceneObject);
        }
    }

    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }

    /// <summary>True unless an enabled group at or above <paramref name="node"/> (up to one that ignores its parents) is not interactable.</summary>
    public static bool AllowsInteraction(SceneObject node)
    {
        ArgumentNullException.ThrowIfNull(node);
        for (var current = node; current != null; current = current.Parent)
        {
            bool stop = false;
            var components = current.ComponentList;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup { IsActiveAndEnabled: true } group)
                    continue;
                if (!group._interactable)
                    return false;
                stop |= group.IgnoreParentGroups;
            }
            if (stop)
                return true;
        }
        return true;
    }

    /// <summary>The combined alpha of the enabled groups strictly above <paramref name="node"/>.</summary>
    internal static float AlphaAbove(SceneObject node)
    {
        float alpha = 1f;
        for (var current = node.Parent; current != null; current = current.Parent)
        {
            bool stop = false;
            var components = current.ComponentList;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup { IsActiveAndEnabled: true } group)
                    continue;
                alpha *= group._alpha;
                stop |= group.IgnoreParentGroups;
            }
            if (stop)
                break;
        }
        return alpha;
    }

    /// <summary>Whether the enabled groups strictly above <paramref name="node"/> let raycasts hit.</summary>
    internal static bool BlocksAbove(SceneObject node)
    {
        for (var current = node.Parent; current != null; current = current.Parent)
        {
            bool stop = false;
            var components = current.ComponentList;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup { IsActiveAndEnabled: true } group)
                    continue;
                if (!group.BlocksRaycasts)
                    return false;
                stop |= group.IgnoreParentGroups;
            }
            if (stop)
                break;
        }
        return true;
    }

    protected override void OnEnable() => Selectable.RefreshStatesBelow(SceneObject);

    protected override void OnDisable() => Selectable.RefreshStatesBelow(SceneObject);
}
