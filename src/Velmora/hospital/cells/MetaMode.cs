using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>The hospital's construction-mode switch: in <see cref="MetaGameMode.Construction"/> free cells show their build markers.</summary>
public sealed class MetaMode : Behaviour
{
    public MetaGameMode Mode { get; private set; }

    /// <summary>Raised with the new mode; rooms, build cells and staff panels listen.</summary>
    public event Action<MetaGameMode>? SwitchModeHandler;

    public void SwitchMode() => SetMode(Mode == MetaGameMode.Construction ? MetaGameMode.None : MetaGameMode.Construction);

    public void EnableConstructionMode() => SetMode(MetaGameMode.Construction);

    private void SetMode(MetaGameMode mode)
    {
        Mode = mode;
        SwitchModeHandler?.Invoke(mode);
    }
}
