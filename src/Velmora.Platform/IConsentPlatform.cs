namespace Velmora.Platform;

/// <summary>
/// The consent-management platform: a notice, a preferences screen and consent events. Its callbacks arrive on
/// the engine's main thread, in the frame loop.
/// </summary>
public interface IConsentPlatform
{
    /// <summary>True once the platform has reported ready after <see cref="Initialize"/>.</summary>
    bool IsReady { get; }

    /// <summary>The consent state the platform keeps for this device.</summary>
    ConsentStatus Status { get; }

    /// <summary>Runs <paramref name="callback"/> once the platform is ready (in a later frame when it is ready already).</summary>
    void AddReadyCallback(Action callback);

    /// <param name="apiKey">A 36-character GUID in the 8-4-4-4-12 hexadecimal form.</param>
    /// <param name="noticeId">Eight letters and digits.</param>
    void Initialize(string apiKey, string noticeId);

    void AddEventListener(ConsentEventListener listener);

    /// <summary>Forgets the stored consent state.</summary>
    void Reset();

    void ShowNotice();

    void ShowPreferences();

    /// <summary>Records that the user refuses every purpose, without showing anything.</summary>
    void SetUserDisagreeToAll();
}
