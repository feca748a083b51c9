using Velmora.Engine;
using Velmora.Localization;

namespace Velmora.Meta;

/// <summary>A generic message window with a localized title and message.</summary>
public sealed class ErrorWindow : BaseWindow
{
    public Text? TextField { get; set; }

    public Text? TitleText { get; set; }

    /// <summary>Fills the texts from the "Merge" table and opens the window above its siblings.</summary>
    public void Show(string titleKey, string messageKey) => Open(titleKey, Localizator.GetText(messageKey));

    /// <summary>As <see cref="Show(string, string)"/>, with <paramref name="args"/> filling the message's numbered placeholders.</summary>
    public void Show(string titleKey, string messageKey, string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        Open(titleKey, Localizator.Format(messageKey, args));
    }

    private void Open(string titleKey, string message)
    {
        if (TitleText != null)
            TitleText.Value = Localizator.GetText(titleKey);
        if (TextField != null)
            TextField.Value = message;
        SceneObject.SetAsLastSibling();
        base.Show();
    }
}
