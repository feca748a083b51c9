using Velmora.Engine;
using Velmora.Merge;

namespace Velmora;

/// <summary>
/// Brings the stored start times of the timed features (energy, generators, chests, combinators, the emergency order,
/// the global tick) that lie after now back to now, so a save written while the clock ran ahead does not freeze
/// regeneration and cooldowns until that date once the clock is right again.
/// </summary>
public sealed class SaveClockClamp
{
    private readonly DateTime _now;
    private readonly DateTime _utcNow;
    private int _count;
    private string? _firstPath;
    private DateTime _latest;

    private SaveClockClamp(IClock clock)
    {
        _now = clock.Now;
        _utcNow = clock.UtcNow;
    }

    /// <summary>Clamps the times of <paramref name="save"/> in place and logs one line when any moved.</summary>
    /// <returns>How many stored times were moved back to now.</returns>
    public static int Apply(GameSave save, IClock clock)
    {
        ArgumentNullException.ThrowIfNull(save);
        ArgumentNullException.ThrowIfNull(clock);
        var clamp = new SaveClockClamp(clock);
        clamp.Record(save);
        if (clamp._count > 0)
            Log.Warning($"Saver: stored times after now set to now count={clamp._count} first={clamp._firstPath} latest={clamp._latest:O} now={clamp._now:O}");
        return clamp._count;
    }

    private void Record(GameSave save)
    {
        if (save.EnergyData is { } energy)
        {
            energy.LastUseEnergyTime = Clamp(energy.LastUseEnergyTime, "EnergyData.LastUseEnergyTime");
            energy.FirstBuyTime = Clamp(energy.FirstBuyTime, "EnergyData.FirstBuyTime");
            energy.LastRewardedEnergyUse = Clamp(energy.LastRewardedEnergyUse, "EnergyData.LastRewardedEnergyUse");
            energy.StartBoosterTime = Clamp(energy.StartBoosterTime, "EnergyData.StartBoosterTime");
        }
        if (save.GlobalTimerData is { } timer)
            timer.LastTime = Clamp(timer.LastTime, "GlobalTimerData.LastTime");
        if (save.EmergencyTask is { } emergency)
            emergency.StartTime = Clamp(emergency.StartTime, "EmergencyTask.StartTime");
        save.EmergencyTaskFinishedTime = Clamp(save.EmergencyTaskFinishedTime, "EmergencyTaskFinishedTime");
        Items(save.GeneratorDatas, save.ChestDatas, "GeneratorDatas", "ChestDatas");
        Items(save.StorageGenerators, save.StorageChests, "StorageGenerators", "StorageChests");
        if (save.FieldData == null)
            return;
        foreach (var (key, field) in save.FieldData)
        {
            if (field == null)
                continue;
            string path = "FieldData." + key + ".";
            Items(field.GeneratorDatas, field.ChestDatas, path + "GeneratorDatas", path + "ChestDatas");
            Items(field.StorageData?.StorageGenerators, field.StorageData?.StorageChests,
                path + "StorageData.StorageGenerators", path + "StorageData.StorageChests");
            Combinators(field.CombinatorDatas, path);
        }
    }

    // Board cells (T[,]) and storage (List<T>) hold the same records; both enumerate them.
    private void Items(System.Collections.IEnumerable? generators, System.Collections.IEnumerable? chests, string generatorsPath, string chestsPath)
    {
        foreach (GeneratorData? generator in generators ?? Array.Empty<GeneratorData>())
        {
            if (generator != null)
                generator.DisableTime = Clamp(generator.DisableTime, generatorsPath);
        }
        foreach (ChestData? chest in chests ?? Array.Empty<ChestData>())
        {
            if (chest != null)
                chest.OpenTime = Clamp(chest.OpenTime, chestsPath);
        }
    }

    // The end of a combinator's work moves with its start, so the work keeps its length.
    private void Combinators(List<CombinatorData>? combinators, string path)
    {
        if (combinators == null)
            return;
        foreach (var combinator in combinators)
        {
            if (combinator == null)
                continue;
            var start = Clamp(combinator.StartWorkTime, path + "CombinatorDatas");
            if (start != combinator.StartWorkTime)
                combinator.EndWorkTime -= combinator.StartWorkTime - start;
            combinator.StartWorkTime = start;
        }
    }

    private DateTime Clamp(DateTime value, string path)
    {
        var now = value.Kind == DateTimeKind.Utc ? _utcNow : DateTime.SpecifyKind(_now, value.Kind);
        if (value <= now)
            return value;
        _count++;
        _firstPath ??= path;
        if (value > _latest)
            _latest = value;
        return now;
    }
}
