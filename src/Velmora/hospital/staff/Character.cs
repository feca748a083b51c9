using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>A staff character: its fixed settings and, when the player owns it, its saved state (null <see cref="Data"/> otherwise).</summary>
public sealed class Character
{
    public Character(CharacterSettings settings, CharacterData? data)
    {
        Settings = settings ?? throw new ArgumentNullException(nameof(settings));
        Data = data;
    }

    static Character() => StaticState.Register(static () => UpgradeHandler = null);

    /// <summary>Raised after every upgrade; rooms recompute their speed and income.</summary>
    public static event Action<Character>? UpgradeHandler;

    public CharacterSettings Settings { get; }

    /// <summary>The saved state; null for a character the player does not own.</summary>
    public CharacterData? Data { get; }

    public string Id => Settings.Id;

    public bool IsOwned => Data != null;

    public int Level => Data?.Level ?? 0;

    public int Energy
    {
        get => Data?.Energy ?? 0;
        set
        {
            if (Data != null)
                Data.Energy = value;
        }
    }

    public int Fragments => Data?.Fragments ?? 0;

    /// <summary>In a room or on a task: the staff manager keeps it with its lists.</summary>
    public bool IsAtWork { get; internal set; }

    public int MaxLevel => Settings.StatsConfig.MaxLevel;

    public int MaxEnergy => Settings.StatsConfig.GetMaxEnergy(Level);

    public float IncomeMultiplier => Settings.StatsConfig.GetIncomeMultiplier(Level);

    public float SpeedMultiplier => Settings.StatsConfig.GetSpeedMultiplier(Level);

    /// <summary>Energy over its maximum; 0 when the maximum is not positive.</summary>
    public float EnergyFill => MaxEnergy > 0 ? (float)Energy / MaxEnergy : 0f;

    /// <summary>The price and cards of the next level; the top level has no next one.</summary>
    public bool IsTopLevel => Level + 1 >= MaxLevel;

    /// <summary>True below the top level when the cards cover the next level's shards.</summary>
    public bool IsCanUpgrade() => IsOwned && !IsTopLevel && Fragments >= Settings.StatsConfig.GetCardShards(Level + 1);

    /// <summary>Spends the next level's cards and levels up; money is taken by the caller. Nothing happens at the top level.</summary>
    public void Upgrade()
    {
        if (Data == null || IsTopLevel)
            return;
        Data.Fragments -= Settings.StatsConfig.GetCardShards(Level + 1);
        Data.Level += 1;
        UpgradeHandler?.Invoke(this);
    }

    public void LogStats()
    {
        Log.Info(Settings.Name + "  Id=" + Id);
        Log.Info($"Level = {Level}");
        Log.Info($"Energy = {Energy}/{MaxEnergy}");
    }
}
