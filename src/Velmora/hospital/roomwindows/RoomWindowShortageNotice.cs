using Velmora.Engine;
using Velmora.Merge;

namespace Velmora.Meta;

/// <summary>
/// Answers a purchase of the room windows that the bank refused: while one of them is open, the not-enough window
/// for the short currency opens (a floating notice where the scene has none).
/// </summary>
public sealed class RoomWindowShortageNotice : Behaviour
{
    [Inject] private Bank _bank = null!;
    [Inject(Optional = true)] private NotEnoughWindow? _notEnoughWindow;

    /// <summary>The room windows' own floating words.</summary>
    public PopupSystem? _popupSystem;

    public List<BaseWindow> _windows = new();

    private Action<CurrencyType>? _onNotEnough;

    protected override void Start()
    {
        _onNotEnough = NotEnoughHandler;
        _bank.NotEnoughHandler += _onNotEnough;
    }

    protected override void OnDestroy()
    {
        if (_onNotEnough != null)
            _bank.NotEnoughHandler -= _onNotEnough;
    }

    // Every refused press answers, so the repeat guard is off.
    private void NotEnoughHandler(CurrencyType currency)
    {
        foreach (var window in _windows)
        {
            if (!window.SceneObject.ActiveSelf)
                continue;
            if (_notEnoughWindow != null)
                _notEnoughWindow.Show(currency);
            else
                _popupSystem?.ShowPopupAtPointer(NotEnoughWindow.GetTitleKey(currency), Transform, true);
            return;
        }
    }
}
