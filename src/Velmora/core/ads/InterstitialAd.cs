namespace Velmora.Ads;

/// <summary>
/// Interstitial ads, bound in the project context for the objects that will show them. No ad service is connected
/// yet, so it never shows one.
/// </summary>
public sealed class InterstitialAd
{
}
