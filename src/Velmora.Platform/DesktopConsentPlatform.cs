/*
 * Checks an API key and a notice identifier, then lets the game ask for consent in its own windows
 * and keeps the answer. Initialize posts ReadyHandler, which marks the platform ready and runs the
 * callbacks queued until then. ShowNotice and ShowPreferences only raise OnScreenRequested; the
 * windows report back through the Click methods. Final answers go through Answer, which stores the
 * result before it tells the listeners. SetUserDisagreeToAll stores and announces a refusal
 * without a click event.
 */
using System.Globalization;
using Velmora.Engine;

namespace Velmora.Platform;

/// <summary>
/// Desktop stand-in for the consent platform: nothing is sent anywhere. Its notice and preferences screen are the
/// game's own windows (<see cref="IConsentScreens"/>); the consent state it keeps lives in the preferences under
/// <see cref="StatusKey"/> and <see cref="PurposesKey"/>. It is ready in the frame after a valid initialisation;
/// a malformed API key or notice identifier is refused, and then it never becomes ready.
/// </summary>
public sealed class DesktopConsentPlatform : IConsentPlatform, IConsentScreens
{
    public const string StatusKey = "ConsentPlatformStatus";
    public const string PurposesKey = "ConsentPlatformPurposes";
    public const int NoticeIdLength = 8;

    private const char PurposeSeparator = ',';

    private readonly List<string> _purposes;
    private readonly List<Action> _readyCallbacks = new();
    private readonly List<ConsentEventListener> _listeners = new();
    private bool _isInitialized;
    private bool _isReady;
    /// <summary>
    /// Set by ShowNotice and cleared by Answer, so ClosePreferences knows whether the notice must
    /// come back.
    /// </summary>
    private bool _isNoticeUnanswered;

    /// <param name="purposes">The notice's purpose identifiers; blanks and repeats are dropped.</param>
    public DesktopConsentPlatform(IEnumerable<string> purposes)
    {
        ArgumentNullException.ThrowIfNull(purposes);
        _purposes = new List<string>();
        // An identifier holding a comma is dropped too: the stored list is joined with commas, so
        // "a,b" would read back as two purposes.
        foreach (string purpose in purposes)
            if (!string.IsNullOrWhiteSpace(purpose) && !purpose.Contains(PurposeSeparator) && !_purposes.Contains(purpose))
                _purposes.Add(purpose);
    }

    public event Action<ConsentScreen>? OnScreenRequested;

    public bool IsReady => _isReady;

    public IReadOnlyList<string> Purposes => _purposes;

    public ConsentStatus Status
    {
        get
        {
            // A stored number that matches no member reads as Unknown instead of leaking out as an
            // undefined enum value. Enum.IsDefined throws unless the enum's underlying type is
            // int, so keep it that way.
            int stored = Preferences.GetInt(StatusKey);
            return Enum.IsDefined(typeof(ConsentStatus), stored) ? (ConsentStatus)stored : ConsentStatus.Unknown;
        }
    }

    /// <summary>True for a GUID written as 36 characters, 8-4-4-4-12 hexadecimal digits.</summary>
    public static bool IsApiKey(string? text) => text is { Length: 36 } && Guid.TryParseExact(text, "D", out _);

    /// <summary>True for exactly eight ASCII letters and digits.</summary>
    public static bool IsNoticeId(string? text)
    {
        // The pattern also rejects null, so the loop can index freely. "aB3dE6g8" passes;
        // "aB3-E6g8" fails at the hyphen.
        if (text is not { Length: NoticeIdLength })
            return false;
        for (int i = 0; i < text.Length; i++)
            if (!char.IsAsciiLetterOrDigit(text[i]))
                return false;
        return true;
    }

    public void AddReadyCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        // Between Initialize and ReadyHandler the flag is still false, so a callback added then is
        // queued and run by ReadyHandler.
        if (_isReady)
            Post(callback);
        else
            _readyCallbacks.Add(callback);
    }

    public void Initialize(string apiKey, string noticeId)
    {
        // Only an accepted call sets this flag; after a refused key or notice identifier,
        // Initialize may be called again with valid values.
        if (_isInitialized)
        {
            Log.Warning("Consent: platform initialized already, second call ignored");
            return;
        }
        // The key is a secret of the game's account: it is checked, never written to the log.
        if (!IsApiKey(apiKey))
        {
            Log.Error($"Consent: platform refuses the API key, it is not a 36-character GUID length={apiKey?.Length ?? 0}");
            return;
        }
        if (!IsNoticeId(noticeId))
        {
            Log.Error($"Consent: platform refuses the notice identifier, it is not 8 letters and digits notice={noticeId}");
            return;
        }
        // Set before the post, so a second call in the same frame cannot queue ReadyHandler twice.
        _isInitialized = true;
        Log.Info($"Consent: desktop stand-in initialized, nothing is sent anywhere notice={noticeId}");
        Post(ReadyHandler);
    }

    public void AddEventListener(ConsentEventListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!_listeners.Contains(listener))
            _listeners.Add(listener);
    }

    /// <summary>
    /// Removes the stored answer only: no event is raised, and readiness and the unanswered-notice
    /// flag stay as they are.
    /// </summary>
    public void Reset()
    {
        Preferences.DeleteKey(StatusKey);
        Preferences.DeleteKey(PurposesKey);
        Log.Info("Consent: stored consent state forgotten");
    }

    public void ShowNotice()
    {
        if (!IsReadyFor("notice"))
            return;
        _isNoticeUnanswered = true;
        OnScreenRequested?.Invoke(ConsentScreen.Notice);
    }

    public void ShowPreferences()
    {
        if (IsReadyFor("preferences"))
            OnScreenRequested?.Invoke(ConsentScreen.Preferences);
    }

    public void SetUserDisagreeToAll()
    {
        Store(ConsentStatus.Disagreed, Array.Empty<string>());
        Raise(static l => l.RaiseConsentChanged());
    }

    public bool IsPurposeEnabled(string purposeId)
    {
        // Whole entries are compared, so with "ads,stats" stored, "ads" is enabled and "ad" is
        // not.
        string stored = Preferences.GetString(PurposesKey);
        return stored.Length > 0 && Array.IndexOf(stored.Split(PurposeSeparator), purposeId) >= 0;
    }

    public void ClickNoticeAgree() => Answer(ConsentStatus.Agreed, _purposes, static l => l.RaiseNoticeClickAgree());

    public void ClickNoticeMoreInfo()
    {
        // The notice stays unanswered here, so closing the preferences without a choice brings it
        // back.
        Raise(static l => l.RaiseNoticeClickMoreInfo());
        OnScreenRequested?.Invoke(ConsentScreen.Preferences);
    }

    public void ClickAgreeToAll() => Answer(ConsentStatus.Agreed, _purposes, static l => l.RaisePreferencesClickAgreeToAll());

    public void ClickDisagreeToAll() => Answer(ConsentStatus.Disagreed, Array.Empty<string>(), static l => l.RaisePreferencesClickDisagreeToAll());

    public void ClickSaveChoices(IReadOnlyCollection<string> enabledPurposes)
    {
        ArgumentNullException.ThrowIfNull(enabledPurposes);
        // Filtering the platform's own list drops unknown identifiers and keeps the configured
        // order, whatever the caller passes.
        var agreed = _purposes.FindAll(enabledPurposes.Contains);
        // With three purposes, none agreed gives Disagreed, one or two give Partial, three give
        // Agreed. The zero test comes first, so a platform without purposes stores Disagreed.
        var status = agreed.Count == 0 ? ConsentStatus.Disagreed
            : agreed.Count == _purposes.Count ? ConsentStatus.Agreed
            : ConsentStatus.Partial;
        Answer(status, agreed, static l => l.RaisePreferencesClickSaveChoices());
    }

    public void ClickPurposeAgree(string purposeId)
    {
        if (!_purposes.Contains(purposeId))
        {
            Log.Warning($"Consent: agreement to an unknown purpose ignored purpose={purposeId}");
            return;
        }
        // Only announces the switch being turned on; nothing is stored until ClickSaveChoices
        // passes the full selection.
        Raise(l => l.RaisePreferencesClickPurposeAgree(purposeId));
    }

    public void ClosePreferences()
    {
        if (_isNoticeUnanswered)
            OnScreenRequested?.Invoke(ConsentScreen.Notice);
    }

    /// <summary>
    /// The order matters: the flag is cleared and the answer stored first, so a listener that reads
    /// Status or closes the preferences during either event sees the new state. The click event
    /// comes before the general change event.
    /// </summary>
    private void Answer(ConsentStatus status, IReadOnlyList<string> agreed, Action<ConsentEventListener> click)
    {
        _isNoticeUnanswered = false;
        Store(status, agreed);
        Raise(click);
        Raise(static l => l.RaiseConsentChanged());
    }

    private static void Store(ConsentStatus status, IReadOnlyList<string> agreed)
    {
        Preferences.SetInt(StatusKey, (int)status);
        Preferences.SetString(PurposesKey, string.Join(PurposeSeparator, agreed));
        // A consent record is written at once, not with the next save.
        Preferences.Save();
        Log.Info($"Consent: stored status={status} purposes={agreed.Count.ToString(CultureInfo.InvariantCulture)}");
    }

    private bool IsReadyFor(string screen)
    {
        if (_isReady)
            return true;
        Log.Warning($"Consent: platform not ready, screen not shown screen={screen}");
        return false;
    }

    private void ReadyHandler()
    {
        // Set before the callbacks run, so they can show a screen at once, and one they register
        // is posted instead of joining the list cleared below.
        _isReady = true;
        // A snapshot: a callback may register another one.
        var callbacks = _readyCallbacks.ToArray();
        _readyCallbacks.Clear();
        for (int i = 0; i < callbacks.Length; i++)
            callbacks[i]();
    }

    private void Raise(Action<ConsentEventListener> raise)
    {
        // The copy lets a listener register another during an event; the newcomer hears from the
        // next event on.
        var listeners = _listeners.ToArray();
        for (int i = 0; i < listeners.Length; i++)
            raise(listeners[i]);
    }

    // Platform callbacks run on the frame loop, never inside the call that caused them.
    private static void Post(Action callback) => FrameSynchronizationContext.Instance.Post(static state => ((Action)state!)(), callback);
}
