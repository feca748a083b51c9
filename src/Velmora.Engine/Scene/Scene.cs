namespace Velmora.Engine;

/// <summary>A loaded (or loading) scene: its name, build index and root objects in order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>The index the scene was registered under; -1 for scenes made by the engine or a test builder.</summary>
    public int BuildIndex { get; }

    /// <summary>True once the scene is built and awake, until it is unloaded; only objects of a loaded scene run.</summary>
    public bool IsLoaded { get; internal set; }

    public int RootCount => _roots.Count;

    internal List<SceneObject> Roots => _roots;

    /// <summary>The injection context made for this scene, ended by the scene manager when the scene unloads.</summary>
    internal SceneContext? Context { get; set; }

    public SceneObject[] GetRootObjects() => _roots.ToArray();

    /// <summary>Fills <paramref name="results"/> (cleared first) with the root objects in order.</summary>
    public void GetRootObjects(List<SceneObject> results)
    {
        results.Clear();
        results.AddRange(_roots);
    }

    /// <summary>The first object called <paramref name="name"/>, depth first in hierarchy order, inactive ones included; or null.</summary>
    public SceneObject? Find(string name)
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            var match = HierarchySearch.FindObject(_roots[i], name);
            if (match != null)
                return match;
        }
        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> in hierarchy order; or null.</summary>
    public T? FindComponent<T>(bool includeInactive = true) where T : class
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            var match = includeInactive || _roots[i].ActiveSelf ? _roots[i].GetComponentInChildren<T>(includeInactive) : null;
            if (match != null)
                return match;
        }
        return null;
    }

    public override string ToString() => Name;
}
