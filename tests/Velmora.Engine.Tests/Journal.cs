namespace Velmora.Engine.Tests;

/// <summary>What the test components saw, in order; cleared by every host the tests start.</summary>
internal static class Journal
{
    public static readonly List<string> Entries = new();

    static Journal() => StaticState.Register(Entries.Clear);

    public static void Add(string entry) => Entries.Add(entry);

    public static string[] Take()
    {
        var entries = Entries.ToArray();
        Entries.Clear();
        return entries;
    }
}

/// <summary>Records every lifecycle hook as "ObjectName.Hook".</summary>
internal sealed class Recorder : Behaviour
{
    protected override void Awake() => Journal.Add($"{SceneObject.Name}.Awake");
    protected override void OnEnable() => Journal.Add($"{SceneObject.Name}.OnEnable");
    protected override void Start() => Journal.Add($"{SceneObject.Name}.Start");
    protected override void Update() => Journal.Add($"{SceneObject.Name}.Update");
    protected override void LateUpdate() => Journal.Add($"{SceneObject.Name}.LateUpdate");
    protected override void OnDisable() => Journal.Add($"{SceneObject.Name}.OnDisable");
    protected override void OnDestroy() => Journal.Add($"{SceneObject.Name}.OnDestroy");
    protected override void OnApplicationPause(bool paused) => Journal.Add($"{SceneObject.Name}.Pause({paused})");
    protected override void OnApplicationQuit() => Journal.Add($"{SceneObject.Name}.Quit");
}

/// <summary>Runs a callback in its Update, once per frame.</summary>
internal sealed class UpdateHook : Behaviour
{
    public Action<UpdateHook>? OnUpdate;

    protected override void Update() => OnUpdate?.Invoke(this);
}
