using Velmora.Engine;
using Velmora.Utils;

namespace Velmora.Merge;

/// <summary>
/// The window's button that buys the next storage cell, its price written with the gem icon; hidden once the bought
/// cells reach the maximum. A refusal for want of gems takes the bank's shortage path.
/// </summary>
public sealed class StorageBuyCellButton : Behaviour
{
    public Button? _button;
    public Text? _priceText;
    public StorageManager? _storageManager;
    private int _price;
    private Action? _clickHandler;
    private Action? _cellAddedHandler;

    protected override void Start()
    {
        if (_storageManager == null)
            return;
        _storageManager.Load();
        if (_storageManager.IsMaximumCellsCount)
        {
            SceneObject.SetActive(false);
            return;
        }
        _cellAddedHandler = CellAddedHandler;
        _storageManager.onCellAdded += _cellAddedHandler;
        _clickHandler = ClickHandler;
        _button?.OnClick.AddListener(_clickHandler);
        ShowPrice();
    }

    protected override void OnDestroy()
    {
        if (_storageManager != null && _cellAddedHandler != null)
            _storageManager.onCellAdded -= _cellAddedHandler;
        if (_clickHandler != null)
            _button?.OnClick.RemoveListener(_clickHandler);
    }

    private void ClickHandler() => _storageManager?.TryBuyCell();

    private void CellAddedHandler()
    {
        if (_storageManager!.IsMaximumCellsCount)
            SceneObject.SetActive(false);
        else
            ShowPrice();
    }

    private void ShowPrice()
    {
        _price = _storageManager!.Price;
        if (_priceText != null)
            _priceText.Value = PriceFormatter.GetPriceStringWithStartSprite(CurrencyType.Gems, _price);
    }
}
