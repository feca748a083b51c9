using Velmora.Engine;

namespace Velmora.Ads;

/// <summary>A button that shows a rewarded ad and raises <see cref="OnGiveReward"/> when the ad pays out.</summary>
public sealed class RewardedButton : Behaviour
{
    [Inject] private RewardedAdProvider _provider = null!;

    private Action? _rewardHandler;

    /// <summary>The product the ad grants when it pays out; none for a button that only raises <see cref="OnGiveReward"/>.</summary>
    public AbstractProduct? _product;

    /// <summary>Raised when the ad this button asked for paid out.</summary>
    public event Action? OnGiveReward;

    public AbstractProduct? Product => _product;

    public void OnClick() => _provider.ShowRewardedAd(_product, _rewardHandler ??= GiveRewardHandler);

    // Pointer-up of an event trigger on the object when there is one, else the button's click.
    protected override void Start() => this.AddListenerToUIComponent(OnClick);

    private void GiveRewardHandler() => OnGiveReward?.Invoke();
}
