/*
 * Carries references to a built board's parts; MergeBoardContent.ToBoard fills it once the scene's
 * context exists.
 */
using Velmora.Engine;
using Velmora.Merge;
using Velmora.Meta;

namespace Velmora;

/// <summary>The board a scene hosts (<see cref="MergeBoardScene.Build(Scene)"/>): its main components and the hosting scene's context.</summary>
public sealed record MergeBoard(
    Grid Grid,
    GridSaver GridSaver,
    ItemFactory Factory,
    MergeSceneStartup Startup,
    GlobalTimer Timer,
    SceneContext Context)
{
    /// <summary>
    /// The constructor forces its arguments to be given, but these init properties do not: one left
    /// out of the initializer stays null without a compiler warning.
    /// </summary>
    public TaskContainer Cards { get; init; } = null!;

    public ItemsStack Stack { get; init; } = null!;

    public TaskGenerator TaskGenerator { get; init; } = null!;

    public BoxObserver BoxObserver { get; init; } = null!;

    public EnergyView EnergyCounter { get; init; } = null!;

    public EnergyShopWindow EnergyShop { get; init; } = null!;

    public PlayerProgress PlayerProgress { get; init; } = null!;
}
