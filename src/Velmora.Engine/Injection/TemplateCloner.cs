namespace Velmora.Engine;

/// <summary>
/// The scene graph's part in <see cref="Instantiator.InstantiateTemplate"/>: how a template is cloned under a parent,
/// which objects of a clone take injection, and how the clone is started once injected.
/// </summary>
/// <param name="clone">
/// Clones the template under the parent (null: at the root) and returns the clone. It must hold back the clone's
/// lifecycle (create it inactive) when <paramref name="activate"/> is given, so components see their
/// injected members already in Awake and OnEnable.
/// </param>
/// <param name="componentsOf">The components of a clone and of all its descendants, inactive ones included, in hierarchy order.</param>
/// <param name="activate">Runs after every component was injected: gives the clone the template's active state that <paramref name="clone"/> held back; may be null.</param>
public sealed class TemplateCloner(
    Func<object, object?, object> clone,
    Func<object, IEnumerable<object>> componentsOf,
    Action<object>? activate = null)
{
    public object Clone(object template, object? parent) => clone(template, parent);

    public IEnumerable<object> ComponentsOf(object root) => componentsOf(root);

    public void Activate(object clone) => activate?.Invoke(clone);
}
