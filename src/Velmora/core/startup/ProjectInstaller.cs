using Velmora.Engine;
using Velmora.Merge;
using Velmora.Sound;

namespace Velmora;

/// <summary>
/// The project-wide bindings, made once for the whole run: the sound switches, music and effects, the energy, the bank
/// and the game clock when the project context is built, the board feedback settings on first use.
/// </summary>
public sealed class ProjectInstaller : Installer
{
    /// <summary>Name of the object that holds the project-wide components; it is kept across scene loads.</summary>
    public const string ObjectName = "ProjectContext";

    public SoundObjects _sound = null!;
    public Bank _bank = null!;
    public FakeTime _fakeTime = null!;
    public EnergyConfig _energyConfig = null!;
    public BankConfig _bankConfig = null!;
    public AllItemsConfig _allItemsConfig = null!;

    /// <summary>Loads the board feedback settings when something first asks for them.</summary>
    public Func<ItemVisualSettings> _itemVisualSettings = ItemVisualSettings.Load;

    /// <summary>
    /// Makes the project-wide object (kept across scene loads) with its <see cref="Bank"/> and <see cref="FakeTime"/>
    /// and an installer holding them and the shipped configuration assets. The object is inactive until
    /// <see cref="GameContexts"/> has injected it.
    /// </summary>
    public static ProjectInstaller CreateDefault()
    {
        var root = new SceneObject(ObjectName);
        root.SetActive(false);
        EngineObject.DontDestroyOnLoad(root);
        var fakeTime = root.AddComponent<FakeTime>();
        fakeTime.Config = Assets.LoadConfigOrDefaults<FakeTimeConfig>(FakeTimeConfig.Address);
        return new ProjectInstaller
        {
            _sound = SoundObjects.Create(),
            _bank = root.AddComponent<Bank>(),
            _fakeTime = fakeTime,
            _energyConfig = EnergyConfig.Load(),
            _bankConfig = Assets.LoadConfigOrDefaults<BankConfig>(BankConfig.Address),
            _allItemsConfig = AllItemsConfig.Load(),
        };
    }

    public override void InstallBindings(ContainerBuilder builder)
    {
        builder.BindInstance(_sound.Volume).NonLazy();
        builder.BindInstance(_sound.MusicController).NonLazy();
        builder.BindInstance(_sound.SoundsController).AndInterfaces().NonLazy();
        builder.BindSingle<Energy>().AndInterfaces().WithArguments(_energyConfig).NonLazy();
        builder.BindInstance(_bank).NonLazy();
        builder.BindInstance(_fakeTime).NonLazy();
        var load = _itemVisualSettings;
        builder.BindFactory(_ => load());
        // Configuration assets the project-wide and board objects read.
        builder.BindInstance(_bankConfig);
        builder.BindInstance(_allItemsConfig);
    }
}
