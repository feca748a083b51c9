using Velmora.Engine;
using Velmora.Platform;

namespace Velmora;

/// <summary>Holds the consent platform's single instance.</summary>
public static class ConsentPlatform
{
    private static IConsentPlatform? _instance;

    static ConsentPlatform() => StaticState.Register(() => _instance = null);

    /// <summary>The platform; the desktop stand-in with the shipped notice's purposes unless set.</summary>
    public static IConsentPlatform Instance
    {
        get => _instance ??= new DesktopConsentPlatform(ConsentSettings.Load().Purposes);
        set => _instance = value ?? throw new ArgumentNullException(nameof(value));
    }
}
