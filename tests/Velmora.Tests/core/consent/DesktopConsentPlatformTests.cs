/*
 * Drives DesktopConsentPlatform inside a started TestHost, with a fresh pair for each test. The
 * platform answers some calls at once and others when the host steps a frame, so the tests put
 * StepFrames between calls and compare lists filled by callbacks. The status is read from
 * Preferences, which lets one test set the stored number directly.
 */
using Velmora.Engine;
using Velmora.Platform;

namespace Velmora.Tests.Core.Consent;

/// <summary>The desktop consent stand-in: when it is ready, and what it keeps of the player's answers.</summary>
public sealed class DesktopConsentPlatformTests : IDisposable
{
    private const string Key = "ab105ba8-3519-41bd-a8fc-0752adc00eff";
    private const string Notice = "Vm7Q2kLp";

    private readonly TestHost _host = TestHost.Start(_ => { });
    /// <summary>
    /// Field initialisers run in textual order, so the host is up before the platform is built. The
    /// repeated "analytics" and the blank entry must be dropped: Purposes gives "analytics", "ads".
    /// </summary>
    private readonly DesktopConsentPlatform _platform = new(new[] { "analytics", "ads", "analytics", " " });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Ready_ComesInTheFrameAfterInitialize_AndLateCallbacksStillRun()
    {
        var calls = new List<string>();
        _platform.AddReadyCallback(() => calls.Add("early"));

        _platform.Initialize(Key, Notice);
        Assert.False(_platform.IsReady);
        Assert.Empty(calls);
        _host.StepFrames(1);
        Assert.True(_platform.IsReady);
        Assert.Equal(new[] { "early" }, calls);

        _platform.AddReadyCallback(() => calls.Add("late"));
        // A callback added when the platform is already ready waits for the next frame instead of
        // running inside AddReadyCallback.
        Assert.Single(calls);
        _host.StepFrames(1);
        Assert.Equal(new[] { "early", "late" }, calls);
    }

    [Fact]
    public void SecondInitialize_IsIgnored_AndScreensWaitForReady()
    {
        var screens = new List<ConsentScreen>();
        _platform.OnScreenRequested += screens.Add;

        // This request comes before Initialize, so it is logged and dropped, not queued: the list
        // ends with Preferences alone.
        _platform.ShowNotice();
        _platform.Initialize(Key, Notice);
        _platform.Initialize(Key, Notice);
        _host.StepFrames(1);
        _platform.ShowPreferences();

        Assert.Equal(new[] { ConsentScreen.Preferences }, screens);
        Assert.Contains(_host.LogLines, line => line.Contains("second call ignored"));
        Assert.Contains(_host.LogLines, line => line.Contains("screen not shown screen=notice"));
    }

    [Fact]
    public void SaveChoices_KeepsKnownPurposesOnly_AndResetForgetsThem()
    {
        Assert.Equal(new[] { "analytics", "ads" }, _platform.Purposes);
        var listener = new ConsentEventListener();
        var events = new List<string>();
        listener.OnPreferencesClickSaveChoices += () => events.Add("save");
        listener.OnConsentChanged += () => events.Add("changed");
        _platform.AddEventListener(listener);

        // "location" is not a configured purpose and is not kept. "ads" is one of the two known
        // purposes, which gives Partial.
        _platform.ClickSaveChoices(new[] { "ads", "location" });

        Assert.Equal(new[] { "save", "changed" }, events);
        Assert.Equal(ConsentStatus.Partial, _platform.Status);
        Assert.True(_platform.IsPurposeEnabled("ads"));
        Assert.False(_platform.IsPurposeEnabled("analytics"));

        _platform.Reset();

        Assert.Equal(ConsentStatus.Unknown, _platform.Status);
        Assert.False(_platform.IsPurposeEnabled("ads"));
    }

    [Theory]
    [InlineData(2, ConsentStatus.Disagreed)]
    [InlineData(9, ConsentStatus.Unknown)]   // a number the platform never writes
    public void Status_ReadsTheStoredNumber(int stored, ConsentStatus expected)
    {
        Preferences.SetInt(DesktopConsentPlatform.StatusKey, stored);

        Assert.Equal(expected, _platform.Status);
    }
}
