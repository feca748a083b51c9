/*
 * Covers the visual settings from two sides: the shipped values must load without a warning and
 * describe a usable window animation, and Checked must replace broken values. Both tests start a
 * host with an empty scene, because its log is where the "Config:" warnings are counted.
 */
using Velmora.Engine;

namespace Velmora.Tests.Ui.Windows;

public sealed class UIVisualSettingsTests
{
    [Fact]
    public void ShippedSettings_WindowAnimationRunsFromOffScreenToRestAndDarkens()
    {
        using var host = TestHost.Start(_ => { });

        var window = UIVisualSettings.Load().WindowAnimationSettings;

        Assert.InRange(window.WindowAnimationTime, 0.1f, 1f);
        Assert.Equal(0f, window.ShowAnimationCurve.Evaluate(0f));
        Assert.Equal(1f, window.ShowAnimationCurve.Evaluate(1f));
        Assert.Equal(1f, window.HideAnimationCurve.Evaluate(1f));
        Assert.Equal(1f, window.InBlackoutCurve.Evaluate(1f));
        Assert.Equal(1f, window.OutBlackoutCurve.Evaluate(1f));
        Assert.InRange(window.BlackoutColor.A, 0.2f, 0.9f);
        Assert.DoesNotContain(host.LogLines, l => l.Contains("Config:", StringComparison.Ordinal));
    }

    [Fact]
    public void Checked_BrokenValues_FallBackWithWarnings()
    {
        using var host = TestHost.Start(_ => { });
        // 999 is cast straight to the enum, which C# permits, so the bad value reaches Checked
        // instead of failing here.
        var broken = new UIVisualSettings { tweenEaseOnCollectionScroll = (Ease)999 };
        broken.WindowAnimationSettings.WindowAnimationTime = -1f;
        broken.WindowAnimationSettings.ShowAnimationCurve = null!;

        var settings = UIVisualSettings.Checked(broken);

        Assert.Equal(Ease.Default, settings.tweenEaseOnCollectionScroll);
        // A negative time is raised to zero rather than replaced by a default duration.
        Assert.Equal(0f, settings.WindowAnimationSettings.WindowAnimationTime);
        Assert.NotNull(settings.WindowAnimationSettings.ShowAnimationCurve);
        // Three values are broken but two warning lines are expected, so the count is not one per
        // value.
        Assert.Equal(2, host.LogLines.Count(l => l.Contains("Config:", StringComparison.Ordinal)));
    }
}
