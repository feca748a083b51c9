namespace Velmora.Engine;

/// <summary>Which per-frame and application hooks a component type overrides; only those get scheduled.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Start = 1,
    Update = 2,
    LateUpdate = 4,
    Application = 8,
    Frame = Start | Update | LateUpdate,
}
