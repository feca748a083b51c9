/*
 * Plays whole launches of the consent scene and checks three results: the player's stored answer,
 * the status the consent platform saved, and whether Splash was reached. A launch runs from the
 * age gate to the notice and, if asked for, the preferences window; an answer or an under-age
 * result leads on to Splash. Later launches are played by handing the first launch's preference
 * store to a new host. The answer and the platform status are separate entries, and several tests
 * depend on them differing.
 */
using Velmora.Engine;
using Velmora.Meta;
using Velmora.Platform;

namespace Velmora.Tests.Core.Consent;

/// <summary>The consent scene as the game builds it, from the first launch's age gate to "Splash", and the launches after.</summary>
public sealed class ConsentSceneTests
{
    /// <summary>
    /// Thirteen is the lowest age that gets the notice. Agreeing saves the answer, the age gate
    /// mark and the platform's status, and the second launch must reach Splash from those alone.
    /// </summary>
    [Fact]
    public void FirstLaunch_AgeOfThirteen_ShowsTheNotice_AgreeStoresOneAndLoadsSplash_NextLaunchAsksNothing()
    {
        MemoryPreferenceStore store;
        using (var first = ConsentLaunch.Start())
        {
            first.SubmitAge("13");
            var notice = first.Notice();
            first.StepUntilOpen(notice);
            Assert.False(first.IsSplash());
            Assert.Contains("nothing is sent anywhere", first.Find("StandIn").GetComponent<Text>()!.Value);

            first.Press(notice._agreeButton);
            first.StepUntilSplash();

            Assert.Equal(ConsentInitialization.Agreed, ConsentLaunch.Stored(ConsentInitialization.ConsentKey));
            Assert.Equal(1, ConsentLaunch.Stored(AgeGateWindow.AgeGateSubmitedKey));
            Assert.Equal((int)ConsentStatus.Agreed, ConsentLaunch.Stored(DesktopConsentPlatform.StatusKey));
            // Taken while the first host is still running, so the next launch can start from
            // exactly what this one saved.
            store = (MemoryPreferenceStore)Preferences.Store;
        }

        using var next = ConsentLaunch.Start(store);
        next.StepUntilSplash();
        Assert.False(next.Notice().SceneObject.ActiveSelf);
        Assert.DoesNotContain(next.LogLines, line => line.Contains("showing the notice"));
    }

    /// <summary>
    /// Under thirteen the platform is told to disagree, yet the player's own answer stays missing,
    /// because nobody was asked.
    /// </summary>
    [Fact]
    public void FirstLaunch_AgeOfTwelve_NoNotice_PlatformToldDisagreeToAll_AnswerStaysUnset()
    {
        using var host = ConsentLaunch.Start();

        host.SubmitAge("12");
        host.StepUntilSplash();

        Assert.False(host.Notice().SceneObject.ActiveSelf);
        Assert.Null(ConsentLaunch.Stored(ConsentInitialization.ConsentKey));
        Assert.Equal(1, ConsentLaunch.Stored(AgeGateWindow.AgeGateSubmitedKey));
        Assert.Equal((int)ConsentStatus.Disagreed, ConsentLaunch.Stored(DesktopConsentPlatform.StatusKey));
    }

    /// <summary>
    /// Submitting the age is saved at once, before the notice is answered. The next launch
    /// therefore finds a passed age gate with no answer, skips the notice and tells the platform to
    /// disagree, even though the age given was 30.
    /// </summary>
    [Fact]
    public void NoticeShownButNotAnswered_NextLaunchTreatsThePlayerAsUnderAge()
    {
        MemoryPreferenceStore store;
        using (var first = ConsentLaunch.Start())
        {
            first.SubmitAge("30");
            first.StepUntilOpen(first.Notice());
            store = (MemoryPreferenceStore)Preferences.Store;
        }

        using var next = ConsentLaunch.Start(store);
        next.StepUntilSplash();

        Assert.False(next.Notice().SceneObject.ActiveSelf);
        Assert.Null(ConsentLaunch.Stored(ConsentInitialization.ConsentKey));
        Assert.Equal((int)ConsentStatus.Disagreed, ConsentLaunch.Stored(DesktopConsentPlatform.StatusKey));
    }

    /// <summary>
    /// The store starts without a platform status, so finding Disagreed there means this launch
    /// sent it. Stored answers of 1 and -1 send nothing new, whereas 0 and 7 count as unanswered
    /// and do. Just the 7 is logged as unknown.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(7, true)]   // an unknown stored number counts as no answer
    public void LaterLaunch_StoredAnswer_DecidesWhetherThePlatformIsToldDisagree(int answer, bool toldDisagree)
    {
        var store = new MemoryPreferenceStore();
        store.Store(new Dictionary<string, PreferenceValue>
        {
            [AgeGateWindow.AgeGateSubmitedKey] = PreferenceValue.FromInt(1),
            [ConsentInitialization.ConsentKey] = PreferenceValue.FromInt(answer),
        });
        using var host = ConsentLaunch.Start(store);

        host.StepUntilSplash();

        Assert.Equal(toldDisagree, ConsentLaunch.Stored(DesktopConsentPlatform.StatusKey) == (int)ConsentStatus.Disagreed);
        Assert.Equal(answer == 7, host.LogLines.Any(line => line.Contains("stored answer unknown")));
    }

    /// <summary>
    /// Accepting a single purpose is enough to store the answer as agreed, while the platform's own
    /// status records the finer result, Partial.
    /// </summary>
    [Fact]
    public void MoreInfo_SaveChoicesWithOnePurpose_StoresAgreedAndLoadsSplash()
    {
        using var host = ConsentLaunch.Start();
        host.SubmitAge("40");
        var notice = host.Notice();
        host.StepUntilOpen(notice);

        host.Press(notice._moreInfoButton);
        var preferences = host.PreferencesWindow();
        host.StepUntilOpen(preferences);
        host.Tap(preferences._purposeToggles[0].SceneObject);
        host.Press(preferences._saveChoicesButton);
        host.StepUntilSplash();

        Assert.Equal(ConsentInitialization.Agreed, ConsentLaunch.Stored(ConsentInitialization.ConsentKey));
        Assert.Equal((int)ConsentStatus.Partial, ConsentLaunch.Stored(DesktopConsentPlatform.StatusKey));
        Assert.Contains(host.LogLines, line => line.Contains("purpose agree purpose=analytics"));
    }

    /// <summary>
    /// A refusal is saved as an answer of its own, unlike the under-age path, which leaves the
    /// entry missing.
    /// </summary>
    [Fact]
    public void FirstLaunch_DisagreeToAllFromTheNotice_StoresMinusOneAndLoadsSplash()
    {
        using var host = ConsentLaunch.Start();
        host.SubmitAge("18");
        host.StepUntilOpen(host.Notice());
        host.Press(host.Notice()._moreInfoButton);
        var preferences = host.PreferencesWindow();
        host.StepUntilOpen(preferences);

        host.Press(preferences._disagreeToAllButton);
        host.StepUntilSplash();

        Assert.Equal(ConsentInitialization.Disagreed, ConsentLaunch.Stored(ConsentInitialization.ConsentKey));
        Assert.Equal(1, ConsentLaunch.Stored(AgeGateWindow.AgeGateSubmitedKey));
        Assert.Equal((int)ConsentStatus.Disagreed, ConsentLaunch.Stored(DesktopConsentPlatform.StatusKey));
    }

    /// <summary>
    /// Closing the preferences is not an answer, so the player returns to the notice and Splash
    /// must not load.
    /// </summary>
    [Fact]
    public void PreferencesOpenedFromTheNotice_ClosedWithoutAnswer_BringTheNoticeBack()
    {
        using var host = ConsentLaunch.Start();
        host.SubmitAge("40");
        host.StepUntilOpen(host.Notice());
        host.Press(host.Notice()._moreInfoButton);
        var preferences = host.PreferencesWindow();
        host.StepUntilOpen(preferences);

        host.Press(preferences._closeButton);

        host.StepUntilOpen(host.Notice());
        Assert.False(host.IsSplash());
    }

    /// <summary>
    /// The preferences window can still be found and opened after Splash has loaded. Its toggles
    /// start on because the player agreed earlier, and refusing now replaces the stored answer.
    /// </summary>
    [Fact]
    public void PrivacyButtonInALaterScene_DisagreeToAll_StoresMinusOneAndStaysInTheScene()
    {
        using var host = ConsentLaunch.Start();
        host.SubmitAge("13");
        host.StepUntilOpen(host.Notice());
        host.Press(host.Notice()._agreeButton);
        host.StepUntilSplash();

        host.Tap(host.Find("PrivacySettingsButton"));
        var preferences = host.PreferencesWindow();
        host.StepUntilOpen(preferences);
        Assert.All(preferences._purposeToggles, toggle => Assert.True(toggle.IsOn));
        host.Press(preferences._disagreeToAllButton);
        host.StepFrames(10);

        Assert.Equal(ConsentInitialization.Disagreed, ConsentLaunch.Stored(ConsentInitialization.ConsentKey));
        Assert.True(host.IsSplash());
        // The two loads are the consent scene and Splash; a third would mean that answering from
        // the privacy button had changed the scene again.
        Assert.Equal(2, host.LogLines.Count(line => line.StartsWith("Scenes: loaded", StringComparison.Ordinal)));
    }

    /// <summary>
    /// This host starts without the consent scene, so the button has nothing to open: the click
    /// must be logged and must not throw.
    /// </summary>
    [Fact]
    public void PrivacyButton_WithNoConsentStartUpAlive_OpensNothing()
    {
        using var host = TestHost.Start(_ => { });
        var button = new SceneObject("Privacy").AddComponent<PrivacySettingsButton>();

        button.OnClick();

        Assert.Contains(host.LogLines, line => line.Contains("privacy button pressed"));
    }

    /// <summary>
    /// In the editor the flow is skipped: no age is submitted, no age gate mark is saved and the
    /// platform is never made ready. The flag is set in setup, before the consent scene is
    /// registered and loaded.
    /// </summary>
    [Fact]
    public void InTheEditor_SplashLoadsAtOnce()
    {
        using var host = ConsentLaunch.Start(setup: () => Application.IsEditor = true);

        host.StepUntilSplash();

        Assert.Null(ConsentLaunch.Stored(AgeGateWindow.AgeGateSubmitedKey));
        Assert.False(ConsentPlatform.Instance.IsReady);
    }

    /// <summary>
    /// A refused key means the platform never becomes ready, so the scene waits out the timeout and
    /// then moves on. After 60 frames it must still be waiting, which shows that the timeout, and
    /// not the refusal, ends the wait. The player is not asked, so no answer is stored.
    /// </summary>
    [Fact]
    public void PlatformRefusingItsKey_NeverReady_SceneGoesOnAfterTheWait()
    {
        using var host = ConsentLaunch.Start(adjust: consent =>
        {
            consent._settings.ApiKey = "not-a-guid";
            consent._settings.ReadyTimeoutSeconds = 2f;
        });
        host.SubmitAge("20");

        host.StepFrames(60);
        Assert.False(host.IsSplash());
        host.StepUntilSplash();

        Assert.Contains(host.LogLines, line => line.Contains("refuses the API key"));
        // The refusal is logged without repeating the key's value.
        Assert.DoesNotContain(host.LogLines, line => line.Contains("not-a-guid"));
        Assert.Null(ConsentLaunch.Stored(ConsentInitialization.ConsentKey));
    }
}
