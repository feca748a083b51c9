using System.Globalization;
using Newtonsoft.Json;

namespace Velmora;

/// <summary>
/// Save record of one processed store purchase, or of the start of a happy hour (a marker of 0 points), on the
/// device clock; the modifiers weigh them by age.
/// </summary>
public sealed class PurchaseData
{
    [JsonProperty] private DateTime _purchaseDate;
    [JsonProperty] private int _bonusPoints;
    [JsonProperty] private bool _isHappyHour;
    [JsonProperty] private DateTime _happyHourStartDate;

    [JsonConstructor]
    private PurchaseData()
    {
    }

    public PurchaseData(DateTime date, int bonusPoints, bool isHappyHour, DateTime happyHourStartDate)
    {
        _purchaseDate = date;
        _bonusPoints = bonusPoints;
        _isHappyHour = isHappyHour;
        _happyHourStartDate = happyHourStartDate;
    }

    // The mirrors are written with the record for readers of the stored text; reading keeps the fields and drops them.

    [JsonProperty]
    public DateTime PurchaseDate { get => _purchaseDate; private set { } }

    [JsonProperty]
    public int BonusPoints { get => _bonusPoints; private set { } }

    [JsonProperty]
    public bool IsHappyHour { get => _isHappyHour; private set { } }

    [JsonProperty]
    public DateTime HappyHourStartDate { get => _happyHourStartDate; private set { } }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "Date:{0:d} points:{1} isHappyHour:{2}", _purchaseDate, _bonusPoints, _isHappyHour);
}
