/*
 * Tests the pool of floating texts and its two users, the localized notices and the currency
 * reward lines. Start builds both on one canvas together with two source transforms, and each test
 * shows popups and then looks at those in flight under the pool. Two clocks matter and are driven
 * apart: stepped frames move and end the popups, while the repeat guard, which refuses a second
 * popup from the last accepted source, is released by pool ticks. Tests call Tick directly when
 * the guard should let go without the popups ageing.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Merge;

namespace Velmora.Tests.Ui.Popups;

public sealed class PopupSystemTests
{
    /// <summary>
    /// Where source A stands; expected positions are worked out from it.
    /// </summary>
    private static readonly Vector3 At = new(300f, 500f, 0f);

    private static LocalizationFixture Tables() => new LocalizationFixture("en").Table("Merge", "ui.en.json", """
        {"ui_popup_recharging":"Recharging...","ui_Tooltip_MergeBlocker":"Opens at level {0}",
         "ui_currency_Gems":"Gems","ui_free":"Free"}
        """);

    // Linear rise, full colour and unit scale throughout, so positions and colours read plainly.
    private static PopupSettings Plain() => new()
    {
        MovementDistanceY = 40f,
        Duration = 1.5f,
        ColorCurve = AnimationCurve.Constant(0f, 1f, 1f),
        PositionCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f),
        ScaleCurve = AnimationCurve.Constant(0f, 1f, 1f),
    };

    /// <summary>
    /// Carries what the start callback builds back to the test; the fields are filled before Start
    /// returns.
    /// </summary>
    private sealed class Scene
    {
        public PopupSystem Popups = null!;
        public PopupSystemResources Currency = null!;
        public Transform A = null!;
        public Transform B = null!;
    }

    /// <summary>
    /// The objects are gathered in a local first, because a lambda may not capture an out
    /// parameter. One frame is stepped so that the components are running before a test uses them.
    /// </summary>
    private static TestHost Start(out Scene scene, PopupSettings? settings = null)
    {
        var built = new Scene();
        var host = TestHost.Start(_ =>
        {
            var canvas = CanvasFixture.Canvas(withEventSystem: true);
            built.A = CanvasFixture.Rect("A", canvas, At.X, At.Y, 100, 100).Transform;
            built.B = CanvasFixture.Rect("B", canvas, 700, 900, 100, 100).Transform;
            built.Popups = PopupPools.AddPopupSystem(canvas, settings ?? Plain());
            built.Currency = PopupPools.AddPopupSystemResources(canvas, settings ?? Plain());
        });
        host.StepFrames(1);
        scene = built;
        return host;
    }

    /// <summary>
    /// Counts what is in the air: a popup that has returned to the pool is inactive and is not
    /// found.
    /// </summary>
    private static Popup[] InFlight(PopupPool pool) => pool.SceneObject.GetComponentsInChildren<Popup>();

    /// <summary>
    /// Advances the guard without stepping frames, so popups already shown stay in flight and are
    /// still counted.
    /// </summary>
    private static void Tick(PopupPool pool, int count)
    {
        for (int i = 0; i < count; i++)
            pool.Tick(default, false);
    }

    [Fact]
    public void ShowPopup_ShowsLocalizedTextAtInitiatorPlusOffset_RisesAndReturnsAfterItsDuration()
    {
        // Declared before the host, so the tables outlive it: using variables are disposed in
        // reverse order.
        using var data = Tables();
        using var host = Start(out var scene);

        scene.Popups.ShowPopup(PopupSystem.RechargingKey, scene.A, new Vector3(100f, 0f, 0f), false);

        var popup = Assert.Single(InFlight(scene.Popups));
        Assert.Equal("Recharging...", popup._textField!.Value);
        Assert.Equal(At + new Vector3(100f, 0f, 0f), popup.Transform.Position);
        // One of the pool's five has been taken.
        Assert.Equal(4, scene.Popups.IdleCount);

        host.StepFrames(45);   // half of 1.5 s
        // The position curve is linear, so half the time gives half of the travel of 40: 500 + 20
        // = 520.
        Assert.Equal(At.Y + 20f, popup.Transform.Position.Y, 1);
        Assert.Equal(Color.White, popup._textField.Color);

        // 45 + 44 = 89 frames, one short of the 90 in 1.5 seconds; two more take it past the end
        // and back into the pool.
        host.StepFrames(44);
        Assert.True(popup.SceneObject.ActiveSelf);
        host.StepFrames(2);
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.Equal(PopupPool.PoolSize, scene.Popups.IdleCount);
    }

    [Theory]
    [InlineData("AA", 0, false, 1)]
    [InlineData("AA", 0, true, 2)]     // no limit: always shown
    [InlineData("ABA", 0, false, 3)]   // each differs from the last accepted one
    [InlineData("AA", 2, false, 1)]
    [InlineData("AA", 3, false, 2)]    // the guard lets go on the third tick
    public void ShowPopup_RepeatFromLastInitiator_RefusedUntilThreeTicks(string initiators, int ticksBeforeLast, bool noLimit, int shown)
    {
        using var data = Tables();
        using var host = Start(out var scene);

        for (int i = 0; i < initiators.Length; i++)
        {
            // The ticks fall just before the last call, so each row measures how long the guard
            // lasts after the earlier one.
            if (i == initiators.Length - 1)
                Tick(scene.Popups, ticksBeforeLast);
            scene.Popups.ShowPopup(PopupSystem.RechargingKey, initiators[i] == 'A' ? scene.A : scene.B, Vector3.Zero, noLimit);
        }

        // Nothing has expired, as no frame was stepped, so the number in flight equals the number
        // accepted.
        Assert.Equal(shown, InFlight(scene.Popups).Length);
    }

    [Fact]
    public void ShowPopup_AllFiveInFlight_DropsTheSixth_WhichStillCountsForTheGuard()
    {
        using var data = Tables();
        using var host = Start(out var scene);
        // Empties the pool with calls that pass no source and no limit, so source A is still new
        // to the guard below.
        for (int i = 0; i < PopupPool.PoolSize; i++)
            scene.Popups.ShowPopup(PopupSystem.RechargingKey, null, Vector3.Zero, true);

        scene.Popups.ShowPopup(PopupSystem.RechargingKey, scene.A, Vector3.Zero, false);
        Assert.Equal(PopupPool.PoolSize, InFlight(scene.Popups).Length);

        // The 100 frames free all five popups but last only 1.67 seconds, too short for three
        // one-second ticks, so the dropped call still blocks A.
        host.StepFrames(100);
        scene.Popups.ShowPopup(PopupSystem.RechargingKey, scene.A, Vector3.Zero, false);
        Assert.Empty(InFlight(scene.Popups));
        Tick(scene.Popups, 3);
        scene.Popups.ShowPopup(PopupSystem.RechargingKey, scene.A, Vector3.Zero, false);
        Assert.Single(InFlight(scene.Popups));
    }

    /// <summary>
    /// Left edge, right edge, bottom and far corner of a 1080 by 1920 canvas; a popup centred on
    /// its source would stick out in each case.
    /// </summary>
    [Theory]
    [InlineData(0f, 500f)]
    [InlineData(1080f, 500f)]
    [InlineData(540f, 0f)]
    [InlineData(1080f, 1920f)]   // the top corner: the rise must stay inside too
    public void ShowPopup_SourceAtTheCanvasEdge_TheWholeRiseStaysInsideTheCanvas(float x, float y)
    {
        using var data = Tables();
        using var host = Start(out var scene);
        scene.A.Position = new Vector3(x, y, 0f);
        var canvas = new Rect(0f, 0f, Screen.Width, Screen.Height);

        scene.Popups.ShowPopup(PopupSystem.RechargingKey, scene.A, Vector3.Zero, false);

        var popup = Assert.Single(InFlight(scene.Popups));
        var text = popup._textField!;
        // The backing must be at least as wide as its text, or the bounds checks would pass while
        // the text itself spilled over.
        Assert.InRange(RectTransformUtility.GetScreenRect(popup._back!.RectTransform!).Width, text.PreferredWidth, canvas.Width);
        // Six samples, at frames 0 to 75 of a 90 frame flight, because a popup that starts inside
        // could still leave through the top.
        for (int frame = 0; frame < 90; frame += 15)
        {
            var bounds = RectTransformUtility.GetScreenRect(popup.RectTransform!);
            Assert.True(bounds.XMin >= canvas.XMin && bounds.XMax <= canvas.XMax && bounds.YMin >= canvas.YMin && bounds.YMax <= canvas.YMax,
                $"frame {frame}: {bounds} lies outside {canvas}");
            host.StepFrames(15);
        }
    }

    [Fact]
    public void ShowPopupIfNoWindows_WindowOpen_ShowsNothingAndLeavesTheGuard()
    {
        using var data = Tables();
        using var host = Start(out var scene);
        bool windowOpen = true;
        // Stands in for the window check; it reads the local at each call, so changing the local
        // later opens or closes the window.
        scene.Popups._windowsController = () => windowOpen;
        scene.Popups.ShowPopup(PopupSystem.RechargingKey, scene.A, Vector3.Zero, false);

        scene.Popups.ShowPopupIfNoWindows(PopupSystem.RechargingKey, scene.B, Vector3.Zero, false);
        // Refused only if A is still the last accepted source. Had the blocked call from B been
        // remembered, A would count as new and two popups would be in flight.
        scene.Popups.ShowPopup(PopupSystem.RechargingKey, scene.A, Vector3.Zero, false);
        Assert.Single(InFlight(scene.Popups));

        windowOpen = false;
        scene.Popups.ShowPopupIfNoWindows(PopupSystem.RechargingKey, scene.B, Vector3.Zero, false);
        Assert.Equal(2, InFlight(scene.Popups).Length);
    }

    [Fact]
    public void ShowPopupAtPointer_FormatsTheArgument_AtThePointer_ZeroDurationMeansTheDefault()
    {
        using var data = Tables();
        using var host = Start(out var scene);
        host.PointerMove(new Vector2(250f, 640f));

        // A is passed as the source for the guard and not for the place: the popup appears at
        // (250, 640), not at A's (300, 500).
        scene.Popups.ShowPopupAtPointer("ui_Tooltip_MergeBlocker", "7", scene.A, 0f, false);

        var popup = Assert.Single(InFlight(scene.Popups));
        Assert.Equal("Opens at level 7", popup._textField!.Value);
        Assert.Equal(new Vector3(250f, 640f, 0f), popup.Transform.Position);
        // Zero falls back to the 1.5 seconds of the settings: still there after 89 frames, gone
        // after 91.
        host.StepFrames(89);
        Assert.True(popup.SceneObject.ActiveSelf);
        host.StepFrames(2);
        Assert.False(popup.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(25, "+25<sprite=\"Gems\" index=0> Gems")]
    [InlineData(0, "+Free Gems")]   // 0 or less: the free label in place of the amount
    public void ShowPopupForCurrency_ShowsPlusAmountWithTheCurrencySpriteAndName(int value, string expected)
    {
        using var data = Tables();
        using var host = Start(out var scene);

        scene.Currency.ShowPopupForCurrency(CurrencyType.Gems, value, scene.A, false);
        // A repeat from the same source, which the guard refuses here as well, hence the single
        // popup.
        scene.Currency.ShowPopupForCurrency(CurrencyType.Gems, value, scene.A, false);

        var popup = Assert.Single(InFlight(scene.Currency));
        Assert.Equal(expected, popup._textField!.Value);
        Assert.Equal(At, popup.Transform.Position);
        Assert.Equal("ui_currency_Gems", PopupSystemResources.GetCurrencyKey(CurrencyType.Gems));
    }

    [Fact]
    public void PopupsInFlight_AllocateNothingPerFrame()
    {
        var shipped = ItemVisualSettings.Load().PopupSettings;
        using var data = Tables();
        using var host = Start(out var scene, shipped);
        // 30 seconds are 1800 frames, far more than the 610 stepped here, so no popup ends and
        // returns to the pool during the measurement.
        for (int i = 0; i < PopupPool.PoolSize; i++)
            scene.Popups.ShowPopupAtPointer("ui_Tooltip_MergeBlocker", "7", null, 30f, true);
        // Lets one-time work, such as compiling methods and growing buffers, happen before the
        // count starts.
        host.StepFrames(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(600);
        // Taken before the asserts, since searching for the popups allocates too.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Without all five still flying, a zero below would prove nothing.
        Assert.Equal(PopupPool.PoolSize, InFlight(scene.Popups).Length);
        Assert.Equal(0, allocated);
    }
}
