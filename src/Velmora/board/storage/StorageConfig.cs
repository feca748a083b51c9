using System.Globalization;
using ToolsAndMechanics.Utilities;
using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>Configuration asset: the storage drawer's sizes and the gem price formula of a bought cell.</summary>
public sealed class StorageConfig
{
    public const string Address = "StorageConfig";

    /// <summary>The price when the formula does not evaluate.</summary>
    public const int FallbackPrice = 10;

    public int DefaultCellsCount = 6;

    /// <summary>Default plus bought cells reach this number, not more; the extra cells come on top.</summary>
    public int MaxCellsCount = 12;

    /// <summary>Gem price of the next cell; {0} is the number of cells bought so far.</summary>
    public string Price = "({0} + 1) * 150";

    /// <summary>Cells the extra-storage product adds once, on top of the others.</summary>
    public int ExtraStorageCellsNum = 6;

    /// <summary>The store product that unlocks the extra cells.</summary>
    public string ExtraStorageProductId = "extra_storage";

    /// <summary>Loads the asset from data/config; a missing file gives the defaults, sizes out of range are logged and get them too.</summary>
    public static StorageConfig Load()
    {
        var config = Assets.LoadConfigOrDefaults<StorageConfig>(Address);
        if (config.DefaultCellsCount < 0 || config.MaxCellsCount < config.DefaultCellsCount || config.ExtraStorageCellsNum < 0)
        {
            Log.Error($"Config: storage sizes out of range, using defaults file={Address}.json DefaultCellsCount={config.DefaultCellsCount} MaxCellsCount={config.MaxCellsCount} ExtraStorageCellsNum={config.ExtraStorageCellsNum}");
            return new StorageConfig { Price = config.Price ?? new StorageConfig().Price };
        }
        return config;
    }

    /// <summary>The gem price of the next cell, cut toward zero; <see cref="FallbackPrice"/> when the formula fails.</summary>
    public int GetPrice(int boughtCellsCount)
    {
        string equation;
        try
        {
            equation = string.Format(CultureInfo.InvariantCulture, Price ?? string.Empty, boughtCellsCount);
        }
        catch (FormatException)
        {
            return FallbackPrice;
        }
        return Utilities.TryDoEquation(equation, out float value) ? (int)value : FallbackPrice;
    }
}
