using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>Shows its objects only in <see cref="MetaGameMode.Construction"/> (the room's info and recolour controls, the switch's on look), the others only out of it.</summary>
public sealed class MetaModeVisibility : Behaviour
{
    [Inject(Optional = true)] private MetaMode? _metaMode;

    public List<SceneObject> _shownInConstruction = new();
    public List<SceneObject> _hiddenInConstruction = new();

    private Action<MetaGameMode>? _onModeChange;

    protected override void Awake()
    {
        if (_metaMode == null)
        {
            Apply(MetaGameMode.None);
            return;
        }
        _onModeChange = Apply;
        _metaMode.SwitchModeHandler += _onModeChange;
        Apply(_metaMode.Mode);
    }

    protected override void OnDestroy()
    {
        if (_metaMode != null && _onModeChange != null)
            _metaMode.SwitchModeHandler -= _onModeChange;
    }

    private void Apply(MetaGameMode mode)
    {
        bool isConstruction = mode == MetaGameMode.Construction;
        foreach (var shown in _shownInConstruction)
            shown.SetActive(isConstruction);
        foreach (var hidden in _hiddenInConstruction)
            hidden.SetActive(!isConstruction);
    }
}
