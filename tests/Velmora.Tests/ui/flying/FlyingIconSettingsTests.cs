/*
 * Passes UIVisualSettings.Checked an undefined ease, a negative duration, a NaN duration and a
 * missing curve, and expects a usable value for each. The running host collects the log, in which
 * the ease and both durations must be named exactly once by their full key.
 */
using Velmora.Engine;
using Velmora.Meta;

namespace Velmora.Tests.Ui.Flying;

public sealed class FlyingIconSettingsTests
{
    [Fact]
    public void Checked_BrokenFlyingIconValues_FallBackWithAWarningPerKey()
    {
        using var host = TestHost.Start(_ => { });
        var broken = new UIVisualSettings
        {
            FlyingIconSettings = new FlyingIconSettings { MoveEase = (Ease)999, ScaleInDuration = -1f, MergeButtonAnimDuration = float.NaN, MergeButtonScaleCurve = null! },
        };

        var icons = UIVisualSettings.Checked(broken).FlyingIconSettings;

        Assert.Equal(Ease.Default, icons.MoveEase);
        Assert.Equal(0f, icons.ScaleInDuration);
        Assert.Equal(0f, icons.MergeButtonAnimDuration);
        // The missing curve is replaced by one that reads 1 halfway, which leaves the button at
        // its normal scale there.
        Assert.Equal(1f, icons.MergeButtonScaleCurve.Evaluate(0.5f));
        Assert.Single(host.LogLines, l => l.Contains("key=FlyingIconSettings.MoveEase", StringComparison.Ordinal));
        Assert.Single(host.LogLines, l => l.Contains("key=FlyingIconSettings.ScaleInDuration", StringComparison.Ordinal));
        Assert.Single(host.LogLines, l => l.Contains("key=FlyingIconSettings.MergeButtonAnimDuration", StringComparison.Ordinal));
    }
}
