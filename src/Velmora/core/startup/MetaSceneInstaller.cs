using Velmora.Engine;
using Velmora.Merge;
using Velmora.Meta;

namespace Velmora;

/// <summary>
/// Binds the scene objects of "MetaScene 3D" as single instances, each made when the scene's context is built, in the
/// scene's binding order. The hospital's rooms, staff, cards, story tasks, shops and their windows join that order as
/// they come into the game.
/// </summary>
public sealed class MetaSceneInstaller : Installer
{
    public PlayerProgress _playerProgress = null!;
    public HRManager _hRManager = null!;
    public PopupSystem _popupSystem = null!;
    public StorageWindow? _storageWindow;
    public MetaUI _metaUI = null!;
    public WindowsController _windowsController = null!;
    public ErrorWindow _errorWindow = null!;
    public Hospital? _hospital;
    public PanAndZoom? _panAndZoom;
    public GiveCardWindow? _giveCardWindow;
    public CharacterUpgradeWindow? _characterUpgradeWindow;

    public override void InstallBindings(ContainerBuilder builder)
    {
        builder.BindInstance(_playerProgress).NonLazy();
        builder.BindInstance(_hRManager).NonLazy();
        builder.BindInstance(StaffIcons.Load()).NonLazy();
        builder.BindInstance(new CardManager(_hRManager, CardWeights.Load(), _giveCardWindow)).NonLazy();
        if (_characterUpgradeWindow != null)
            builder.BindInstance(_characterUpgradeWindow).NonLazy();
        builder.BindInstance(_popupSystem).NonLazy();
        if (_storageWindow != null)
            builder.BindInstance(_storageWindow).NonLazy();
        builder.BindInstance(_metaUI).NonLazy();
        builder.BindInstance(_windowsController).NonLazy();
        builder.BindInstance(_errorWindow).NonLazy();
        if (_hospital != null)
        {
            builder.BindInstance(_hospital).NonLazy();
            builder.BindInstance(_hospital.GetComponent<MetaMode>()!).NonLazy();
            builder.BindInstance(_hospital.GetComponent<ConstructionRoomModelSpawner>()!).NonLazy();
            builder.BindInstance(_hospital.GetComponent<HospitalModelSwitcher>()!).NonLazy();
        }
        if (_panAndZoom != null)
        {
            builder.BindInstance(_panAndZoom).NonLazy();
            builder.BindInstance(_panAndZoom.GetComponent<CameraFocusOnRoom>()!).NonLazy();
        }
    }
}
