namespace Velmora.Platform;

/// <summary>The consent platform's events, raised on the main thread in the order the player's presses cause them.</summary>
public sealed class ConsentEventListener
{
    public event Action? OnConsentChanged;

    public event Action? OnNoticeClickAgree;

    public event Action? OnNoticeClickMoreInfo;

    public event Action? OnPreferencesClickAgreeToAll;

    public event Action? OnPreferencesClickDisagreeToAll;

    public event Action? OnPreferencesClickSaveChoices;

    /// <summary>Raised with the purpose's identifier when the player agrees to one purpose on the preferences screen.</summary>
    public event Action<string>? OnPreferencesClickPurposeAgree;

    internal void RaiseConsentChanged() => OnConsentChanged?.Invoke();

    internal void RaiseNoticeClickAgree() => OnNoticeClickAgree?.Invoke();

    internal void RaiseNoticeClickMoreInfo() => OnNoticeClickMoreInfo?.Invoke();

    internal void RaisePreferencesClickAgreeToAll() => OnPreferencesClickAgreeToAll?.Invoke();

    internal void RaisePreferencesClickDisagreeToAll() => OnPreferencesClickDisagreeToAll?.Invoke();

    internal void RaisePreferencesClickSaveChoices() => OnPreferencesClickSaveChoices?.Invoke();

    internal void RaisePreferencesClickPurposeAgree(string purposeId) => OnPreferencesClickPurposeAgree?.Invoke(purposeId);
}
