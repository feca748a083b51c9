/*
 * Tests the chain from a Bank change to the number on a CurrencyView and the bump and flash of its
 * CurrencyViewAnimation. NewBank fills _bank, and NewView builds a panel with a text child and
 * connects the view if a bank already exists, so NewBank normally comes first. Balances and texts
 * appear after one stepped frame. Animation tests then advance in frames of Step, so the tween
 * position at each check is known.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Tests.Core.Currency;

public sealed class CurrencyViewTests : HostFixture
{
    private const float Step = 0.01f;
    private static readonly Color Regular = new(0.2f, 0.2f, 0.2f);
    private static readonly Color Flash = new(1f, 0f, 0f);

    private readonly BankConfig _config = new() { StartMedicine = 12, StartGems = 7, StartMoney = 30 };
    private Bank? _bank;

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // the bank loads its balances after the view started
    public void Start_ShowsTheStartBalance(bool bankFirst)
    {
        if (bankFirst)
            NewBank();
        var view = NewView(CurrencyType.Gems, out _);
        if (!bankFirst)
        {
            // With no bank yet, NewView skipped Construct, so the view gets its bank here, still
            // before the first frame.
            NewBank();
            view.Construct(_bank!);
        }

        Host.StepFrames(1);

        Assert.Equal("7", view.Shown);
    }

    [Fact]
    public void BankChange_UpdatesOnlyTheViewOfThatCurrency()
    {
        NewBank();
        var gems = NewView(CurrencyType.Gems, out _);
        var hearts = NewView(CurrencyType.GoldenHearts, out _);
        Host.StepFrames(1);

        _bank!.AddCurrency(CurrencyType.Gems, 1000);
        Assert.Equal(("1007", "12"), (gems.Shown, hearts.Shown));

        _bank.SubtractCurrency(CurrencyType.GoldenHearts, 20);
        _bank.AddCurrency(CurrencyType.Money, 5);
        // The hearts view shows a negative balance as it is: 12 - 20 = -8. The change to Money
        // touches neither view.
        Assert.Equal(("1007", "-8"), (gems.Shown, hearts.Shown));
    }

    [Fact]
    public void NotEnough_BumpsAndFlashesThenSettles_ARiseDoesNot()
    {
        NewBank();
        NewView(CurrencyType.Money, out var animation);
        Host.StepFrames(1);

        _bank!.AddCurrency(CurrencyType.Money, 50);
        // Neither a rise in Money nor a shortage of Gems may move the Money counter, so it must
        // still be at rest after 20 frames.
        _bank.NotEnough(CurrencyType.Gems);
        Host.StepFrames(20, Step);
        Assert.Equal(Vector3.One, animation._scalableTransform!.LocalScale);
        Assert.Equal(Regular, animation._textField!.Color);

        _bank.NotEnough(CurrencyType.Money);
        // 20 frames of 0.01 reach 0.2 of the 0.5 duration, 0.4 along the curves. That is shortly
        // before the peak at 0.5, so both scale and colour are clearly away from rest.
        Host.StepFrames(20, Step);
        Assert.True(animation._scalableTransform.LocalScale.X > 1.1f, $"scale {animation._scalableTransform.LocalScale}");
        Assert.NotEqual(Regular, animation._textField.Color);

        // The limit of 200 frames covers 2.0, four times the animation's duration, so a run that
        // never ends fails here.
        Host.StepUntil(() => !animation.IsPlaying, 200, "the animation ends", Step);
        Assert.Equal(1f, animation._scalableTransform.LocalScale.X, 3);
        Assert.Equal(Regular.R, animation._textField.Color.R, 3);
    }

    [Fact]
    public void NotEnough_Twice_RestartsFromTheStart()
    {
        NewBank();
        NewView(CurrencyType.Money, out var animation);
        Host.StepFrames(1);

        _bank!.NotEnough(CurrencyType.Money);
        Host.StepFrames(20, Step);
        var first = animation._scalableTransform!.LocalScale;
        // Counted while the first run is active. The same count after the second call shows that
        // its tweens replaced the old ones instead of running beside them.
        int tweens = Tweens.Runner.Count;
        _bank.NotEnough(CurrencyType.Money);
        Host.StepFrames(20, Step);

        // A restart is again 0.4 along the curve and gives the same scale; a run that had simply
        // gone on would be at 0.8, past the peak.
        Assert.Equal(first.X, animation._scalableTransform.LocalScale.X, 4);
        Assert.Equal(tweens, Tweens.Runner.Count);
    }

    [Fact]
    public void NotEnough_ViewWithoutAnimation_IsIgnored()
    {
        NewBank();
        var view = NewView(CurrencyType.Money, out var animation);
        // Removed before the first frame, so the view starts without an animation; the shortage
        // must then neither throw nor move the panel.
        view._animation = null;
        Host.StepFrames(1);

        _bank!.NotEnough(CurrencyType.Money);
        Host.StepFrames(20, Step);

        Assert.Equal(Vector3.One, animation._scalableTransform!.LocalScale);
    }

    [Fact]
    public void DestroyedView_LeavesTheBank()
    {
        NewBank();
        var view = NewView(CurrencyType.Gems, out _);
        Host.StepFrames(1);

        SceneObject.Destroy(view.SceneObject);
        Host.StepFrames(1);
        _bank!.AddCurrency(CurrencyType.Gems, 3);
        _bank.NotEnough(CurrencyType.Gems);
        Host.StepFrames(5);

        // The bank now holds 10 gems. The old "7" shows that the destroyed view no longer follows
        // it.
        Assert.Equal("7", view.Shown);
    }

    [Fact]
    public void ShippedSettings_EndInTheRestingLook()
    {
        var settings = ItemVisualSettings.Load().CurrencyViewAnimationSettings;

        Assert.True(settings.BumpDuration > 0f && settings.ColorDuration > 0f);
        // Scale 1 and colour weight 0 at the end of the curves are the resting look; other end
        // values would leave the counter enlarged or tinted after each shortage.
        Assert.Equal(1f, settings.BumpCurve!.Evaluate(1f), 3);
        Assert.Equal(0f, settings.ColorCurve!.Evaluate(1f), 3);
        Assert.Equal(1f, settings.Color.A);
        Assert.DoesNotContain(LogLines, l => l.Level != LogLevel.Info);
    }

    private void NewBank() =>
        _bank = Add<Bank>("Bank", bank => bank.Construct(_config, new FakeEnergy()));

    // The counter's panel bumps; the view sits on its text, as in the top bar.
    private CurrencyView NewView(CurrencyType currency, out CurrencyViewAnimation animation)
    {
        var settings = new CurrencyViewAnimationSettings
        {
            BumpDuration = 0.5f,
            BumpCurve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.5f, 2f), new Keyframe(1f, 1f)),
            ColorDuration = 0.5f,
            ColorCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f)),
            Color = Flash,
        };
        var panel = new SceneObject("Counter" + currency);
        var textObject = new SceneObject("Value", panel.Transform);
        // Kept inactive while the text, the view's fields and the bank, if there is one, are set,
        // so the view becomes active with them in place.
        textObject.SetActive(false);
        var text = textObject.AddComponent<Text>();
        text.Color = Regular;
        animation = panel.AddComponent<CurrencyViewAnimation>();
        animation._settings = settings;
        animation._textField = text;
        animation._scalableTransform = panel.Transform;
        var view = textObject.AddComponent<CurrencyView>();
        view._currency = currency;
        view._animation = animation;
        if (_bank != null)
            view.Construct(_bank);
        textObject.SetActive(true);
        return view;
    }

    private sealed class FakeEnergy : IEnergy
    {
        public int Value { get; set; }
    }
}
