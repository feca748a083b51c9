using Velmora.Engine;
using Velmora.Merge;

namespace Velmora.Tests.Board;

/// <summary>What <see cref="BoardTestScene.Build(Scene, BoardSceneOptions)"/> made: the board's components and its scene context.</summary>
internal sealed record BoardScene(
    SceneObject Canvas,
    Grid Grid,
    Combiner Combiner,
    ItemFactory Factory,
    GameField GameField,
    Selector Selector,
    DustSpawner DustSpawner,
    SceneContext Context);
