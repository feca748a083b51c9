using Velmora.Engine;

namespace Velmora.Ads;

/// <summary>
/// Keeps a rewarded-ad button off, with a loader in place of its label, until an ad is loaded. It checks each time it
/// is enabled and never turns back to the loader on its own.
/// </summary>
public sealed class CheckRewardedButtonComponent : Behaviour
{
    public Button? _button;
    public SceneObject? _loader;
    public SceneObject? _text;

    [Inject(Optional = true)] private RewardedAdProvider? _provider;

    private bool _isWaiting;

    public void Switch(bool isReady)
    {
        if (_button != null)
            _button.Enabled = isReady;
        _loader?.SetActive(!isReady);
        _text?.SetActive(isReady);
    }

    protected override void OnEnable()
    {
        bool isReady = _provider != null && _provider.IsRewardedAdReady();
        Switch(isReady);
        if (isReady || _provider == null)
            return;
        _provider.OnRewardedLoaded += RewardedLoadedHandler;
        _isWaiting = true;
    }

    protected override void OnDisable() => StopWaiting();

    private void RewardedLoadedHandler()
    {
        StopWaiting();
        Switch(true);
    }

    private void StopWaiting()
    {
        if (!_isWaiting)
            return;
        _isWaiting = false;
        _provider!.OnRewardedLoaded -= RewardedLoadedHandler;
    }
}
