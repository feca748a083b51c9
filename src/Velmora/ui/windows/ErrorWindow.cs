using Velmora.Engine;
using Velmora.Localization;

namespace Velmora.Meta;

/// <summary>A generic message window with a localized title and message.</summary>
public sealed class ErrorWindow : BaseWindow
{
    public Text? TextField { get; set; }

    public Text? TitleText { get; set; }

    /// <summary>Fills the texts from the "Merge" table and opens the window above its siblings.</summary>
    public void Show(string titleKey, string messageKey)
    {
        if (TitleText != null)
            TitleText.Value = Localizator.GetText(titleKey);
        if (TextField != null)
            TextField.Value = Localizator.GetText(messageKey);
        SceneObject.SetAsLastSibling();
        base.Show();
    }
}
