using System.Numerics;
using Velmora.Engine;
using Velmora.Localization;

namespace Velmora.Merge;

/// <summary>
/// Floating localized notices ("the board is full", "recharging") at an object or at the pointer. Every accepted
/// request is logged, shown or not, since the player asked for something the game refused.
/// </summary>
public class PopupSystem : PopupPool
{
    public const string NoSpaceKey = "ui_popup_gridfull";
    public const string LowItemLevel = "ui_popup_lowitemlevel";
    public const string RechargingKey = "ui_popup_recharging";
    public const string OnlyoneKey = "ui_popup_onlyone";
    public const string NotEnoughColorTokensKey = "ui_recolor_not_enough_token";
    public const string CombinatorWrongItemTypeKey = "ui_popup_wrong_item_type";
    public const string CombinatorLowLevelItemTypeKey = "ui_popup_need_max_level";
    public const string CombinatorSampleReadyKey = "ui_popup_sample_ready";
    public const string NoAdKey = "ui_popup_no_ad";

    /// <summary>Answers whether a window is open; the scene's window stack sets it. None counts as no window.</summary>
    public Func<bool>? _windowsController;

    /// <summary>The localized text of <paramref name="localizationKey"/> at <paramref name="initiator"/>'s world position plus <paramref name="offset"/>.</summary>
    public void ShowPopup(string localizationKey, Transform? initiator, Vector3 offset, bool noLimit)
    {
        if (!Accept(initiator, noLimit))
            return;
        var position = PositionOf(initiator);
        Log.Info($"Popup: shown key={localizationKey} at={position + offset}");
        ShowNext(Localizator.GetText(localizationKey), position, offset, 0f);
    }

    /// <summary>As <see cref="ShowPopup"/>, but only while no window is open; otherwise the guard is not touched either.</summary>
    public void ShowPopupIfNoWindows(string localizationKey, Transform? initiator, Vector3 offset, bool noLimit)
    {
        if (_windowsController?.Invoke() == true)
            return;
        ShowPopup(localizationKey, initiator, offset, noLimit);
    }

    /// <summary>The localized text at the pointer's current screen position.</summary>
    public void ShowPopupAtPointer(string localizationKey, Transform? initiator, bool noLimit)
    {
        if (!Accept(initiator, noLimit))
            return;
        Log.Info($"Popup: shown at pointer key={localizationKey}");
        ShowNext(Localizator.GetText(localizationKey), PointerPosition(), Vector3.Zero, 0f);
    }

    /// <summary>The localized text with <paramref name="substring"/> as its "{0}", at the pointer.</summary>
    /// <param name="duration">Seconds; 0 uses the settings' duration.</param>
    public void ShowPopupAtPointer(string localizationKey, string substring, Transform? initiator, float duration, bool noLimit)
    {
        if (!Accept(initiator, noLimit))
            return;
        Log.Info($"Popup: shown at pointer key={localizationKey} arg={substring} duration={duration}");
        ShowNext(Localizator.Format(localizationKey, substring), PointerPosition(), Vector3.Zero, duration);
    }
}
