namespace Velmora.Platform;

/// <summary>Puts a stand-in ad on screen for the desktop mediation and tells when the player closed it.</summary>
public interface IAdPresenter
{
    /// <summary>Shows <paramref name="ad"/>; <paramref name="closed"/> runs once, with true when it was watched to its end.</summary>
    void Present(AdInfo ad, Action<bool> closed);
}
