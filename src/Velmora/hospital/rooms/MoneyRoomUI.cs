using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>The collect-money button of rooms that hold money, shown while money waits.</summary>
public sealed class MoneyRoomUI : Behaviour
{
    public Button? CollectMoneyButton;

    private Action? _collect;

    public bool IsMoneyButtonShown { get; private set; }

    /// <summary>The button's only handler becomes <paramref name="collect"/>.</summary>
    public void BindCollect(Action collect)
    {
        _collect = collect ?? throw new ArgumentNullException(nameof(collect));
        if (CollectMoneyButton == null)
            return;
        CollectMoneyButton.OnClick.RemoveAllListeners();
        CollectMoneyButton.OnClick.AddListener(collect);
    }

    /// <summary>The button's press, for callers without a pointer.</summary>
    public void Collect() => _collect?.Invoke();

    public void ShowMoneyButton() => SetShown(true);

    public void HideMoneyButton() => SetShown(false);

    private void SetShown(bool isShown)
    {
        IsMoneyButtonShown = isShown;
        CollectMoneyButton?.SceneObject.SetActive(isShown);
    }
}
