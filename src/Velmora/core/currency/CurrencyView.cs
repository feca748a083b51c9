using System.Globalization;
using Velmora.Engine;

namespace Velmora;

/// <summary>
/// A top-bar balance counter on its text object: shows one currency of the <see cref="Bank"/>, follows every change
/// of it, bumps when the player is told they have not enough of it, and opens the shop at it when tapped.
/// </summary>
public sealed class CurrencyView : Behaviour
{
    public CurrencyType _currency = CurrencyType.GoldenHearts;

    /// <summary>The bump-and-flash; without one, "not enough" shows nothing.</summary>
    public CurrencyViewAnimation? _animation;

    /// <summary>The shop the counter opens; without one a tap does nothing.</summary>
    [Inject(Optional = true)] public GlobalShopWindow? _shopWindow;

    private Bank? _bank;
    private Text? _textField;

    [Inject]
    public void Construct(Bank bank) => _bank = bank ?? throw new ArgumentNullException(nameof(bank));

    /// <summary>The text shown, empty before the view starts.</summary>
    public string Shown => _textField?.Value ?? "";

    /// <summary>For this view's currency, shows the balance as a plain integer; other currencies are ignored.</summary>
    public void OnCurrencyChange(CurrencyType currency)
    {
        if (currency != _currency || _bank == null || _textField == null)
            return;
        _textField.Value = _bank.Currency[(int)_currency].ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The counter's button: the shop at this view's currency.</summary>
    public void OpenShop() => _shopWindow?.Show(_currency);

    /// <summary>For this view's currency, plays the animation when there is one.</summary>
    public void OnNotEnoughMoney(CurrencyType currency)
    {
        if (currency == _currency && _animation != null)
            _animation.Animate();
    }

    protected override void Start()
    {
        _textField = GetComponent<Text>();
        if (_bank == null)
        {
            Log.Warning($"CurrencyView: no bank injected, the counter stays empty object={SceneObject.Name} currency={_currency}");
            return;
        }
        _bank.CurrencyChangeHandler += OnCurrencyChange;
        _bank.NotEnoughHandler += OnNotEnoughMoney;
        OnCurrencyChange(_currency);
    }

    protected override void OnDestroy()
    {
        if (_bank == null)
            return;
        _bank.CurrencyChangeHandler -= OnCurrencyChange;
        _bank.NotEnoughHandler -= OnNotEnoughMoney;
    }
}
