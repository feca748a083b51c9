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
    protected override void Awake() => Journal.Add($"{Name}.Awake");
    protected override void OnEnable() => Journal.Add($"{Name}.OnEnable");
    protected override void Start() => Journal.Add($"{Name}.Start");
    protected override void Update() => Journal.Add($"{Name}.Update");
    protected override void LateUpdate() => Journal.Add($"{Name}.LateUpdate");
    protected override void OnDisable() => Journal.Add($"{Name}.OnDisable");
    protected override void OnDestroy() => Journal.Add($"{Name}.OnDestroy");
    protected override void OnApplicationPause(bool paused) => Journal.Add($"{Name}.Pause({paused})");
    protected override void OnApplicationQuit() => Journal.Add($"{Name}.Quit");
}

/// <summary>Runs a callback in its Update, once per frame.</summary>
internal sealed class UpdateHook : Behaviour
{
    public Action<UpdateHook>? OnUpdate;

    protected override void Update() => OnUpdate?.Invoke(this);
}
