/*
 * Tests what a generator shows: glow and lightning while it is charged, a veil with a countdown
 * while it recharges, and badges for battery and glasses. Tests set up one generator with a small
 * tier, change its state by taps, restored data or added clicks, and read the visible nodes.
 * AdvanceAndTick moves the cooldown on, and a few stepped frames let the drawn state follow.
 */
using Velmora.Engine;
using Velmora.Merge;
using static Velmora.Tests.Board.BoardFixture;

namespace Velmora.Tests.Board.Generators;

public sealed class GeneratorLookTests
{
    /// <summary>
    /// With a single entry in the drop table, the spawned item is known in advance and only clicks
    /// and cooldown vary.
    /// </summary>
    private static AllGeneratorsConfigs OneTier(int clicks, int cooldown = 300) =>
        GeneratorTiers(ItemType.Gen_FirstAidKit, Tier(clicks, cooldown, 5, (ItemType.Item_Medicament, 1, 1f)));

    [Fact]
    public void Recharging_VeilsTheItemWithTheShareLeft_CountsDown_ThenGlowsAgain()
    {
        using var road = BoardFixture.Start(OneTier(clicks: 1), At(ItemType.Gen_FirstAidKit, 1, 3, 4));
        var generator = road.GeneratorAt(3, 4);
        road.Host.StepFrames(2);
        Assert.True(generator.Glow.IsGlowDrawn);
        Assert.True(LightningShown(generator));

        // The tier has one click, so this tap empties the generator and starts the cooldown of 300
        // seconds.
        generator.OnClick();
        road.Host.StepFrames(1);
        var timer = generator.Timer;
        Assert.True(timer.SceneObject.ActiveInHierarchy);
        Assert.Equal((1f, "05M 00S"), (timer.FillAmount, timer.TimeText));
        Assert.False(generator.Glow.IsGlowDrawn);
        Assert.False(LightningShown(generator));

        road.AdvanceAndTick(TimeSpan.FromSeconds(75));
        // 225 of 300 seconds are left, which is 0.75 of the veil and 3 minutes 45 seconds.
        Assert.Equal((0.75f, "03M 45S"), (timer.FillAmount, timer.TimeText));
        // Checks the drawn image too, as the timer's own property alone would not prove that the
        // veil moved.
        Assert.Equal(0.75f, timer.SceneObject.GetComponent<Image>()!.FillAmount);
        road.AdvanceAndTick(TimeSpan.FromSeconds(150));
        Assert.Equal((0.25f, "01M 15S"), (timer.FillAmount, timer.TimeText));

        // 75 + 150 + 76 = 301 seconds, one past the end.
        road.AdvanceAndTick(TimeSpan.FromSeconds(76));
        road.Host.StepFrames(1);
        Assert.False(timer.SceneObject.ActiveInHierarchy);
        Assert.True(generator.Glow.IsGlowDrawn);
        Assert.True(LightningShown(generator));
    }

    [Fact]
    public void RestoredMidCooldown_ShowsTheTimeLeftAtOnce()
    {
        using var road = BoardFixture.Start(OneTier(clicks: 1), At(ItemType.Gen_FirstAidKit, 1, 3, 4));
        var generator = road.GeneratorAt(3, 4);

        // The cooldown began 100 seconds ago, so 200 are left. No frame or tick follows, so the
        // text must be set by SetValues itself.
        generator.SetValues(new GeneratorData(0, road.Host.Clock.Now - TimeSpan.FromSeconds(100), 0, 0));

        Assert.Equal("03M 20S", generator.Timer.TimeText);
    }

    [Fact]
    public void Glow_PulsesBetweenItsAlphas_AndRestsBetweenPlays()
    {
        var settings = new ItemVisualSettings { GeneratorGlowTimeBetweenAnimation = 1f };
        settings.generatorIdentifier.startIdentifierAlfa = 0.2f;
        settings.generatorIdentifier.maxIdentifierAlfa = 0.9f;
        settings.generatorIdentifier.time = 1f;
        settings.generatorIdentifier.ease = Ease.Linear;
        settings.generatorIdentifier.loopType = LoopType.Yoyo;
        using var road = BoardFixture.Start(Road(OneTier(clicks: 3), At(ItemType.Gen_FirstAidKit, 1, 3, 4)) with { VisualSettings = settings });
        var generator = road.GeneratorAt(3, 4);
        var glow = generator.Glow._glowAnimation!;

        // One play lasts a second: half a second up to 0.9 and half a second back to 0.2. A rest
        // of one second follows, so frame 30 is the peak, frame 90 the middle of the rest and
        // frame 150 the peak of the second play.
        generator.Glow.PlayAnimation();
        road.Host.StepFrames(30);
        Assert.Equal(0.9f, glow.Color.A, 0.03f);
        road.Host.StepFrames(30 + 30);
        Assert.Equal(0.2f, glow.Color.A, 0.03f);
        road.Host.StepFrames(30 + 30);
        Assert.Equal(0.9f, glow.Color.A, 0.03f);
    }

    public enum MarkCase
    {
        Charged,
        Cobwebbed,
        InertTier,
    }

    [Theory]
    [InlineData(MarkCase.Charged, true)]
    [InlineData(MarkCase.Cobwebbed, false)]
    [InlineData(MarkCase.InertTier, false)]
    public void LightningAndGlow_ShowOnlyOnAChargedGeneratorInTheOpen(MarkCase state, bool shown)
    {
        // A tier with zero clicks is the inert case: such a generator has no charge to show.
        using var road = BoardFixture.Start(OneTier(clicks: state == MarkCase.InertTier ? 0 : 3),
            At(ItemType.Gen_FirstAidKit, 1, 3, 4, cobweb: state == MarkCase.Cobwebbed));
        var generator = road.GeneratorAt(3, 4);
        road.Host.StepFrames(2);

        Assert.Equal(shown, LightningShown(generator));
        Assert.Equal(shown, generator.Glow.IsGlowDrawn);
    }

    [Fact]
    public void BatteryAndGlassesEffects_WearTheirBadges_UntilTheirClicksAreUsed()
    {
        using var road = BoardFixture.Start(OneTier(clicks: 3), At(ItemType.Gen_FirstAidKit, 1, 3, 4));
        var generator = road.GeneratorAt(3, 4);

        generator.AddFreeClicks(1);
        generator.AddClicksWithUpgradeChance(2);

        Assert.Equal("generator/battery", Badge(generator, "BatteryFX"));
        Assert.Equal("generator/glasses", Badge(generator, "GlassesFX"));
        // One tap uses up the only battery click but just one of the two glasses clicks, so only
        // the battery badge goes away.
        generator.OnClick();
        Assert.False(generator.IsBatteryEffectShown);
        Assert.True(generator.IsGlassesEffectShown);
    }

    /// <summary>
    /// The flag alone is not enough: the node must also be active in the hierarchy, or nothing
    /// would be seen.
    /// </summary>
    private static bool LightningShown(Generator generator) =>
        generator.IsLightningOn && generator.Glow._lightningAnimation!.ActiveInHierarchy;

    private static string? Badge(Generator generator, string effect)
    {
        var node = generator.SceneObject.Transform.Find(effect)!.SceneObject;
        // The helper itself fails when the effect is hidden, so callers check visibility and
        // sprite in one call.
        Assert.True(node.ActiveInHierarchy);
        return node.GetComponentInChildren<Image>()?.Sprite?.Name;
    }
}
