using System.Numerics;
using Velmora.Engine;
using Velmora.Localization;
using Velmora.Utils;

namespace Velmora.Merge;

/// <summary>Floating reward lines for a currency gain: "+25", the currency's icon and its localized name.</summary>
public class PopupSystemResources : PopupPool
{
    public const string CurrencyLocalizationKeyPrefix = "ui_currency_";

    /// <summary>The reward line at <paramref name="initiator"/>'s world position.</summary>
    public void ShowPopupForCurrency(CurrencyType currencyType, int value, Transform? initiator, bool noLimit)
    {
        if (!Accept(initiator, noLimit))
            return;
        ShowNext(RewardLine(currencyType, value), PositionOf(initiator), Vector3.Zero, 0f);
    }

    /// <summary>The reward line at the pointer's current screen position.</summary>
    public void ShowPopupForCurrencyAtPointer(CurrencyType currencyType, int value, Transform? initiator, bool noLimit)
    {
        if (!Accept(initiator, noLimit))
            return;
        ShowNext(RewardLine(currencyType, value), PointerPosition(), Vector3.Zero, 0f);
    }

    /// <summary>"ui_currency_" and the currency's name, e.g. "ui_currency_Gems".</summary>
    public static string GetCurrencyKey(CurrencyType currencyType) => CurrencyLocalizationKeyPrefix + currencyType;

    /// <summary>A plus, the amount with the icon behind it (the free label for 0 or less), a blank and the currency's name.</summary>
    public static string RewardLine(CurrencyType currencyType, int value) =>
        "+" + PriceFormatter.GetPriceStringWithEndSprite(currencyType, value) + " " + Localizator.GetText(GetCurrencyKey(currencyType));
}
