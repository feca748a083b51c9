namespace Velmora.Engine;

/// <summary>
/// A node of the scene: a name, a parent, ordered children, an active flag and components. Every object
/// has a <see cref="Engine.Transform"/> (a <see cref="Engine.RectTransform"/> on UI objects).
/// </summary>
/// <remarks>
/// Components run their lifecycle only while the object is active in the hierarchy of a loaded scene:
/// objects made detached (<see cref="CreateDetached"/>), typically templates, never wake.
/// </remarks>
public sealed class SceneObject : EngineObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private SceneObject? _parent;
    private Scene? _scene;
    private Transform _transform;
    private bool _activeSelf = true;
    private bool _isDestroying;

    /// <summary>Creates an active object at the root of the active scene.</summary>
    public SceneObject(string name = "SceneObject") : this(name, SceneManager.ActiveScene)
    {
    }

    /// <summary>Creates an active object as the last child of <paramref name="parent"/>.</summary>
    public SceneObject(string name, Transform parent) : this(name, (Scene?)null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        SetParent(parent.SceneObject, false);
    }

    private SceneObject(string name, Scene? scene)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        _transform = new Transform();
        _transform.Attach(this);
        _components.Add(_transform);
        if (scene != null)
        {
            _scene = scene;
            scene.Roots.Add(this);
        }
    }

    /// <summary>Creates an object outside every scene (a template): it never wakes until placed in a loaded scene.</summary>
    public static SceneObject CreateDetached(string name) => new(name, (Scene?)null);

    public string Name { get; set; }

    /// <summary>The parent object; null for a root.</summary>
    public SceneObject? Parent => _parent;

    /// <summary>The topmost ancestor (this object for a root).</summary>
    public SceneObject Root
    {
        get
        {
            var node = this;
            while (node._parent != null)
                node = node._parent;
            return node;
        }
    }

    /// <summary>The scene the object's root belongs to; null for detached objects.</summary>
    public Scene? Scene => Root._scene;

    public Transform Transform => _transform;

    /// <summary>The object's UI rectangle; null when it has a plain <see cref="Engine.Transform"/>.</summary>
    public RectTransform? RectTransform => _transform as RectTransform;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var node = this; node != null; node = node._parent)
                if (!node._activeSelf)
                    return false;
            return true;
        }
    }

    /// <summary>Children in sibling order (first drawn first).</summary>
    public IReadOnlyList<SceneObject> Children => _children;

    public int ChildCount => _children.Count;

    /// <summary>Components in the order they were added; the transform comes first.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>True while the object is active in a loaded scene and not being destroyed: its components run.</summary>
    internal bool IsLive
    {
        get
        {
            var node = this;
            while (true)
            {
                if (!node._activeSelf || node._isDestroying)
                    return false;
                if (node._parent == null)
                    return node._scene is { IsLoaded: true };
                node = node._parent;
            }
        }
    }

    internal List<SceneObject> ChildList => _children;

    internal List<Component> ComponentList => _components;

    public SceneObject GetChild(int index) => _children[index];

    /// <summary>
    /// Activates or deactivates the object. Components below that become live get Awake (first time) and
    /// OnEnable, parents before children; those that stop being live get OnDisable and lose their routines.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value)
            return;
        _activeSelf = value;
        SyncLifecycle();
    }

    /// <summary>Moves this object under <paramref name="parent"/> (to the root of its scene when null) as the last child.</summary>
    /// <param name="worldPositionStays">Keeps the world position, rotation and scale when true, the local values when false.</param>
    public void SetParent(SceneObject? parent, bool worldPositionStays = true) =>
        _transform.SetParent(parent?.Transform, worldPositionStays);

    /// <summary>Position among the siblings (among the scene's roots for a root object).</summary>
    public int SiblingIndex => Siblings()?.IndexOf(this) ?? 0;

    /// <summary>Moves the object to <paramref name="index"/> among its siblings, clamped to the valid range.</summary>
    public void SetSiblingIndex(int index)
    {
        var siblings = Siblings();
        if (siblings == null)
            return;
        int current = siblings.IndexOf(this);
        index = Math.Clamp(index, 0, siblings.Count - 1);
        if (index == current)
            return;
        siblings.RemoveAt(current);
        siblings.Insert(index, this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>The first direct child called <paramref name="name"/>, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        for (int i = 0; i < _children.Count; i++)
            if (_children[i].Name == name)
                return _children[i];
        return null;
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/>; it wakes at once when the object is live.</summary>
    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    /// <summary>Adds a new component of <paramref name="type"/>; adding a <see cref="Engine.RectTransform"/> replaces the transform.</summary>
    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (IsDestroyed)
            throw new InvalidOperationException($"Cannot add {type.Name} to the destroyed object {Name}.");
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{nameof(type)} must be a concrete component type, but is {type.FullName}.", nameof(type));
        if (type == typeof(RectTransform))
            return EnsureRectTransform();
        if (typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException($"An object has exactly one transform; {type.Name} cannot be added.", nameof(type));

        var component = (Component)Activator.CreateInstance(type)!;
        component.Attach(this);
        _components.Add(component);
        component.SyncLifecycle(IsLive);
        return component;
    }

    /// <summary>The first component assignable to <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T match)
                return match;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < _components.Count; i++)
            if (type.IsInstanceOfType(_components[i]))
                return _components[i];
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with this object's components assignable to <typeparamref name="T"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T match)
                results.Add(match);
    }

    /// <summary>The first match on this object or below it, depth first; inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        return HierarchySearch.FindComponent<T>(this, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with matches on this object and below it, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        if (includeInactive || ActiveInHierarchy)
            HierarchySearch.CollectComponents(this, results, includeInactive);
    }

    /// <summary>The first match on this object or its ancestors, nearest first; inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var node = this; node != null; node = node._parent)
        {
            if (!includeInactive && !node.ActiveInHierarchy)
                continue;
            var match = node.GetComponent<T>();
            if (match != null)
                return match;
        }
        return null;
    }

    public override string ToString() => Name;

    /// <summary>Relinks this object under <paramref name="parent"/> (or to a root of <paramref name="rootScene"/>) without any lifecycle.</summary>
    internal void Relink(SceneObject? parent, Scene? rootScene)
    {
        if (parent != null)
        {
            for (var node = parent; node != null; node = node._parent)
                if (node == this)
                    throw new ArgumentException($"{Name} cannot become a child of its own descendant {parent.Name}.", nameof(parent));
            if (parent.IsDestroyed)
                throw new ArgumentException($"{nameof(parent)} {parent.Name} is destroyed.", nameof(parent));
        }
        Unlink();
        _parent = parent;
        _transform.Invalidate();
        if (parent != null)
        {
            parent._children.Add(this);
            return;
        }
        _scene = rootScene;
        rootScene?.Roots.Add(this);
    }

    /// <summary>Brings every component of this subtree in line with whether it is live now.</summary>
    internal void SyncLifecycle()
    {
        for (int i = 0; i < _components.Count; i++)
            _components[i].SyncLifecycle(IsLive);
        for (int i = 0; i < _children.Count; i++)
            _children[i].SyncLifecycle();
    }

    internal void ReplaceTransform(Transform replacement)
    {
        replacement.Attach(this);
        replacement.CopyFrom(_transform);
        _transform.MarkDestroyed();
        _components[0] = replacement;
        _transform = replacement;
        replacement.InvalidateChildren();
    }

    /// <summary>Copies the active flag of a template; used while cloning, before the clone is placed.</summary>
    internal void SetActiveSelfRaw(bool value) => _activeSelf = value;

    internal void AddChildRaw(SceneObject child)
    {
        child._parent = this;
        _children.Add(child);
        child._transform.Invalidate();
    }

    internal void DestroyNow()
    {
        if (IsDestroyed || _isDestroying)
            return;
        _isDestroying = true;
        SyncLifecycle();
        for (int i = 0; i < _components.Count; i++)
            _components[i].DestroyNow(removeFromOwner: false);
        while (_children.Count > 0)
        {
            var child = _children[0];
            child.DestroyNow();
            if (_children.Count > 0 && _children[0] == child)
                _children.RemoveAt(0);
        }
        Unlink();
        _transform.Invalidate();
        _components.Clear();
        _components.Add(_transform);
        MarkDestroyed();
    }

    private RectTransform EnsureRectTransform()
    {
        if (_transform is RectTransform existing)
            return existing;
        var rect = new RectTransform();
        ReplaceTransform(rect);
        return rect;
    }

    private List<SceneObject>? Siblings() => _parent != null ? _parent._children : _scene?.Roots;

    private void Unlink()
    {
        if (_parent != null)
            _parent._children.Remove(this);
        else
            _scene?.Roots.Remove(this);
        _parent = null;
        _scene = null;
    }
}
