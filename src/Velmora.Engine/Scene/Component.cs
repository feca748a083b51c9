namespace Velmora.Engine;

/// <summary>
/// One of the building blocks a scene object is made of. The lifecycle hooks run on the frame loop, in this order: <see cref="Awake"/>
/// once, when the object is first live (active in the hierarchy of a loaded scene); <see cref="OnEnable"/>
/// each time it becomes live and enabled; <see cref="Start"/> once, in the Start phase before its first
/// <see cref="Update"/>; <see cref="Update"/> and <see cref="LateUpdate"/> every frame in their phases;
/// <see cref="OnDisable"/> when it stops being live or enabled; <see cref="OnDestroy"/> when destroyed,
/// when it had woken.
/// </summary>
/// <remarks>An exception thrown by a hook is logged with <see cref="Log.Error(string, Exception)"/> and the frame goes on.</remarks>
public abstract class Component : EngineObject
{
    private SceneObject? _sceneObject;

    public SceneObject SceneObject =>
        _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    /// <summary>The object's UI rectangle; null on objects with a plain transform.</summary>
    public RectTransform? RectTransform => SceneObject.RectTransform;

    /// <summary>The name of the component's object.</summary>
    public string Name => SceneObject.Name;

    internal ComponentHooks Hooks { get; private set; }
    internal bool IsAwoken { get; set; }
    internal bool IsEnableNotified { get; set; }
    internal bool IsStarted { get; set; }
    internal bool IsStartQueued { get; set; }
    internal int UpdateIndex { get; set; } = -1;
    internal int LateUpdateIndex { get; set; } = -1;

    /// <summary>Whether the component itself is switched on; always true except for a disabled <see cref="Behaviour"/>.</summary>
    internal virtual bool IsEnabledSelf => true;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    public override string ToString() => _sceneObject == null ? GetType().Name : $"{_sceneObject.Name} ({GetType().Name})";

    /// <summary>Called once, when the object first becomes live; runs even when the component is disabled.</summary>
    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    /// <summary>Called in the Start phase of the first frame after the component became live and enabled, before its first Update.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Called every frame in the Update phase while live and enabled.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Called every frame in the LateUpdate phase, after routines, async continuations and tweens.</summary>
    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    /// <summary>Called when the component or its object is destroyed, after OnDisable; only for components that woke.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>Called on awake components of active objects when the application pauses (true) or resumes (false).</summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationFocus(bool focused)
    {
    }

    /// <summary>Called once when the application quits, after the pause.</summary>
    protected virtual void OnApplicationQuit()
    {
    }

    internal void Attach(SceneObject owner)
    {
        _sceneObject = owner;
        Hooks = ComponentHookTable.Of(GetType());
    }

    /// <summary>A field-by-field copy of this component for <paramref name="owner"/>, with no lifecycle state.</summary>
    internal Component CloneFor(SceneObject owner)
    {
        var clone = (Component)MemberwiseClone();
        clone.ResetLifetimeForClone();
        clone.IsAwoken = false;
        clone.IsEnableNotified = false;
        clone.IsStarted = false;
        clone.IsStartQueued = false;
        clone.UpdateIndex = -1;
        clone.LateUpdateIndex = -1;
        clone.ResetForClone();
        clone.Attach(owner);
        return clone;
    }

    /// <summary>Clears engine state of a derived engine type after a memberwise copy.</summary>
    internal virtual void ResetForClone()
    {
    }

    /// <summary>Brings the component in line with <paramref name="live"/>: Awake the first time, then OnEnable or OnDisable on a change.</summary>
    internal void SyncLifecycle(bool live)
    {
        if (IsDestroyed)
            return;
        if (live && !IsAwoken)
        {
            IsAwoken = true;
            if ((Hooks & ComponentHooks.Application) != 0)
                UpdateRegistry.AddApplicationListener(this);
            Invoke(ComponentHook.Awake);
            if (IsDestroyed)
                return;
            live = SceneObject.IsLive;
        }
        bool wanted = live && IsEnabledSelf;
        if (wanted && !IsEnableNotified)
        {
            IsEnableNotified = true;
            UpdateRegistry.Enable(this);
            Invoke(ComponentHook.OnEnable);
        }
        else if (!wanted && IsEnableNotified)
        {
            IsEnableNotified = false;
            UpdateRegistry.Disable(this);
            Invoke(ComponentHook.OnDisable);
        }
        if (!live)
            OnLeftHierarchy();
    }

    /// <summary>Called when the object stopped being live (deactivated, moved out, destroyed).</summary>
    internal virtual void OnLeftHierarchy()
    {
    }

    internal void DestroyNow(bool removeFromOwner = true)
    {
        if (IsDestroyed)
            return;
        if (IsEnableNotified)
        {
            IsEnableNotified = false;
            UpdateRegistry.Disable(this);
            Invoke(ComponentHook.OnDisable);
        }
        OnLeftHierarchy();
        if (IsAwoken)
        {
            UpdateRegistry.RemoveApplicationListener(this);
            Invoke(ComponentHook.OnDestroy);
        }
        if (removeFromOwner)
            _sceneObject?.ComponentList.Remove(this);
        MarkDestroyed();
    }

    internal void InvokeStart() => Invoke(ComponentHook.Start);

    internal void InvokeUpdate()
    {
        try
        {
            Update();
        }
        catch (Exception exception)
        {
            LogHookFailure(ComponentHook.Update, exception);
        }
    }

    internal void InvokeLateUpdate()
    {
        try
        {
            LateUpdate();
        }
        catch (Exception exception)
        {
            LogHookFailure(ComponentHook.LateUpdate, exception);
        }
    }

    internal void InvokeApplicationPause(bool paused)
    {
        try
        {
            OnApplicationPause(paused);
        }
        catch (Exception exception)
        {
            LogHookFailure(ComponentHook.OnApplicationPause, exception);
        }
    }

    internal void InvokeApplicationFocus(bool focused)
    {
        try
        {
            OnApplicationFocus(focused);
        }
        catch (Exception exception)
        {
            LogHookFailure(ComponentHook.OnApplicationFocus, exception);
        }
    }

    internal void InvokeApplicationQuit() => Invoke(ComponentHook.OnApplicationQuit);

    private void Invoke(ComponentHook hook)
    {
        try
        {
            switch (hook)
            {
                case ComponentHook.Awake: Awake(); break;
                case ComponentHook.OnEnable: OnEnable(); break;
                case ComponentHook.Start: Start(); break;
                case ComponentHook.OnDisable: OnDisable(); break;
                case ComponentHook.OnDestroy: OnDestroy(); break;
                case ComponentHook.OnApplicationQuit: OnApplicationQuit(); break;
            }
        }
        catch (Exception exception)
        {
            LogHookFailure(hook, exception);
        }
    }

    private void LogHookFailure(ComponentHook hook, Exception exception) =>
        Log.Error($"Scene: {hook} failed component={GetType().Name} object={_sceneObject?.Name}", exception);

    private enum ComponentHook
    {
        Awake,
        OnEnable,
        Start,
        Update,
        LateUpdate,
        OnDisable,
        OnDestroy,
        OnApplicationPause,
        OnApplicationFocus,
        OnApplicationQuit,
    }
}
