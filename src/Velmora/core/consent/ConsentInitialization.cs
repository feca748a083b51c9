using System.Collections;
using Velmora.Engine;
using Velmora.Meta;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The consent scene's start: the age gate on the first run, then the consent platform, whose notice is shown to
/// players of the consent age who have not answered it; a younger player is recorded as refusing everything.
/// Once the answer is known the scene goes on to "Splash". After the platform starts, this object lives until the
/// game ends, so the privacy button of later scenes can reopen the preferences screen.
/// </summary>
public sealed class ConsentInitialization : Behaviour
{
    /// <summary>The stored answer: 1 agreed, -1 disagreed to all, absent or 0 not answered.</summary>
    public const string ConsentKey = "ConsentStatus";

    public const int Agreed = 1;
    public const int Disagreed = -1;

    /// <summary>The build index of the consent scene; going on happens only while it is the active scene.</summary>

    public AgeGateWindow _ageGateWindow = null!;
    public ConsentSettings _settings = new();

    /// <summary>Goes on to "Splash"; set by the scene's builder.</summary>
    public Action? _loadSplash;

    private readonly ConsentEventListener _listener = new();
    private readonly Action<bool> _ageGateSubmit;
    private readonly Action _ready;
    private bool _isAbove13;
    private bool _isStarted;
    private bool _isSplashRequested;

    public ConsentInitialization()
    {
        _ageGateSubmit = OnAgeGateSubmit;
        _ready = ReadyHandler;
    }

    /// <summary>Asks the consent platform to show its preferences screen.</summary>
    public void ShowPreferences() => ConsentPlatform.Instance.ShowPreferences();

    /// <summary>The age gate's answer: starts the platform with what was entered and closes the gate.</summary>
    public void OnAgeGateSubmit(bool isAbove)
    {
        _isAbove13 = isAbove;
        StartPlatform();
        _ageGateWindow.Close();
    }

    protected override void Start()
    {
        if (Application.IsEditor)
        {
            LoadSplash();
            return;
        }
        _ageGateWindow.OnSubmit += _ageGateSubmit;
        if (!AgeGateWindow.IsAgeGatePassed())
        {
            _ageGateWindow.Show();
            return;
        }
        StartPlatform();
    }

    protected override void OnDestroy()
    {
        _ageGateWindow.OnSubmit -= _ageGateSubmit;
        _listener.OnConsentChanged -= ConsentChangedHandler;
        _listener.OnNoticeClickAgree -= NoticeClickAgreeHandler;
        _listener.OnNoticeClickMoreInfo -= NoticeClickMoreInfoHandler;
        _listener.OnPreferencesClickAgreeToAll -= PreferencesClickAgreeToAllHandler;
        _listener.OnPreferencesClickDisagreeToAll -= PreferencesClickDisagreeToAllHandler;
        _listener.OnPreferencesClickSaveChoices -= PreferencesClickSaveChoicesHandler;
        _listener.OnPreferencesClickPurposeAgree -= PreferencesClickPurposeAgreeHandler;
    }

    private void StartPlatform()
    {
        if (_isStarted)
            return;
        _isStarted = true;
        var platform = ConsentPlatform.Instance;
        platform.AddReadyCallback(_ready);
        platform.Initialize(_settings.ApiKey, _settings.NoticeId);
        DontDestroyOnLoad(SceneObject);
        RegisterListener(platform);
        StartRoutine(GiveUpWaiting());
    }

    private void RegisterListener(IConsentPlatform platform)
    {
        _listener.OnConsentChanged += ConsentChangedHandler;
        _listener.OnNoticeClickAgree += NoticeClickAgreeHandler;
        _listener.OnNoticeClickMoreInfo += NoticeClickMoreInfoHandler;
        _listener.OnPreferencesClickAgreeToAll += PreferencesClickAgreeToAllHandler;
        _listener.OnPreferencesClickDisagreeToAll += PreferencesClickDisagreeToAllHandler;
        _listener.OnPreferencesClickSaveChoices += PreferencesClickSaveChoicesHandler;
        _listener.OnPreferencesClickPurposeAgree += PreferencesClickPurposeAgreeHandler;
        platform.AddEventListener(_listener);
    }

    private void ReadyHandler()
    {
        var platform = ConsentPlatform.Instance;
        Log.Info("Consent: platform ready");
        Log.Info($"Consent: platform status status={platform.Status}");
        int answer = StoredAnswer();
        if (answer != 0)
        {
            LoadSplash();
        }
        else if (_isAbove13)
        {
            Log.Info("Consent: showing the notice");
            platform.Reset();
            platform.ShowNotice();
        }
        else
        {
            platform.SetUserDisagreeToAll();
            LoadSplash();
        }
        AgeGateWindow.SetAgeGatePassed();
    }

    // An unknown stored number is no answer: asking again is the safe side of consent.
    private static int StoredAnswer()
    {
        int answer = Preferences.GetInt(ConsentKey);
        if (answer is Agreed or Disagreed or 0)
            return answer;
        Log.Warning($"Consent: stored answer unknown, asking again key={ConsentKey} value={answer}");
        return 0;
    }

    // A platform that never reports ready must not hold the player in this scene; the answer stays unset.
    private IEnumerator GiveUpWaiting()
    {
        yield return new WaitForSecondsRealtime(_settings.ReadyTimeoutSeconds);
        if (ConsentPlatform.Instance.IsReady)
            yield break;
        Log.Warning($"Consent: platform not ready, going on without an answer seconds={_settings.ReadyTimeoutSeconds}");
        LoadSplash();
    }

    private void NoticeClickAgreeHandler() => StoreAnswer("notice agree", Agreed);

    private void PreferencesClickAgreeToAllHandler() => StoreAnswer("preferences agree to all", Agreed);

    private void PreferencesClickSaveChoicesHandler() => StoreAnswer("preferences save choices", Agreed);

    private void PreferencesClickDisagreeToAllHandler() => StoreAnswer("preferences disagree to all", Disagreed);

    private void ConsentChangedHandler() => Log.Info("Consent: event consent changed");

    private void NoticeClickMoreInfoHandler() => Log.Info("Consent: event notice more info");

    private void PreferencesClickPurposeAgreeHandler(string purposeId) => Log.Info($"Consent: event preferences purpose agree purpose={purposeId}");

    private void StoreAnswer(string eventName, int answer)
    {
        Log.Info($"Consent: event {eventName} answer={answer}");
        Preferences.SetInt(ConsentKey, answer);
        AgeGateWindow.SetAgeGatePassed();
        LoadSplash();
    }

    // Only from the consent scene: a choice made later from the preferences screen only stores the answer.
    private void LoadSplash()
    {
        if (_isSplashRequested || SceneManager.ActiveScene.BuildIndex != SaveInitialization.ConsentSceneIndex)
            return;
        _isSplashRequested = true;
        Log.Info("Consent: going on to the splash scene");
        if (_loadSplash == null)
        {
            Log.Error("Consent: no way on to the splash scene was set");
            return;
        }
        _loadSplash();
    }
}
