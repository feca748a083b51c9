/*
 * Tests the generator's rules: what a tap costs, what it spawns and where, and how a cooldown
 * ends. Tests place a generator with a small tier table, bring it into a state by taps, SetValues
 * or added bonus clicks, and then compare clicks, energy and the items on the board. Cooldowns are
 * stored as the time they started, so a test can place one in the past instead of waiting.
 * AdvanceAndTick ends a cooldown in the normal way, while moving the clock alone leaves the end
 * unnoticed until something asks for it.
 */
using Velmora.Engine;
using Velmora.Merge;
using Velmora.Sound;
using Velmora.Tests.Ui.Sounds;
using static Velmora.Tests.Board.BoardFixture;

namespace Velmora.Tests.Board.Generators;

public sealed class GeneratorTests
{
    /// <summary>
    /// The defaults give three clicks, a cooldown of 300 seconds and a single certain drop, so a
    /// test names only the value it is about.
    /// </summary>
    private static AllGeneratorsConfigs OneTier(int clicks = 3, int cooldown = 300, int resetPrice = 5) =>
        GeneratorTiers(ItemType.Gen_FirstAidKit, Tier(clicks, cooldown, resetPrice, (ItemType.Item_Medicament, 1, 1f)));

    [Fact]
    public void Tap_SpendsOneEnergyAndOneClick_SpawnsOnNearestFreeCell()
    {
        using var road = BoardFixture.Start(OneTier(), At(ItemType.Gen_FirstAidKit, 1, 3, 4), At(ItemType.Item_Food, 1, 3, 3));
        var generator = road.GeneratorAt(3, 4);
        Assert.Equal(3, generator.Clicks);

        generator.OnClick();

        // (3, 3) is taken: of the cells one step away the lower row wins, then the left one.
        Assert.Equal(new GridItem(ItemType.Item_Medicament, 1), road.Item(2, 4).GridItem);
        Assert.Equal(2, generator.Clicks);
        Assert.Equal(99, road.Energy.Value);
    }

    [Fact]
    public void Tap_WithoutEnergy_RaisesLowEnergy_EvenWithBatteryClicks_AndSpawnsNothing()
    {
        using var road = BoardFixture.Start(OneTier(), At(ItemType.Gen_FirstAidKit, 1, 3, 4));
        var generator = road.GeneratorAt(3, 4);
        // Battery clicks spend no energy, yet a tap at zero energy is refused before they are
        // used: both click counts stay as they were.
        generator.AddFreeClicks(2);
        road.Energy.Value = 0;
        int lowEnergy = 0;
        Generator.OnLowEnergy += () => lowEnergy++;

        generator.OnClick();

        Assert.Equal(1, lowEnergy);
        Assert.Single(road.BoardItems());
        Assert.Equal((3, 2), (generator.Clicks, generator.BonusClicks));
    }

    [Fact]
    public void Tap_WithBatteryAndGlasses_SpendsNeitherEnergyNorClick()
    {
        using var road = BoardFixture.Start(OneTier(), At(ItemType.Gen_FirstAidKit, 1, 3, 4));
        var generator = road.GeneratorAt(3, 4);
        generator.AddFreeClicks(1);
        generator.AddClicksWithUpgradeChance(1);

        generator.OnClick();

        // The battery click pays for the tap, so the three normal clicks and the energy stay. The
        // glasses click is used by the same tap.
        Assert.Equal((3, 0, 0), (generator.Clicks, generator.BonusClicks, generator.ClicksWithUpgradeChance));
        Assert.Equal(100, road.Energy.Value);
        Assert.False(generator.IsBatteryEffectShown);
        Assert.False(generator.IsGlassesEffectShown);
        Assert.Equal(2, road.BoardItems().Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Tap_OnTheBoardScene_PlaysTheSpawnSoundAtItsConfiguredVolume_OnlyWithSoundsOn(bool isSound)
    {
        var backend = new RecordingAudioBackend();
        // The recording backend is put in through setup so that sounds reach it and can be read
        // back as clip and volume.
        using var board = BoardFixture.Start(BoardFixture.Layout(9, (8, 0, ItemType.Gen_FirstAidKit, 1, false)), setup: () => Audio.Use(backend));
        board.Host.StepFrames(60);
        GameContexts.Project.Resolve<Volume>().SwitchSound(isSound);
        var configured = GameContexts.Project.Resolve<SoundsController>().Container.Sounds.First(s => s.Type == SoundType.ItemGeneration);
        // Guards the test itself: with a configured volume of 1, a sound played at full volume by
        // mistake would pass unnoticed.
        Assert.NotEqual(1f, configured.Volume);
        var generator = board.Item(0, 0).Generator!;
        int clicks = generator.Clicks;
        // Drops whatever was played while the board started, so only sounds from the tap are
        // compared.
        backend.OneShots.Clear();

        generator.OnClick();
        board.Host.StepFrames(2);

        // The tap must work with sounds off as well, otherwise an empty list of sounds would prove
        // nothing.
        Assert.Equal(clicks - 1, generator.Clicks);
        var spawnSounds = backend.OneShots.Where(s => s.Clip.Name == nameof(SoundType.ItemGeneration)).Select(s => s.Volume);
        Assert.Equal(isSound ? [configured.Volume] : Array.Empty<float>(), spawnSounds);
    }

    [Fact]
    public void Tap_OnFullBoard_ShowsGridFull_AndSpendsNothing()
    {
        var layout = new List<BoardLayoutEntry> { At(ItemType.Gen_FirstAidKit, 1, 0, 0) };
        // Fills the 62 other cells of the 7 by 9 board, which leaves no free cell for a spawn.
        for (int x = 0; x < 7; x++)
            for (int y = 0; y < 9; y++)
                if ((x, y) != (0, 0))
                    layout.Add(At(ItemType.Item_Food, 1, x, y));
        using var road = BoardFixture.Start(OneTier(), layout.ToArray());
        var generator = road.GeneratorAt(0, 0);
        generator.AddFreeClicks(1);

        generator.OnClick();

        Assert.True(road.PopupShown("ui_popup_gridfull"));
        // The battery click is kept too, so the search for a free cell must succeed before any
        // cost is taken.
        Assert.Equal((3, 1), (generator.Clicks, generator.BonusClicks));
        Assert.Equal(100, road.Energy.Value);
    }

    [Fact]
    public void LastClick_StartsCooldown_TapShowsRecharging_WallClockEndRefills()
    {
        using var road = BoardFixture.Start(OneTier(clicks: 1, cooldown: 300), At(ItemType.Gen_FirstAidKit, 1, 3, 4));
        var generator = road.GeneratorAt(3, 4);
        var refilled = new List<Generator>();
        Generator.OnGeneratorRefilledByTimer += refilled.Add;

        generator.OnClick();
        // The first tap used the only click and started the cooldown; this one spawns nothing and
        // only brings up the recharging popup.
        generator.OnClick();

        Assert.Equal(0, generator.Clicks);
        Assert.Equal(RoadClockStart, generator.DisabledTime);
        Assert.True(road.PopupShown("ui_popup_recharging"));
        Assert.Equal(new Color(0.7f, 0.7f, 0.7f, 0.8f), generator.ViewColor);
        Assert.Equal(2, road.BoardItems().Count);

        road.AdvanceAndTick(TimeSpan.FromSeconds(150));
        Assert.Equal(0, generator.Clicks);
        Assert.Equal(0.5f, generator.Timer.FillAmount, 3);

        // 150 + 151 = 301 seconds, one past the end. The refill event is raised once, and the grey
        // tint goes back to white.
        road.AdvanceAndTick(TimeSpan.FromSeconds(151));
        Assert.Equal(1, generator.Clicks);
        Assert.Equal(new[] { generator }, refilled);
        Assert.Equal(Color.White, generator.ViewColor);
    }

    [Fact]
    public void InertTier_TapDoesNothingAtAll()
    {
        using var road = BoardFixture.Start(OneTier(clicks: 0), At(ItemType.Gen_FirstAidKit, 1, 3, 4));
        var generator = road.GeneratorAt(3, 4);

        generator.OnClick();

        Assert.False(road.PopupShown("ui_popup_recharging"));
        Assert.Single(road.BoardItems());
        // There is no cooldown to shorten on such a tier, so the call reports false.
        Assert.False(generator.ReduceTime(10));
    }

    [Fact]
    public void ScriptedList_ComesOutInOrder_ThenTheDropTable()
    {
        using var road = BoardFixture.Start(OneTier(clicks: 5), At(ItemType.Gen_FirstAidKit, 1, 0, 0));
        var generator = road.GeneratorAt(0, 0);
        // Two scripted items for three taps, so the third must come from the drop table.
        generator.SetSpawnList(new List<GridItem> { new(ItemType.Item_Drink, 3), new(ItemType.Item_Food, 2) });

        generator.OnClick();
        generator.OnClick();
        generator.OnClick();

        Assert.Equal(new GridItem(ItemType.Item_Drink, 3), road.Item(1, 0).GridItem);
        Assert.Equal(new GridItem(ItemType.Item_Food, 2), road.Item(0, 1).GridItem);
        // (2, 0) and (1, 1) are both two steps away, and the lower row wins.
        Assert.Equal(new GridItem(ItemType.Item_Medicament, 1), road.Item(2, 0).GridItem);
    }

    [Fact]
    public void DropTable_DrawsByWeight()
    {
        // The weights 3, 1 and 0 mean about 30 of the 40 spawns are the first item, and the entry
        // with weight 0 must not appear.
        var configs = GeneratorTiers(ItemType.Gen_FirstAidKit,
            Tier(40, 300, 5, (ItemType.Item_Medicament, 1, 3f), (ItemType.Item_MedicalEquip, 1, 1f), (ItemType.Item_Food, 1, 0f)));
        using var road = BoardFixture.Start(configs, At(ItemType.Gen_FirstAidKit, 1, 3, 4));
        // Seeded after the board has started, so draws made during the start do not shift the
        // sequence and the count is the same in every run.
        Velmora.Engine.Random.InitState(7);
        var generator = road.GeneratorAt(3, 4);

        for (int i = 0; i < 40; i++)
            generator.OnClick();

        var spawned = road.BoardItems().Where(i => i.ItemType != ItemType.Gen_FirstAidKit).ToList();
        Assert.Equal(40, spawned.Count);
        Assert.DoesNotContain(spawned, i => i.ItemType == ItemType.Item_Food);
        // The range leaves 8 on either side of the expected 30, so the test checks the weighting
        // and not one exact sequence.
        Assert.InRange(spawned.Count(i => i.ItemType == ItemType.Item_Medicament), 22, 38);
    }

    [Fact]
    public void GlassesUpgrade_AboveHighestTier_SpawnsAtHighestTier()
    {
        // The table already drops the highest tier, 12. Whatever the glasses draw gives, the
        // result must stay there, and the glasses click is still used.
        var configs = GeneratorTiers(ItemType.Gen_FirstAidKit, Tier(3, 300, 5, (ItemType.Item_Medicament, 12, 1f)));
        using var road = BoardFixture.Start(configs, At(ItemType.Gen_FirstAidKit, 1, 3, 4));
        var generator = road.GeneratorAt(3, 4);
        generator.AddClicksWithUpgradeChance(1);

        generator.OnClick();

        Assert.Equal(12, road.Item(3, 3).Level);
        Assert.Equal(0, generator.ClicksWithUpgradeChance);
    }

    [Theory]
    [InlineData(0f, 0)]      // a draw of exactly 0 leaves the item as it is
    [InlineData(0.001f, 1)]
    [InlineData(0.5f, 1)]
    [InlineData(0.51f, 2)]
    [InlineData(0.75f, 2)]
    [InlineData(0.76f, 0)]
    [InlineData(1f, 0)]
    public void UpgradeDraw_RaisesByOneTwoOrNothing(float draw, int raise)
    {
        var item = new GridItem(ItemType.Item_Food, 2);

        // With the default chances, a draw above 0 and up to 0.5 raises by one, up to 0.75 by two,
        // and a higher one not at all.
        var upgraded = Generator.UpgradeFor(item, draw, new GlassesConfig());

        Assert.Equal(2 + raise, upgraded.Level);
        // The upgrade returns another item and leaves the given one alone; changing it would alter
        // the drop table entry it came from.
        Assert.Equal(2, item.Level);
    }

    [Theory]
    [InlineData(0.2f, 1)]
    [InlineData(0.21f, 2)]
    [InlineData(0.5f, 2)]
    [InlineData(0.51f, 0)]
    public void UpgradeDraw_FollowsTheConfiguredChances(float draw, int raise)
    {
        // The chances are added up: 0.2 ends the raise by one, and 0.2 + 0.3 = 0.5 ends the raise
        // by two.
        var glasses = new GlassesConfig { Upgrade1TierChance = 0.2f, Upgrade2TierChance = 0.3f };

        Assert.Equal(2 + raise, Generator.UpgradeFor(new GridItem(ItemType.Item_Food, 2), draw, glasses).Level);
    }

    [Theory]
    [InlineData(100, 7)]
    [InlineData(299, 1)]
    public void Battery_OnRechargingGenerator_GivesClicksOfTheTimeRun(int secondsLeft, int clicks)
    {
        using var road = BoardFixture.Start(OneTier(clicks: 10, cooldown: 300), At(ItemType.Gen_FirstAidKit, 1, 3, 4));
        var generator = road.GeneratorAt(3, 4);
        // Turns the seconds left into a start time: 100 left of 300 means that the cooldown began
        // 200 seconds ago.
        generator.SetValues(new GeneratorData(0, RoadClockStart.AddSeconds(secondsLeft - 300), 0, 0));

        generator.AddFreeClicks(2);

        // With 200 of 300 seconds run, 10 clicks give 6.67, which becomes 7. With one second run
        // the share is 0.03, which still gives 1.
        Assert.Equal((clicks, 2), (generator.Clicks, generator.BonusClicks));
        // The battery also ends the cooldown, so the timer goes away though time was left.
        Assert.False(generator.Timer.SceneObject.ActiveSelf);
        Assert.True(generator.IsBatteryEffectShown);
    }

    /// <summary>
    /// The full price of 5 is scaled by the share of time left: 150 of 300 seconds give 2.5. The
    /// result does not fall below 1, even for a negative time left.
    /// </summary>
    [Theory]
    [InlineData(300, 5)]
    [InlineData(150, 2)]     // 2.5 rounds to even
    [InlineData(0, 1)]       // an ended cooldown still costs 1
    [InlineData(-30, 1)]
    public void ScaledPrice_FallsWithTimeLeft(int secondsLeft, int price) =>
        Assert.Equal(price, GeneratorUtils.GetScaledPrice(5, 300f, TimeSpan.FromSeconds(secondsLeft)));

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void Restore_FromSave_RefillsOnlyAfterTheCooldownEnded(bool ended, int clicks)
    {
        using var road = BoardFixture.Start(OneTier(cooldown: 300), At(ItemType.Gen_FirstAidKit, 1, 3, 4));
        var generator = road.GeneratorAt(3, 4);
        // One case lies a second past the cooldown of 300, the other has 200 seconds left.
        var start = RoadClockStart.AddSeconds(ended ? -301 : -100);

        generator.SetValues(new GeneratorData(0, start, 0, 0));

        Assert.Equal(clicks, generator.Clicks);
        Assert.Equal(!ended, generator.Timer.SceneObject.ActiveSelf);
        // The start time is kept as given even when the restore refills the clicks.
        Assert.Equal(start, generator.GetData().DisableTime);
    }

    [Fact]
    public void ReduceTime_PastTheEnd_EndsTheCooldownAtOnce()
    {
        using var road = BoardFixture.Start(OneTier(cooldown: 300), At(ItemType.Gen_FirstAidKit, 1, 3, 4));
        var generator = road.GeneratorAt(3, 4);
        // The generator is still charged, so there is no cooldown to shorten and the call reports
        // false.
        Assert.False(generator.ReduceTime(60));
        generator.SetValues(new GeneratorData(0, RoadClockStart.AddSeconds(-100), 0, 0));

        Assert.True(generator.ReduceTime(250));

        // The start is moved back by the full 250 seconds, 100 + 250 = 350, and not only by the
        // 200 that were left.
        Assert.Equal(RoadClockStart.AddSeconds(-350), generator.DisabledTime);
        Assert.Equal(3, generator.Clicks);
    }

    [Fact]
    public void Merge_OfTwoGenerators_GivesNextTierFullClicks_KeepsBattery()
    {
        var configs = GeneratorTiers(ItemType.Gen_FirstAidKit,
            Tier(2, 300, 5, (ItemType.Item_Medicament, 1, 1f)), Tier(6, 300, 5, (ItemType.Item_Medicament, 1, 1f)));
        using var road = BoardFixture.Start(configs, At(ItemType.Gen_FirstAidKit, 1, 3, 4), At(ItemType.Gen_FirstAidKit, 1, 5, 4));
        var target = road.GeneratorAt(3, 4);
        // The target is empty and recharging with one battery click, so the merge has to clear the
        // cooldown and carry the click over.
        target.SetValues(new GeneratorData(0, RoadClockStart, 1, 0));
        var available = new List<Generator>();
        Generator.OnNewGeneratorAvailable += available.Add;

        road.Combiner.Merge(road.Item(3, 4), road.Item(5, 4));
        road.Settle();

        Assert.Equal(2, target.DraggableObject.Level);
        // Six is the full charge of the second tier; nothing of the old click count is added to
        // it.
        Assert.Equal((6, 1), (target.Clicks, target.BonusClicks));
        Assert.False(target.Timer.SceneObject.ActiveSelf);
        Assert.Equal(new[] { target }, available);
    }

    [Fact]
    public void BoardTaps_FirstSelects_SecondSpawns_BoosterKeepsTheEnergy()
    {
        using var road = BoardFixture.Start(OneTier(), At(ItemType.Gen_FirstAidKit, 1, 3, 4));
        var item = road.Item(3, 4);
        // The booster keeps energy from being spent, so the spawn below costs a click but leaves
        // the 100 as it was.
        road.Energy.EnableBooster(10);

        // The first tap only selects the generator, so the board still holds that one item.
        road.GameField.OnDraggableObjectClick(item);
        Assert.Single(road.BoardItems());
        road.GameField.OnDraggableObjectClick(item);

        Assert.Equal(2, road.BoardItems().Count);
        Assert.Equal(2, item.Generator!.Clicks);
        Assert.Equal(100, road.Energy.Value);
    }

    [Fact]
    public void Battery_AfterTheCooldownEndedButBeforeItsTick_GivesAFullChargeNotMore()
    {
        using var road = BoardFixture.Start(OneTier(clicks: 10, cooldown: 300), At(ItemType.Gen_FirstAidKit, 1, 3, 4));
        var generator = road.GeneratorAt(3, 4);
        generator.SetValues(new GeneratorData(0, RoadClockStart.AddSeconds(-290), 0, 0));
        // Moves the clock without a tick, so 450 of 300 seconds have run while the generator still
        // counts as recharging. An uncapped share would be 10 × 450 / 300 = 15 clicks.
        road.Host.Clock.Advance(TimeSpan.FromSeconds(160));

        generator.AddFreeClicks(1);

        Assert.Equal(10, generator.Clicks);
    }
}
