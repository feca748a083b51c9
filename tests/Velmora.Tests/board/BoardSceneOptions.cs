using Velmora.Engine;

namespace Velmora.Tests.Board;

/// <summary>Settings of a test board scene; every value left null comes from the shipped data.</summary>
internal sealed class BoardSceneOptions
{
    public ItemVisualSettings? Settings { get; init; }

    public AllItemsConfig? Items { get; init; }

    /// <summary>The items placed at start; none when null.</summary>
    public IReadOnlyList<BoardLayoutEntry>? Layout { get; init; }

    /// <summary>The project context the scene's context falls back to; a fresh one when null.</summary>
    public ProjectContext? Project { get; init; }

    /// <summary>Sounds of the board items; the audio library when null.</summary>
    public IItemSounds? Sounds { get; init; }

    /// <summary>Edge of one cell in reference units.</summary>
    public float CellSize { get; init; } = 140f;
}
