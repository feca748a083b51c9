using System.Numerics;
using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>Floating texts at a point of the screen. This stand-in writes each request to the log until the popups are drawn.</summary>
public class PopupSystem
{
    /// <summary>Shows the localized text of <paramref name="localizationKey"/> at <paramref name="initiator"/>'s world position plus <paramref name="offset"/>.</summary>
    public virtual void ShowPopup(string localizationKey, Transform initiator, Vector3 offset, bool noLimit) =>
        Log.Info($"Popup: shown key={localizationKey} at={initiator.Position + offset}");
}
