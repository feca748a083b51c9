namespace Velmora.Platform;

/// <summary>
/// The player's side of a consent platform whose screens the game draws: the platform asks for a screen, the
/// game's windows show it and report every press back here.
/// </summary>
public interface IConsentScreens
{
    /// <summary>Raised when the platform wants a screen shown.</summary>
    event Action<ConsentScreen>? OnScreenRequested;

    /// <summary>The purposes of the notice, by identifier, in their order on the preferences screen.</summary>
    IReadOnlyList<string> Purposes { get; }

    /// <summary>True when the stored consent agrees to <paramref name="purposeId"/>.</summary>
    bool IsPurposeEnabled(string purposeId);

    void ClickNoticeAgree();

    /// <summary>The notice's "more info": the preferences screen is asked for next.</summary>
    void ClickNoticeMoreInfo();

    void ClickAgreeToAll();

    void ClickDisagreeToAll();

    /// <summary>Stores agreement to exactly <paramref name="enabledPurposes"/> (unknown identifiers are ignored).</summary>
    void ClickSaveChoices(IReadOnlyCollection<string> enabledPurposes);

    /// <summary>The player switched one purpose on.</summary>
    void ClickPurposeAgree(string purposeId);

    /// <summary>The preferences screen was closed without an answer; an unanswered notice is asked for again.</summary>
    void ClosePreferences();
}
