using Velmora.Engine;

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
}
