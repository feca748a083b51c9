using Velmora.Ads;
using Velmora.Engine;
using Velmora.Merge;
using Velmora.Platform;
using Velmora.Sound;

namespace Velmora;

/// <summary>
/// The project-wide bindings, made once for the whole run, in this order: the scene loader, the sound switches, music
/// and effects, the energy, the bonus points, the bank, the store, the game clock, the ad service, the rewarded and interstitial ads and
/// the sessions when the project context is built, the board feedback settings on first use. The project object also
/// carries the start-up of the analytics, crash-reporting and attribution services, so they start once per run.
/// </summary>
public sealed class ProjectInstaller : Installer
{
    /// <summary>Name of the object that holds the project-wide components; it is kept across scene loads.</summary>
    public const string ObjectName = "ProjectContext";

    public const string ServicesStartupName = "ServicesStartup";
    public const string SceneLoaderName = "SceneLoader";

    public SceneLoader _sceneLoader = null!;
    public SoundObjects _sound = null!;
    public Bank _bank = null!;
    public Store _store = null!;
    public FakeTime _fakeTime = null!;
    public RewardedAdProvider _rewardedAdProvider = null!;
    public IAdMediation _adMediation = null!;
    public InterstitialAd _interstitialAd = null!;
    public SessionManager _sessionManager = null!;
    public EnergyConfig _energyConfig = null!;
    public BankConfig _bankConfig = null!;
    public AllItemsConfig _allItemsConfig = null!;

    /// <summary>Loads the board feedback settings when something first asks for them.</summary>
    public Func<ItemVisualSettings> _itemVisualSettings = ItemVisualSettings.Load;

    /// <summary>
    /// Makes the project-wide object (kept across scene loads) with its <see cref="SceneLoader"/>, <see cref="Bank"/>,
    /// <see cref="FakeTime"/> and the services' start-up, and an installer holding them and the shipped configuration
    /// assets. The object is inactive until <see cref="GameContexts"/> has injected it.
    /// </summary>
    public static ProjectInstaller CreateDefault()
    {
        var root = new SceneObject(ObjectName);
        root.SetActive(false);
        EngineObject.DontDestroyOnLoad(root);
        var fakeTime = root.AddComponent<FakeTime>();
        fakeTime.Config = Assets.LoadConfigOrDefaults<FakeTimeConfig>(FakeTimeConfig.Address);
        AddServicesStartup(root);
        return new ProjectInstaller
        {
            _sceneLoader = CreateSceneLoader(root),
            _sound = SoundObjects.Create(),
            _bank = root.AddComponent<Bank>(),
            _store = StoreTemplates.Create(root, Store.Load()),
            _fakeTime = fakeTime,
            _rewardedAdProvider = AddAds(root, out var adMediation),
            _adMediation = adMediation,
            _interstitialAd = new InterstitialAd(),
            _sessionManager = root.AddComponent<SessionManager>(),
            _energyConfig = EnergyConfig.Load(),
            _bankConfig = Assets.LoadConfigOrDefaults<BankConfig>(BankConfig.Address),
            _allItemsConfig = AllItemsConfig.Load(),
        };
    }

    public override void InstallBindings(ContainerBuilder builder)
    {
        builder.BindInstance(_sceneLoader).NonLazy();
        builder.BindInstance(_sound.Volume).NonLazy();
        builder.BindInstance(_sound.MusicController).NonLazy();
        builder.BindInstance(_sound.SoundsController).AndInterfaces().NonLazy();
        builder.BindSingle<Energy>().AndInterfaces().WithArguments(_energyConfig).NonLazy();
        builder.BindSingle<BonusPoints>().AndInterfaces().NonLazy();
        builder.BindInstance(_bank).NonLazy();
        builder.BindInstance(_store).NonLazy();
        builder.BindInstance(_fakeTime).NonLazy();
        // Bound for its frame tick: the ad service's waits run on it.
        builder.BindInstance(_adMediation).NonLazy();
        builder.BindInstance(_rewardedAdProvider).NonLazy();
        builder.BindInstance(_interstitialAd).NonLazy();
        builder.BindInstance(_sessionManager).NonLazy();
        var load = _itemVisualSettings;
        builder.BindFactory(_ => load());
        // Configuration assets the project-wide and board objects read.
        builder.BindInstance(_bankConfig);
        builder.BindInstance(_allItemsConfig);
    }

    private static SceneLoader CreateSceneLoader(SceneObject root)
    {
        var node = new SceneObject(SceneLoaderName, root.Transform);
        var camera = new SceneObject("LoaderCamera", node.Transform);
        camera.AddComponent<Camera>();
        camera.SetActive(false);
        var loader = node.AddComponent<SceneLoader>();
        loader._camera = camera;
        return loader;
    }

    // The ad service's start, its revenue reports and the provider share the service; the placeholder ad draws over every scene.
    private static RewardedAdProvider AddAds(SceneObject root, out IAdMediation mediation)
    {
        var settings = Assets.LoadConfigOrDefaults<DesktopAdSettings>(DesktopAdSettings.Address);
        mediation = AdMediation.Create(PlaceholderAdOverlayTemplate.Create(root, settings), settings);
        var ads = new SceneObject("Ads", root.Transform);
        ads.AddComponent<AdSdkInitialization>()._mediation = mediation;
        ads.AddComponent<AdsAnalytics>()._mediation = mediation;
        var provider = ads.AddComponent<RewardedAdProvider>();
        provider._mediation = mediation;
        provider._adUnitId = Ads.AdSettings.Load().RewardedAdUnitId;
        return provider;
    }

    // The attribution start removes its own object once it has sent, so it has one of its own.
    private static void AddServicesStartup(SceneObject root)
    {
        var services = new SceneObject(ServicesStartupName, root.Transform);
        services.AddComponent<CrashReportingDependencyCheck>();
        services.AddComponent<CrashReportingInit>();
        services.AddComponent<AnalyticsServiceStarter>();
        new SceneObject(nameof(AttributionSessionStart), root.Transform).AddComponent<AttributionSessionStart>();
    }
}
