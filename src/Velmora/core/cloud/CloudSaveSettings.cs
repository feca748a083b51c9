using Newtonsoft.Json;
using Velmora.Engine;
using Velmora.Localization;

namespace Velmora;

/// <summary>
/// The cloud-save panel: switches cloud saving on and off, signs in by hand, shows the account state and a summary
/// of the progress held in the cloud. Its close button deactivates its object.
/// </summary>
public sealed class CloudSaveSettings : Behaviour
{
    public const string TurnOffKey = "ui_savesmenu_turnoff";
    public const string TurnOnKey = "ui_savesmenu_turnon";
    public const string DataStringKey = CloudSaveSummary.DataStringKey;
    public const string SaveNotFoundKey = "ui_saves_progresslist_nosave";
    public const string NoConnectionKey = "ui_savesmenu_nointernet";
    public const string ConnectedKey = "ui_savesmenu_accountconnected";
    public const string NotAuthenticadedKey = "ui_savesmenu_accountnotconnected";
    public const string SavesDisabledKey = "ui_savesmenu_savedisabled";
    public const string TaskTitleKey = CloudSaveSummary.TaskTitleKey;
    public const string ActNameKey = CloudSaveSummary.ActNameKey;

    /// <summary>Shown after a sign-in by hand failed, so the press has a visible answer.</summary>
    public const string LoginFailedKey = "ui_savesmenu_loginfailed";

    internal Button? _closeBtn;
    internal Text? _textField;
    internal Text? _switchBtnText;
    internal Text? _errorText;
    internal SceneObject? _uiBlocker;
    internal SceneObject? _uiLoadingIndicator;

    /// <summary>Number of story tasks of the board's task list; caps the task shown in the summary.</summary>
    internal int _metaTaskCount;

    private readonly Action<CloudOperation> _readCompleted;
    private CloudOperation? _pendingRead;

    public CloudSaveSettings() => _readCompleted = ReadCompletedHandler;

    /// <summary>The switch's press: turns cloud saving over when signed in, else starts a sign-in by hand.</summary>
    public void OnClickSwitchEnableCloud()
    {
        if (CloudServiceAuthentication.IsAuthenticated)
        {
            // Nothing is written now; the next save goes to the cloud or not.
            Saver.SetUseCloudOption(!Saver.IsUseCloudSave());
            UpdateSwitchLabel();
            CheckAccount();
            return;
        }
        _uiBlocker?.SetActive(true);
        new GamesServiceAuthentication(LoginSuccessHandler, LoginFailedHandler).ManualLogin();
    }

    protected override void Start()
    {
        UpdateSwitchLabel();
        _closeBtn?.OnClick.AddListener(Close);
    }

    protected override void OnEnable()
    {
        if (!GamesService.Reachability.IsReachable)
        {
            SetText(_errorText, NoConnectionKey);
            SetText(_textField, SaveNotFoundKey);
            return;
        }
        CheckAccount();
        UpdateSwitchLabel();
    }

    // A closed panel stops listening; opening it again asks anew.
    protected override void OnDisable()
    {
        StopListening();
        _uiLoadingIndicator?.SetActive(false);
    }

    protected override void OnDestroy() => StopListening();

    private void Close() => SceneObject.SetActive(false);

    private void UpdateSwitchLabel() =>
        SetText(_switchBtnText, Saver.IsUseCloudSave() && CloudServiceAuthentication.IsAuthenticated ? TurnOffKey : TurnOnKey);

    private void CheckAccount()
    {
        if (!CloudServiceAuthentication.IsAuthenticated)
        {
            SetText(_errorText, NotAuthenticadedKey);
            SetText(_textField, SaveNotFoundKey);
            return;
        }
        SetText(_errorText, Saver.IsUseCloudSave() ? ConnectedKey : SavesDisabledKey);
        ShowCloudSummary();
    }

    private void ShowCloudSummary()
    {
        StopListening();
        _uiLoadingIndicator?.SetActive(true);
        _pendingRead = CloudSaveManager.ReadCloudSave();
        if (_pendingRead.IsDone)
            ReadCompletedHandler(_pendingRead);
        else
            _pendingRead.OnCompleted += _readCompleted;
    }

    // The panel listens to its own read only, so a load or write of someone else never fills it.
    private void ReadCompletedHandler(CloudOperation read)
    {
        if (!ReferenceEquals(read, _pendingRead))
            return;
        StopListening();
        _uiLoadingIndicator?.SetActive(false);
        if (read.IsSuccess)
            DataHandler(read.Data ?? string.Empty);
        else
            SetText(_textField, SaveNotFoundKey);
    }

    private void DataHandler(string data)
    {
        GameSave? save = null;
        if (data.Length > 0)
        {
            try
            {
                save = SaveJson.Deserialize<GameSave>(data);
            }
            catch (JsonException e)
            {
                Log.Error($"CloudSave: cloud record unreadable for the summary length={data.Length}", e);
            }
        }
        if (save == null)
        {
            SetText(_textField, SaveNotFoundKey);
            return;
        }
        var service = GamesService.Service;
        if (_textField != null)
            _textField.Value = CloudSaveSummary.Format(save, _metaTaskCount, service.PlayerDisplayName, service.PlayerId);
    }

    private void LoginSuccessHandler()
    {
        Log.Info("LoginSuccess");
        CloudServiceAuthentication.IsAuthenticated = true;
        AfterLogin();
    }

    private void LoginFailedHandler()
    {
        Log.Info("LoginFailed");
        CloudServiceAuthentication.IsAuthenticated = false;
        AfterLogin();
        if (SceneObject.ActiveInHierarchy)
            SetText(_errorText, LoginFailedKey);
    }

    private void AfterLogin()
    {
        _uiBlocker?.SetActive(false);
        // A panel closed meanwhile refreshes when it opens again.
        if (!SceneObject.ActiveInHierarchy)
            return;
        UpdateSwitchLabel();
        CheckAccount();
    }

    private void StopListening()
    {
        if (_pendingRead != null)
            _pendingRead.OnCompleted -= _readCompleted;
        _pendingRead = null;
    }

    private static void SetText(Text? text, string key)
    {
        if (text != null)
            text.Value = Localizator.GetText(key);
    }
}
