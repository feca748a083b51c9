using Velmora.Engine;
using Velmora.Localization;

namespace Velmora.UI;

/// <summary>Text helpers the game's panels and windows share.</summary>
internal static class UiText
{
    /// <summary>Shows <paramref name="value"/> on <paramref name="text"/>; a scene without that label is left alone.</summary>
    public static void SetText(Text? text, string value)
    {
        if (text != null)
            text.Value = value;
    }

    /// <summary>Shows the named sprite on <paramref name="image"/>; a scene without that image, or no name, leaves it alone.</summary>
    public static void SetSprite(Image? image, string sprite)
    {
        if (image != null && sprite.Length > 0)
            image.Sprite = Sprites.Get(sprite);
    }

    /// <summary>"Lvl 3": the level word and a level as players count it (from 1).</summary>
    public static string LevelText(int shownLevel) =>
        Localizator.GetText(LevelKey) + " " + shownLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A multiplier as the bonus it gives: 1.25 shows as "25%".</summary>
    public static string BonusPercent(float multiplier) =>
        ((multiplier - 1f) * 100f).ToString("0", System.Globalization.CultureInfo.InvariantCulture) + "%";

    public const string LevelKey = "ui_lvl";
}
