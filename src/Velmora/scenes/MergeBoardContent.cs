using Velmora.Engine;
using Velmora.Merge;
using Velmora.Meta;

namespace Velmora;

/// <summary>
/// What <see cref="MergeBoardScene.BuildContent"/> made, before the hosting scene has its context: the board's main
/// components and the installers the host adds to its own.
/// </summary>
public sealed class MergeBoardContent(IReadOnlyList<Installer> installers)
{
    /// <summary>The board's installers, in the order they run after the host's.</summary>
    public IReadOnlyList<Installer> Installers { get; } = installers ?? throw new ArgumentNullException(nameof(installers));

    public Canvas Canvas { get; init; } = null!;
    public Grid Grid { get; init; } = null!;
    public GridSaver GridSaver { get; init; } = null!;
    public ItemFactory Factory { get; init; } = null!;
    public MergeSceneStartup Startup { get; init; } = null!;
    public GlobalTimer Timer { get; init; } = null!;
    public TaskContainer Cards { get; init; } = null!;
    public ItemsStack Stack { get; init; } = null!;
    public TaskGenerator TaskGenerator { get; init; } = null!;
    public BoxObserver BoxObserver { get; init; } = null!;
    public EnergyView EnergyCounter { get; init; } = null!;
    public EnergyShopWindow EnergyShop { get; init; } = null!;
    public PlayerProgress PlayerProgress { get; init; } = null!;
    public PopupSystem PopupSystem { get; init; } = null!;
    public ErrorWindow NoticeWindow { get; init; } = null!;
    public StorageWindow? StorageWindow { get; init; }

    /// <summary>The board as tests and tools see it, once the host has made the scene's <paramref name="context"/>.</summary>
    public MergeBoard ToBoard(SceneContext context) =>
        new(Grid, GridSaver, Factory, Startup, Timer, context)
        {
            Cards = Cards,
            Stack = Stack,
            TaskGenerator = TaskGenerator,
            BoxObserver = BoxObserver,
            EnergyCounter = EnergyCounter,
            EnergyShop = EnergyShop,
            PlayerProgress = PlayerProgress,
        };
}
