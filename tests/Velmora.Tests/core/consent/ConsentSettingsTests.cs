using Velmora.Engine;

namespace Velmora.Tests.Core.Consent;

/// <summary>Broken consent and age-gate settings fall back to sound values with a warning naming the file.</summary>
public sealed class ConsentSettingsTests
{
    [Theory]
    [InlineData(0, 99, 13, 1, false)]
    [InlineData(10, 5, 13, 1, true)]    // an empty range
    [InlineData(-1, 99, 13, 1, true)]
    [InlineData(0, 12, 13, 1, true)]    // the consent age beyond the slider
    [InlineData(5, 99, 13, 1, true)]    // the lowest accepted age below the slider
    public void AgeGateSettings_Inconsistent_UseTheDefaults(int min, int max, int consentAge, int submitAge, bool isReplaced)
    {
        using var host = TestHost.Start(_ => { });
        var settings = new AgeGateSettings { SliderMin = min, SliderMax = max, ConsentAge = consentAge, MinSubmitAge = submitAge };

        var checkedSettings = AgeGateSettings.Checked(settings);

        Assert.Equal(isReplaced, !ReferenceEquals(settings, checkedSettings));
        Assert.Equal(isReplaced, host.LogLines.Any(line => line.Contains("file=" + AgeGateSettings.Address + ".json")));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    public void ConsentSettings_WaitNotPositive_UsesTheDefaultWait(float seconds)
    {
        using var host = TestHost.Start(_ => { });

        var settings = ConsentSettings.Checked(new ConsentSettings { ReadyTimeoutSeconds = seconds, Purposes = null! });

        Assert.Equal(new ConsentSettings().ReadyTimeoutSeconds, settings.ReadyTimeoutSeconds);
        Assert.Empty(settings.Purposes);
        Assert.Contains(host.LogLines, line => line.Contains("key=ReadyTimeoutSeconds"));
    }
}
