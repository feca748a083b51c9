using System.Numerics;
using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>Floating texts at a point of the screen. This stand-in writes each request to the log until the popups are drawn.</summary>
public class PopupSystem
{
    /// <summary>Shows the localized text of <paramref name="localizationKey"/> at <paramref name="initiator"/>'s world position plus <paramref name="offset"/>.</summary>
    public virtual void ShowPopup(string localizationKey, Transform initiator, Vector3 offset, bool noLimit) =>
        Log.Info($"Popup: shown key={localizationKey} at={initiator.Position + offset}");

    /// <summary>
    /// Shows the localized text of <paramref name="localizationKey"/>, its "{0}" filled with <paramref name="substring"/>,
    /// at the pointer for <paramref name="duration"/> seconds (0: the default duration).
    /// </summary>
    public virtual void ShowPopupAtPointer(string localizationKey, string substring, Transform initiator, float duration, bool noLimit) =>
        Log.Info($"Popup: shown at pointer key={localizationKey} arg={substring} duration={duration}");
}
