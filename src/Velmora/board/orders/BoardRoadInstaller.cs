using Velmora.Engine;
using Velmora.Meta;

namespace Velmora.Merge;

/// <summary>
/// Binds the designer data of generators, orders, energy bottles and order portraits as single instances; the staff
/// that picks portraits is the hosting scene's. Run in the project context (or a board scene's) before the board's objects are injected.
/// </summary>
public sealed class BoardRoadInstaller : Installer
{
    private readonly AllItemsConfig _items;
    private readonly AllGeneratorsConfigs? _generators;

    /// <param name="generators">The generator tiers; the shipped ones when null.</param>
    public BoardRoadInstaller(AllItemsConfig items, AllGeneratorsConfigs? generators = null)
    {
        _items = items ?? throw new ArgumentNullException(nameof(items));
        _generators = generators;
    }

    public override void InstallBindings(ContainerBuilder builder)
    {
        (_generators ?? AllGeneratorsConfigs.Load(_items)).InstallBindings(builder);
        builder.BindInstance(Assets.LoadConfigOrDefaults<GeneratorsInfo>(GeneratorsInfo.Address));
        builder.BindInstance(AllTaskGeneratorConfigs.Load());
        builder.BindInstance(EnergyItemConfig.Load());
        builder.BindInstance(BatteryConfig.Load());
        builder.BindInstance(GlassesConfig.Load());
        builder.BindInstance(CameraItemConfig.Load());
        builder.BindInstance(ScissorsConfig.Load());
        builder.BindInstance(StopwatchConfig.Load());
        builder.BindInstance(CurrencyItemsConfig.Load());
        builder.BindInstance(CharactersList.Load());
    }
}
