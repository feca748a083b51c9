using Velmora.Engine;
using Velmora.Localization;
using Velmora.Merge;

namespace Velmora.Tests.Ui.Popups;

/// <summary>Reads the floating texts on screen.</summary>
internal static class PopupProbe
{
    /// <summary>The texts of the popups in flight under every pool of the active scene.</summary>
    public static List<string> ShownTexts()
    {
        var texts = new List<string>();
        foreach (var root in SceneManager.ActiveScene.GetRootObjects())
            foreach (var popup in root.GetComponentsInChildren<Popup>())
                texts.Add(popup._textField!.Value);
        return texts;
    }

    /// <summary>True when a popup in flight shows the localized text of <paramref name="key"/>.</summary>
    public static bool IsShown(string key) => ShownTexts().Contains(Localizator.GetText(key));
}
