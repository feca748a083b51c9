using Velmora.Engine;
using Velmora.Merge;

namespace Velmora.Meta;

/// <summary>
/// Answers a purchase of the room windows that the bank refused: while one of them is open, a notice naming the short
/// currency rises at the pointer, since the hospital screen shows no counter that could bump.
/// </summary>
public sealed class RoomWindowShortageNotice : Behaviour
{
    [Inject] private Bank _bank = null!;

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
            _popupSystem?.ShowPopupAtPointer(CurrencyShortagePopup.GetKey(currency), Transform, true);
            return;
        }
    }
}
