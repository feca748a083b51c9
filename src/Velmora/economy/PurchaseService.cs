using Velmora.Engine;
using Velmora.Platform;

namespace Velmora;

/// <summary>Holds the platform purchase service the store talks to.</summary>
public static class PurchaseService
{
    private static IPurchaseService? _service;

    static PurchaseService() => StaticState.Register(() =>
    {
        _service = null;
        IsStoreOffline = false;
    });

    /// <summary>When true, the desktop store made by <see cref="GetOrCreate"/> fails its start-up (the desktop's --store-offline).</summary>
    public static bool IsStoreOffline { get; set; }

    /// <summary>The service when one is set or made; null before.</summary>
    public static IPurchaseService? Service
    {
        get => _service;
        set => _service = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// The set service, or the desktop test store asking in <paramref name="dialog"/>: catalogue from data/config, currency
    /// by the current language, its record in "store" of the user data directory.
    /// </summary>
    public static IPurchaseService GetOrCreate(IPurchaseDialog dialog) =>
        _service ??= new DesktopPurchaseService(
            Assets.LoadConfigOrDefaults<StoreCatalogue>(StoreCatalogue.Address),
            LanguageCode(Localization.Localizator.CurrentLanguage),
            Path.Combine(Application.PersistentDataPath, "store"),
            dialog,
            Localization.Localizator.GetText,
            IsStoreOffline);

    private static string LanguageCode(SystemLanguage language)
    {
        foreach (var pair in Localization.Localizator.LanguagePairs)
            if (pair.Value == language)
                return pair.Key;
        return "en";
    }
}
