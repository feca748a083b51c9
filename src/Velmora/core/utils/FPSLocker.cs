using Velmora.Engine;

/// <summary>Sets the target frame rate when its object starts (not inside the editor unless asked) and keeps the screen awake.</summary>
public sealed class FPSLocker : Behaviour
{
    private int _targetFPS = 60;
    private bool _enableInEditor;

    public int TargetFPS
    {
        get => _targetFPS;
        set => _targetFPS = value;
    }

    public bool EnableInEditor
    {
        get => _enableInEditor;
        set => _enableInEditor = value;
    }

    protected override void Start()
    {
        if (!Application.IsEditor || _enableInEditor)
            Application.TargetFrameRate = _targetFPS;
        Screen.SleepTimeout = Screen.NeverSleep;
    }
}
