using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>
/// Reads a combinator record from an older or damaged save safely: an unknown state or a work without its items or
/// result falls back to an idle combinator, so the ingredients stay in their slots and can be taken out.
/// </summary>
internal static class CombinatorRecordCheck
{
    public static void Repair(CombinatorData data, CombinatorConfig config, Vector2Int cell)
    {
        if (data.Items != null && data.Items.Count != Combinator.SlotsNum)
        {
            Log.Error($"Combinator: saved slots not two, padded or cut cell={cell} slots={data.Items.Count}");
            while (data.Items.Count < Combinator.SlotsNum)
                data.Items.Add(null);
            data.Items.RemoveRange(Combinator.SlotsNum, data.Items.Count - Combinator.SlotsNum);
        }
        if (!Enum.IsDefined(data.State))
        {
            Log.Error($"Combinator: unknown saved state, read as empty cell={cell} state={(int)data.State}");
            data.State = Combinator.State.Empty;
        }
        if (data.State == Combinator.State.Empty)
            return;
        bool hasItems = data.Items?[0] != null && data.Items[1] != null;
        if (data.NewItem == null && hasItems)
            data.NewItem = config.GetResult(data.Items![0], data.Items[1]);
        if (data.NewItem == null || (data.State == Combinator.State.Working && !hasItems))
        {
            Log.Error($"Combinator: saved work without its items or result, read as empty cell={cell} state={data.State}");
            data.State = Combinator.State.Empty;
        }
    }
}
