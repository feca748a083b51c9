/*
 * Exercises the cloud save panel against an in-memory games service, with the reachability answer
 * also faked. The constructor installs both fakes and turns cloud saving on before it creates the
 * panel, and each panel test then sets the sign-in state it needs and calls Open, which activates
 * the panel and steps one frame. Results are read from the panel's text fields and from what the
 * fake recorded. Holding the fake's answers lets a test look at the panel halfway through a
 * request.
 */
using Velmora.Engine;
using Velmora.Localization;
using Velmora.Platform;

namespace Velmora.Tests.Core.Cloud;

public sealed class CloudSaveSettingsTests : HostFixture
{
    private readonly FakeGamesService _cloud;
    private readonly FakeReachability _reachability = new();
    private readonly CloudSaveSettings _panel;

    public CloudSaveSettingsTests()
    {
        // After the host's reset, which the base constructor runs.
        _cloud = FakeGamesService.Install();
        GamesService.Reachability = _reachability;
        Saver.SetUseCloudOption(true);
        _panel = CloudSavePanelTemplate.Create(CanvasFixture.Canvas(withEventSystem: true), new UIVisualSettings(), taskCount: 10);
    }

    /// <summary>
    /// The number shown is the entry count plus one, limited to the task count: 3 entries give 4,
    /// while 12 entries would give 13 and are cut to 10. A task count of zero lifts the limit, so 5
    /// entries give 6.
    /// </summary>
    [Theory]
    [InlineData(3, 10, 4)]
    [InlineData(12, 10, 10)]  // capped to the configured tasks
    [InlineData(0, 10, 1)]
    [InlineData(5, 0, 6)]     // no story tasks configured: no cap
    public void TaskNumber_EntriesAndTaskCount_IsNextTaskCapped(int entries, int taskCount, int expected)
    {
        var save = new GameSave();
        for (int i = 0; i < entries; i++)
            save.MainTasksData[i] = new Velmora.MainTaskData();

        Assert.Equal(expected, CloudSaveSummary.TaskNumber(save, taskCount));
    }

    /// <summary>
    /// WriteSave runs while the fake holds its answers, so the panel opens with that write still
    /// unanswered and shows its loading indicator. Release then answers the held requests in order,
    /// and the summary has to describe the record just written. Exactly one commit shows that
    /// opening the panel adds no write of its own.
    /// </summary>
    [Fact]
    public void Open_WhileAWriteIsPending_SummaryShowsTheWrittenRecordAndTheWriteLands()
    {
        CloudServiceAuthentication.IsAuthenticated = true;
        _cloud.IsHolding = true;
        _cloud.PlayerDisplayName = "Ann <color=#ff0000>x</color>";
        var save = Saver.Save;
        for (int i = 0; i < 3; i++)
            save.MainTasksData[i] = new Velmora.MainTaskData();
        // Acts are stored from zero, so 1 is looked up as ui_Act_Name_2. Tasks work alike: three
        // entries make task 4 the current one.
        save.PlayerProgress.Act = 1;
        // Index 0 is shown as golden hearts and index 1 as gems, so the different amounts catch a
        // swap.
        save.Currency[0] = 7;
        save.Currency[1] = 12;
        save.EnergyData.Value = 40;
        save.Characters = new List<string> { "a", "b" };
        Saver.WriteSave();

        Open();
        Assert.True(_panel._uiLoadingIndicator!.ActiveSelf);
        _cloud.Release();

        Assert.Single(_cloud.Commits);
        Assert.False(_panel._uiLoadingIndicator.ActiveSelf);
        Assert.Equal(Text(CloudSaveSettings.ConnectedKey), _panel._errorText!.Value);
        string summary = _panel._textField!.Value;
        Assert.Contains(Localizator.GetText("ui_Task_Title_4"), summary);
        Assert.Contains(Localizator.GetText("ui_Act_Name_2"), summary);
        Assert.Contains("Gems: 12\nEnergy: 40\nGolden hearts: 7\nStaff: 2\nPlayer: Ann <color=#ff0000>x</color>\nPlayer ID: p1", summary);
        // With rich text off, the colour tags in the player's name appear as plain characters
        // instead of styling the summary.
        Assert.False(_panel._textField.RichText);
    }

    [Theory]
    [InlineData(false, true, CloudSaveSettings.NoConnectionKey)]       // offline: the service is not asked
    [InlineData(true, false, CloudSaveSettings.NotAuthenticadedKey)]
    public void Open_OfflineOrSignedOut_ShowsTheStateAndNoSave(bool isReachable, bool isAuthenticated, string accountKey)
    {
        _reachability.IsReachable = isReachable;
        CloudServiceAuthentication.IsAuthenticated = isAuthenticated;

        Open();

        Assert.Equal(Text(accountKey), _panel._errorText!.Value);
        Assert.Equal(Text(CloudSaveSettings.SaveNotFoundKey), _panel._textField!.Value);
        // Both cases must stop before the service: neither an open nor a sign-in request may be
        // recorded.
        Assert.Empty(_cloud.Requests);
    }

    /// <summary>
    /// The first tap turns the option off and changes both the button label and the account text;
    /// the second turns it back on. No commit may follow either tap, since the switch changes the
    /// setting and not the save.
    /// </summary>
    [Fact]
    public void Switch_SignedIn_TurnsCloudSavingOverWithoutWriting()
    {
        CloudServiceAuthentication.IsAuthenticated = true;
        Open();
        Assert.Equal(Text(CloudSaveSettings.TurnOffKey), _panel._switchBtnText!.Value);

        Host.Tap(Host.Find("Switch"));

        Assert.False(Saver.IsUseCloudSave());
        Assert.Equal(Text(CloudSaveSettings.TurnOnKey), _panel._switchBtnText.Value);
        Assert.Equal(Text(CloudSaveSettings.SavesDisabledKey), _panel._errorText!.Value);
        Host.Tap(Host.Find("Switch"));
        Assert.True(Saver.IsUseCloudSave());
        Assert.Empty(_cloud.Commits);
    }

    [Theory]
    [InlineData(SignInStatus.Success, true, CloudSaveSettings.ConnectedKey, CloudSaveSettings.TurnOffKey)]
    [InlineData(SignInStatus.Failed, false, CloudSaveSettings.LoginFailedKey, CloudSaveSettings.TurnOnKey)]
    [InlineData(SignInStatus.Canceled, false, CloudSaveSettings.LoginFailedKey, CloudSaveSettings.TurnOnKey)]
    public void Switch_SignedOut_SignsInByHandBehindTheBlocker(SignInStatus result, bool isAuthenticated, string accountKey, string labelKey)
    {
        _cloud.SignInResult = result;
        Open();
        // Holding starts after the panel has opened, so it is the sign-in started by the tap that
        // stays unanswered and keeps the blocker visible until Release.
        _cloud.IsHolding = true;

        Host.Tap(Host.Find("Switch"));
        Assert.True(_panel._uiBlocker!.ActiveSelf);
        _cloud.Release();

        Assert.False(_panel._uiBlocker.ActiveSelf);
        Assert.Equal(isAuthenticated, CloudServiceAuthentication.IsAuthenticated);
        Assert.Equal(Text(accountKey), _panel._errorText!.Value);
        Assert.Equal(Text(labelKey), _panel._switchBtnText!.Value);
        // Being the first recorded request also proves that opening the panel while signed out
        // asked the service for nothing.
        Assert.Equal("SignIn:interactive", _cloud.Requests[0]);
        Assert.Contains(isAuthenticated ? "LoginSuccess" : "LoginFailed", Host.LogLines);
    }

    [Fact]
    public void Close_Pressed_DeactivatesThePanel()
    {
        Open();

        Host.Tap(_panel._closeBtn!.SceneObject);

        Assert.False(_panel.SceneObject.ActiveSelf);
    }

    private void Open()
    {
        _panel.SceneObject.SetActive(true);
        Host.StepFrames(1);
    }

    private static string Text(string key) => Localizator.GetText(key);

    private sealed class FakeReachability : IInternetReachability
    {
        public bool IsReachable { get; set; } = true;
    }
}
