/*
 * Tests how Bank keeps six currency balances, saves them and reports changes. The fakes for energy
 * and sound write into the same _events list as the bank's change handler, so a test can check the
 * order of effects across all three. NewBank wires a bank that loads its balances in the next
 * frame; StartedBank also steps that frame and clears the start events. Energy is special: its
 * value belongs to IEnergy, and the bank's slot for it follows that value. Tests of loading set up
 * Saver or Preferences before the frame is stepped.
 */
using Velmora.Engine;

namespace Velmora.Tests.Core.Currency;

public sealed class BankTests : HostFixture
{
    private static readonly BankConfig Config = new()
    {
        StartMedicine = 10, StartGems = 20, StartMoney = 30, StartDna = 40, StartRecolorTokens = 2,
    };

    /// <summary>
    /// Shared by the bank's handler and both fakes; the order of entries is the order of the
    /// effects.
    /// </summary>
    private readonly List<string> _events = new();
    private readonly FakeEnergy _energy;
    private readonly FakeSounds _sounds;

    public BankTests()
    {
        _energy = new FakeEnergy(_events, 5);
        _sounds = new FakeSounds(_events);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void AddOrSubtract_ZeroOrLess_ChangesNothing(int value)
    {
        var bank = StartedBank();

        bank.AddCurrency(CurrencyType.Gems, value);
        bank.SubtractCurrency(CurrencyType.Energy, value);

        Assert.Equal(20, bank.Currency[(int)CurrencyType.Gems]);
        Assert.Equal(5, _energy.Value);
        Assert.Empty(_events);
    }

    [Fact]
    public void AddEnergy_PassesThroughThenRaisesChange()
    {
        var bank = StartedBank();

        bank.AddCurrency(CurrencyType.Energy, 10);

        Assert.Equal(15, bank.Currency[(int)CurrencyType.Energy]);
        Assert.Equal(15, _energy.Value);
        // Energy is raised before the change event, so a listener that reads it sees 15.
        // Subtracting works the other way round.
        Assert.Equal(new[] { "sound GetEnergy", "energy 15", "change Energy" }, _events);
    }

    [Fact]
    public void SubtractEnergy_RaisesChangeBeforeEnergyFallsAndEnergySubtractLast()
    {
        var bank = StartedBank();
        bank.OnEnergySubtract += () => _events.Add("energy subtract");

        bank.SubtractCurrency(CurrencyType.Energy, 1);

        // A change listener still reads the old energy 5 here; OnEnergySubtract comes after the
        // fall to 4.
        Assert.Equal(new[] { "change Energy", "energy 4", "energy subtract" }, _events);
        Assert.Equal(4, bank.Currency[(int)CurrencyType.Energy]);
    }

    [Fact]
    public void SpendsTheEnergyIgnored_SavedEnergySlotHoldsTheEnergyNotANegativeCount()
    {
        var bank = StartedBank();
        // The setter clamps to this floor: 5 - 1 = 4 becomes 5 again, for both spends. The saved
        // slot must therefore be read from the energy, not counted down by the bank.
        _energy.Floor = 5;   // as the booster does: the spends change nothing

        bank.SubtractCurrency(CurrencyType.Energy, 1);
        bank.SubtractCurrency(CurrencyType.Energy, 1);
        ((ISaveable)bank).Save();

        Assert.Equal(5, Saver.Save.Currency[(int)CurrencyType.Energy]);
    }

    [Theory]
    [InlineData(CurrencyType.GoldenHearts, null)]
    [InlineData(CurrencyType.Gems, "GetCrystalls")]
    [InlineData(CurrencyType.Money, "GetMoney")]
    [InlineData(CurrencyType.DNA, null)]
    [InlineData(CurrencyType.RoomRecolorToken, null)]
    public void Add_PlaysTheCurrencySound(CurrencyType currency, string? sound)
    {
        var bank = StartedBank();

        bank.AddCurrency(currency, 3);

        // SingleOrDefault gives null when no sound played and throws if there was more than one.
        Assert.Equal(sound, _sounds.Played.SingleOrDefault());
    }

    [Fact]
    public void HasCurrency_AndSubtractWithoutFloor()
    {
        var bank = StartedBank();

        Assert.True(bank.HasCurrency(CurrencyType.Gems, 20));
        Assert.False(bank.HasCurrency(CurrencyType.Gems, 21));
        bank.SubtractCurrency(CurrencyType.Gems, 25);
        // HasCurrency accepts an exact match, 20 of 20, but SubtractCurrency does not consult it:
        // 20 - 25 leaves -5. Callers must check first.
        Assert.Equal(-5, bank.Currency[(int)CurrencyType.Gems]);
    }

    [Fact]
    public void Start_FirstRun_UsesStartBalancesWithoutSoundOrEnergy()
    {
        var bank = NewBank();

        Host.StepFrames(1);

        // Slot order is GoldenHearts, Gems, Energy, Money, DNA, RoomRecolorToken. Energy holds the
        // fake's 5, as BankConfig gives no start value for it here, and no change event is raised
        // for it.
        Assert.Equal(new[] { 10, 20, 5, 30, 40, 2 }, bank.Currency);
        Assert.Equal(new[] { "change GoldenHearts", "change Gems", "change Money", "change DNA", "change RoomRecolorToken" }, _events);
        Assert.True(bank.IsInitialized);
        Assert.Equal(1, GlobalSaver.Count);
    }

    [Fact]
    public void Start_LaterRun_UsesSavedBalancesWithNegativesAsZeroAndTheEnergyValue()
    {
        Saver.Save.IsFirstRun = false;
        // The -3 must load as 0, and the 99 in the energy slot must give way to the current
        // energy, 5.
        Saver.Save.Currency = new[] { 7, -3, 99, 8, 1, 0 };
        var bank = NewBank();

        Host.StepFrames(1);

        Assert.Equal(new[] { 7, 0, 5, 8, 1, 0 }, bank.Currency);
    }

    [Theory]
    [InlineData("[1,2,3,4]", false)]      // an older save: grown silently
    [InlineData("[1,2]", true)]
    [InlineData("null", true)]
    public void Start_ShortCurrencyArray_GrowsToSix(string stored, bool expectWarning)
    {
        Preferences.SetString(Saver.SaveKey, "{\"IsFirstRun\":false,\"Currency\":" + stored + "}");
        var bank = NewBank();

        Host.StepFrames(1);
        ((ISaveable)bank).Save();

        Assert.Equal(6, bank.Currency.Length);
        // Even the longest stored array fills only slots 0 to 3, so DNA in slot 4 is newly added.
        // It must be 0, not the configured start balance of 40.
        Assert.Equal(0, bank.Currency[(int)CurrencyType.DNA]);
        Assert.Same(bank.Currency, Saver.Save.Currency);
        Assert.Equal(expectWarning, LogLines.Any(l => l.Level == LogLevel.Warning && l.Line.StartsWith("Bank:")));
    }

    [Fact]
    public void Save_SharesTheArray_SoLaterChangesAreInTheRecord()
    {
        var bank = StartedBank();

        ((ISaveable)bank).Save();
        // Added after Save and without another one: 30 + 5 shows up in the record because both
        // hold the same array.
        bank.AddCurrency(CurrencyType.Money, 5);

        Assert.Equal(35, Saver.Save.Currency[(int)CurrencyType.Money]);
    }

    [Fact]
    public void SetDefaultValues_AfterPlay_LeavesStartBalancesAsTheSaveArray()
    {
        var bank = StartedBank();
        bank.AddCurrency(CurrencyType.Gems, 100);
        bank.AddCurrency(CurrencyType.Energy, 3);

        bank.SetDefaultValues();

        // Gems fall from 120 back to 20, while the energy slot keeps 5 + 3 = 8: the reset leaves
        // energy alone.
        Assert.Equal(new[] { 10, 20, 8, 30, 40, 2 }, bank.Currency);
        Assert.Same(bank.Currency, Saver.Save.Currency);
    }

    [Fact]
    public void SetDefaultValue_OnlyForDna()
    {
        var bank = StartedBank();
        bank.AddCurrency(CurrencyType.DNA, 7);
        _events.Clear();

        bank.SetDefaultValue(CurrencyType.DNA);

        Assert.Equal(40, bank.Currency[(int)CurrencyType.DNA]);
        Assert.Empty(_events);
        // Only DNA can be reset singly, and without an event; asking for Gems throws.
        Assert.Throws<NotSupportedException>(() => bank.SetDefaultValue(CurrencyType.Gems));
    }

    [Fact]
    public void ShippedConfigs_Load()
    {
        var bank = Assets.LoadConfigOrDefaults<BankConfig>(BankConfig.Address);
        var fakeTime = Assets.LoadConfigOrDefaults<FakeTimeConfig>(FakeTimeConfig.Address);

        Assert.DoesNotContain(LogLines, l => l.Line.StartsWith("Config:"));
        Assert.True(bank.StartGems >= 0 && bank.StartMoney >= 0);
        Assert.Equal((0, 0, 0), (fakeTime.Days, fakeTime.Hours, fakeTime.Minutes));
    }

    [Fact]
    public void Config_Broken_LogsAndGivesDefaults()
    {
        string dataPath = Path.Combine(TempDirectory, "data");
        Directory.CreateDirectory(Path.Combine(dataPath, "config"));
        // The JSON stops after the colon, so parsing fails and the result is a config with default
        // values, not an exception.
        File.WriteAllText(Path.Combine(dataPath, "config", BankConfig.Address + ".json"), "{\"StartGems\":");
        Application.DataPath = dataPath;

        var config = Assets.LoadConfigOrDefaults<BankConfig>(BankConfig.Address);

        Assert.Equal(0, config.StartGems);
        Assert.Contains(LogLines, l => l.Level == LogLevel.Error && l.Line.Contains("BankConfig.json"));
    }

    private Bank NewBank()
    {
        // The callback constructs and subscribes before the first frame, so the change events
        // raised while the balances load are recorded too.
        return Add<Bank>("Bank", bank =>
        {
            bank.Construct(Config, _energy, _sounds);
            bank.CurrencyChangeHandler += currency => _events.Add("change " + currency);
        });
    }

    private Bank StartedBank()
    {
        var bank = NewBank();
        Host.StepFrames(1);
        _events.Clear();
        return bank;
    }

    private sealed class FakeEnergy(List<string> events, int value) : IEnergy
    {
        /// <summary>
        /// Set directly from the constructor parameter, so the starting value is neither clamped
        /// nor recorded as an event.
        /// </summary>
        private int _value = value;

        public int Floor { get; set; } = int.MinValue;

        public int Value
        {
            get => _value;
            set
            {
                _value = Math.Max(value, Floor);
                events.Add("energy " + _value);
            }
        }
    }

    private sealed class FakeSounds(List<string> events) : ICurrencySounds
    {
        public List<string> Played { get; } = new();

        public void Play(string soundType)
        {
            Played.Add(soundType);
            events.Add("sound " + soundType);
        }
    }
}
