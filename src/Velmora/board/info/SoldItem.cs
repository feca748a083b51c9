namespace Velmora.Merge;

/// <summary>
/// What a sale took and paid, captured before the item left the board: the item, the currency and amount paid for
/// it, and a generator's or chest's own saved state, so an undo brings back that state and not a fresh one.
/// </summary>
public sealed record SoldItem(GridItem Item, CurrencyType Currency, int Price, GeneratorData? Generator = null, ChestData? Chest = null);
