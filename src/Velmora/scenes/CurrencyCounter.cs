using System.Globalization;
using Velmora.Engine;

namespace Velmora;

/// <summary>A balance counter of the top bar: shows one currency of the <see cref="Bank"/>, redrawn when it changes.</summary>
public sealed class CurrencyCounter : Behaviour
{
    public CurrencyType _currency = CurrencyType.GoldenHearts;
    public Text? _text;

    [Inject] private Bank _bank = null!;

    private int _shown = int.MinValue;

    public string Shown => _text?.Value ?? "";

    // Polled rather than subscribed: the bank may load its balances after this counter starts.
    protected override void Update()
    {
        int value = _bank.Currency[(int)_currency];
        if (value == _shown || _text == null)
            return;
        _shown = value;
        _text.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}
