/*
 * Checks the modifiers from stored data to result: Save builds a game save, Launch starts the
 * hospital scene on it at a fixed time, and the computed values are then read from static members
 * of Velmora.Modifiers. Where a test needs other settings, it finds the component in the scene,
 * overwrites its fields and calls the computation again. Two tests cover the moment at which the
 * values become ready, and one carries a purchase over a restart.
 */
using System.Globalization;
using Velmora.Engine;
using Velmora.Merge;
using Velmora.Tests.Board;
using Velmora.Tests.Hospital;

namespace Velmora.Tests.Economy.Modifiers;

/// <summary>The player-segment modifiers of "MetaScene 3D", computed from a stored save at the scene's start.</summary>
public sealed class ModifiersTests
{
    /// <summary>
    /// Purchase dates are derived from this instant and the scene clock starts at it, so ages come
    /// out exact whatever the real time is.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// The cases sit on the edges of the curve. It stays at 1 up to 50 gems, then falls by
    /// e^(-0.005 × (gems - 50)); 188 gems would still give 0.5016, so 189 is the first balance held
    /// at the lower bound of 0.5.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(50, 1f)]
    [InlineData(100, 0.7788f)]   // e^(-0.005 × 50)
    [InlineData(189, 0.5f)]      // e^(-0.005 × 139) is just below a half
    [InlineData(1000, 0.5f)]
    public void Gems_ByBalance_FollowTheCurveWithinTheBounds(int gems, float expected)
    {
        using var scene = Launch(Save(gems: gems));

        Assert.Equal(expected, Velmora.Modifiers.Gems, 4);
    }

    [Fact]
    public void Gems_AfterAChangeOfTheGemsBalance_AreComputedAgain()
    {
        using var scene = Launch(Save(gems: 0));

        // The balance moves from one end of the curve to the other in the running scene, so the
        // value must go from 1 to 0.5 without a relaunch.
        scene.Bank.AddCurrency(CurrencyType.Gems, 1000);

        Assert.Equal(0.5f, Velmora.Modifiers.Gems, 4);
    }

    /// <summary>
    /// In these cases 100 points add 1, divided by e for each whole day of age. For "48:50 0:100"
    /// that is 1 + 0.5 × 0.1353 + 1 = 2.0677.
    /// </summary>
    [Theory]
    // Purchases as "hours ago:points", "hh" for a happy-hour marker of 0 points.
    [InlineData("", 1f)]
    [InlineData("0:100", 2f)]
    [InlineData("24:100", 1.3679f)]   // 1 + 1/e
    [InlineData("36:100", 1.3679f)]   // a day and a half counts as one day
    [InlineData("-48:100", 2f)]        // dated after now, the clock was set back: counts as today, not as e² times
    [InlineData("0:hh", 1f)]
    [InlineData("48:50 0:100", 2.0677f)] // 1 + 0.5/e² + 1
    public void Spending_ByStoredPurchases_WeighsPointsByWholeDaysOfAge(string purchases, float expected)
    {
        using var scene = Launch(Save(purchases: purchases));

        Assert.Equal(expected, Velmora.Modifiers.Spending, 4);
    }

    [Fact]
    public void HappyHourModifier_TwoHappyHours_ThePurchaseOfTheOlderDecaysTwice()
    {
        var older = Now.AddDays(-3);
        var newer = Now.AddDays(-1);
        var save = Save();
        // The marker entries carry 0 points and only record that a happy hour took place. The 500
        // points have the happy-hour flag off, so counting them would show up clearly in the
        // result.
        save.PlayerStatistics!.PurchaseData =
        [
            new PurchaseData(older, 0, true, older),
            new PurchaseData(older.AddMinutes(10), 100, true, older),
            new PurchaseData(older.AddDays(1), 500, false, older),   // outside a happy hour: no weight here
            new PurchaseData(newer, 0, true, newer),
        ];
        using var scene = Launch(save);
        var modifiers = Find(scene);
        // Replaces the weights on the component only. The static value keeps what was computed at
        // the start, which is why the last check can still compare it with the shipped settings.
        modifiers._happyHourPurchaseImpactMultiplier = 0.02f;
        modifiers._happyHourDecayModifier = 0.5f;

        // With these numbers the result is 1 + 0.02 × 100 / e^(0.5 × 2) = 1 + 2 / 2.7183, about
        // 1.7358.
        Assert.Equal(1f + 0.02f * 100f / MathF.Exp(0.5f * 2f), modifiers.GetHappyHourModifier(), 5);
        // At the scene's start the shipped happy-hour weights were used.
        var shipped = HappyHourSettings.Load();
        Assert.Equal(1f + shipped.PurchaseImpactMultiplier * 100f / MathF.Exp(shipped.DecayModifier * 2f), Velmora.Modifiers.HappyHourCooldownModifier, 5);
    }

    /// <summary>
    /// A record count of -1 stands for a save whose record dictionary is null, as opposed to an
    /// empty one. Two records over four tasks give 0.5.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0f)]     // no story list: 0, not a division by zero
    [InlineData(4, -1, 0f)]    // no records
    [InlineData(4, 0, 0f)]
    [InlineData(4, 2, 0.5f)]
    public void Progression_StoryRecordsOverTasksInTheList(int tasks, int records, float expected)
    {
        var save = Save();
        save.FieldData = new Dictionary<string, FieldData>
        {
            [Saver.DefaultSaveFieldKey] = new() { MainTasksData = records < 0 ? null : Enumerable.Range(1, records).ToDictionary(i => i, _ => new MainTaskData()) },
        };
        using var scene = Launch(save);
        var modifiers = Find(scene);
        // The scene counts the shipped story list.
        Assert.Equal(Velmora.Meta.Tasks.MetaTaskList.Load().Tasks.Count, modifiers._storyTaskCount);
        // Overwritten after the launch, because the scene's start fills this field from the
        // shipped list. The method reads it at the time of the call.
        modifiers._storyTaskCount = tasks;

        Assert.Equal(expected, modifiers.GetProgressionModifier());
    }

    [Fact]
    public void Start_OnTheFirstSceneOfTheRun_IsReadyBeforeTheScenesObjectsStart()
    {
        // The reader component gets this same list, so what it adds during its Start is visible
        // here.
        var seen = new List<(bool, float)>();
        var options = new BoardOptions
        {
            StoredSave = SaveJson.Serialize(Save(gems: 1000)),
            ClockStart = Now,
            RecordSounds = false,
            WaitForCurtain = false,
            StartFrames = 0,
            BeforeStart = _ => new SceneObject("Reader").AddComponent<Reader>().Seen = seen,
        };
        // With StartFrames at 0 the scene is built but has not run a frame, so the modifiers are
        // not ready at this point.
        using var scene = BoardFixture.Start(options);
        Assert.False(Velmora.Modifiers.IsReady);

        // The first frame starts the objects. The reader must already see the computed value for
        // 1000 gems, not the neutral 1.
        scene.Host.StepFrames(1);

        Assert.Equal([(true, 0.5f)], seen);
    }

    [Fact]
    public void Load_AfterAnEarlierSceneStartedTheProject_IsReadyWhenTheSceneWakes()
    {
        using var host = TestHost.Start(scene => { _ = GameContexts.Project; }, new TestHostOptions
        {
            ClockStart = Now,
            Setup = _ => Preferences.SetString(Saver.SaveKey, SaveJson.Serialize(Save(gems: 1000))),
        });
        host.StepFrames(1);

        // No frame is stepped after this load, so the values must be computed while the scene
        // wakes. That is possible here because the project object was started a frame earlier.
        SceneManager.LoadSceneNow(MetaScene.SceneName, scene => MetaScene.Build(scene));

        Assert.Equal((true, 0.5f), (Velmora.Modifiers.IsReady, Velmora.Modifiers.Gems));
    }

    [Fact]
    public void Readers_BeforeTheFirstComputation_GetNeutralValues_AndAfterItAtLeastOneForTheCooldown()
    {
        using (var host = TestHost.Start(_ => { }))
        {
            // No hospital scene has run in this host, so the clamped readers must fall back to 1
            // while IsReady is false.
            Assert.Equal((false, 1f, 1f), (Velmora.Modifiers.IsReady, Velmora.Modifiers.ClampedGems, Velmora.Modifiers.ClampedHappyHourCooldownModifier));
        }

        using var scene = Launch(Save());
        var modifiers = Find(scene);
        // Settings that would let happy-hour purchases shorten the cooldown below its default.
        modifiers._happyHourPurchaseImpactMultiplier = -0.1f;
        // Forces the happy hour on, so the points added next count as a happy-hour purchase.
        modifiers._isHappyHourEnabled = static () => true;
        modifiers.OnBonusPointsAdd(100);

        // The raw value has to drop below 1 first; otherwise the clamped check that follows would
        // prove nothing.
        Assert.True(Velmora.Modifiers.HappyHourCooldownModifier < 1f);
        Assert.Equal(1f, Velmora.Modifiers.ClampedHappyHourCooldownModifier);
    }

    [Fact]
    public void Purchase_IsRecordedWithItsHappyHour_AndKeptAcrossARestart()
    {
        var happyHourStart = Now.AddMinutes(-30);
        var save = Save();
        // The happy hour runs from 30 minutes before to 30 minutes after the purchase, and its
        // start time is what the purchase record must store.
        save.HappyHourData = new HappyHourData { StartWorkTime = happyHourStart, EndWorkTime = Now.AddMinutes(30) };
        IReadOnlyDictionary<string, PreferenceValue> stored;
        using (var first = Launch(save))
        {
            var modifiers = Find(first);
            modifiers._isHappyHourEnabled = static () => true;
            modifiers.OnBonusPointsAdd(100);
            Assert.Equal(2f, Velmora.Modifiers.Spending, 4);
            stored = first.Quit();
        }

        // Thirty hours later the purchase is one whole day old, so its weight falls from 1 to 1/e
        // and Spending goes from 2 to 1.3679.
        using var second = HospitalFixture.Launch(stored, Now.AddHours(30));

        // Single also fails if the restart lost the purchase or stored it twice.
        var purchase = Saver.Save.PlayerStatistics!.PurchaseData!.Single();
        Assert.Equal((Now, 100, true, happyHourStart), (purchase.PurchaseDate, purchase.BonusPoints, purchase.IsHappyHour, purchase.HappyHourStartDate));
        Assert.Equal(1.3679f, Velmora.Modifiers.Spending, 4);
    }

    private static BoardFixture Launch(GameSave save) => HospitalFixture.Launch(clock: Now, storedSave: SaveJson.Serialize(save));

    private static Velmora.Modifiers Find(BoardFixture scene) => scene.Host.Scene.FindComponent<Velmora.Modifiers>()!;

    // A save of a returning player with the given gems and purchases ("hours ago:points" or "hours ago:hh").
    private static GameSave Save(int gems = 0, string purchases = "")
    {
        var save = new GameSave { IsFirstRun = false };
        save.Currency[(int)CurrencyType.Gems] = gems;
        // Dropping empty entries lets the default empty text mean no purchases, instead of one
        // unreadable entry.
        foreach (string entry in purchases.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var fields = entry.Split(':');
            // A negative number of hours gives a date after Now, which the case of the clock set
            // back relies on.
            var date = Now.AddHours(-int.Parse(fields[0], CultureInfo.InvariantCulture));
            // A marker is stored with 0 points and the happy-hour flag on. Its own date also
            // serves as the start of the happy hour.
            bool isMarker = fields[1] == "hh";
            (save.PlayerStatistics!.PurchaseData ??= []).Add(new PurchaseData(date, isMarker ? 0 : int.Parse(fields[1], CultureInfo.InvariantCulture), isMarker, date));
        }
        return save;
    }

    private sealed class Reader : Behaviour
    {
        /// <summary>
        /// Must be assigned right after the component is added, before the first frame runs Start.
        /// </summary>
        public List<(bool, float)> Seen = null!;

        protected override void Start() => Seen.Add((Velmora.Modifiers.IsReady, Velmora.Modifiers.ClampedGems));
    }
}
