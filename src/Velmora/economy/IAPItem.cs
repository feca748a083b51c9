using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora;

/// <summary>Configuration asset of one store product: its identifier (the key everywhere) and the bonus points it gives.</summary>
public sealed class IAPItem
{
    [JsonProperty] private string _iD = string.Empty;
    [JsonProperty] private int _bonusPoints;
    [JsonProperty] private string _description = string.Empty;

    public IAPItem()
    {
    }

    public IAPItem(string id, int bonusPoints = 0, string description = "")
    {
        _iD = id ?? throw new ArgumentNullException(nameof(id));
        _bonusPoints = bonusPoints;
        _description = description ?? string.Empty;
    }

    public string ID => _iD;

    public int BonusPoints => _bonusPoints;

    /// <summary>True when the preference under <see cref="ID"/> holds 1.</summary>
    public bool IsBought() => Preferences.GetInt(_iD) == 1;

    public void SetBought(bool isBought) => Preferences.SetInt(_iD, isBought ? 1 : 0);
}
