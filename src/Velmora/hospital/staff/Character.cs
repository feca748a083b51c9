namespace Velmora.Meta;

/// <summary>An owned staff character at work: its settings and its saved state. Speed and income are 1 until staff levels come in.</summary>
public sealed class Character
{
    public Character(CharacterSettings settings, CharacterData data, int maxEnergy, float speedMultiplier = 1f, float incomeMultiplier = 1f)
    {
        Settings = settings ?? throw new ArgumentNullException(nameof(settings));
        Data = data ?? throw new ArgumentNullException(nameof(data));
        MaxEnergy = maxEnergy;
        SpeedMultiplier = speedMultiplier;
        IncomeMultiplier = incomeMultiplier;
    }

    static Character() => Engine.StaticState.Register(static () => UpgradeHandler = null);

    /// <summary>Raised after a character was upgraded; rooms recompute their speed and income.</summary>
    public static event Action<Character>? UpgradeHandler;

    public CharacterSettings Settings { get; }

    public CharacterData Data { get; }

    public string Id => Settings.Id;

    public int Level => Data.Level;

    public int Energy
    {
        get => Data.Energy;
        set => Data.Energy = value;
    }

    public int MaxEnergy { get; }

    public float SpeedMultiplier { get; }

    public float IncomeMultiplier { get; }

    public float EnergyFill => MaxEnergy > 0 ? (float)Energy / MaxEnergy : 0f;

    internal static void RaiseUpgraded(Character character) => UpgradeHandler?.Invoke(character);
}
