using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>Configuration asset: the merge board's size in cells, the edge of a cell and the top bar's height, in canvas units.</summary>
public sealed class BoardLayoutConfig
{
    public const string Address = "BoardLayoutConfig";

    /// <summary>The defaults, also the board component's own before a scene sets it.</summary>
    public const int DefaultCols = 7;
    public const int DefaultRows = 9;
    public const float DefaultCellSize = 140f;
    public const float DefaultTopBarHeight = 140f;

    public int Cols = DefaultCols;
    public int Rows = DefaultRows;
    public float CellSize = DefaultCellSize;

    /// <summary>Taken off the room above the order cards when deciding whether their portraits fit.</summary>
    public float TopBarHeight = DefaultTopBarHeight;

    /// <summary>Loads the asset from data/config; sizes out of range are logged once and get the defaults.</summary>
    public static BoardLayoutConfig Load()
    {
        var config = Assets.LoadConfigOrDefaults<BoardLayoutConfig>(Address);
        if (config.Cols >= 1 && config.Rows >= 1 && config.CellSize > 0f && config.TopBarHeight >= 0f)
            return config;
        Log.Error($"Config: board layout out of range, using defaults file={Address}.json Cols={config.Cols} Rows={config.Rows} CellSize={config.CellSize} TopBarHeight={config.TopBarHeight}");
        // Mended in place: the cached asset is valid from then on.
        (config.Cols, config.Rows, config.CellSize, config.TopBarHeight) = (DefaultCols, DefaultRows, DefaultCellSize, DefaultTopBarHeight);
        return config;
    }
}
