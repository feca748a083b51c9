using Velmora.Engine;
using Velmora.Localization;
using Velmora.Meta;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The desktop test store's purchase dialog, drawn above the store's input blocker: the product's title and price
/// with Buy (test), Cancel and Decline; Escape answers Cancel. It lives on the project object, so it serves every scene.
/// </summary>
public sealed class TestPurchaseDialog : Behaviour, IPurchaseDialog
{
    public const string NoticeKey = "store_test_notice";
    public const string BuyKey = "store_test_buy";
    public const string CancelKey = "store_test_cancel";
    public const string DeclineKey = "store_test_decline";

    public Canvas _canvas = null!;
    public Text _title = null!;
    public Text _price = null!;
    public Text _notice = null!;
    public Text _buyLabel = null!;
    public Text _cancelLabel = null!;
    public Text _declineLabel = null!;
    public Button _buyButton = null!;
    public Button _cancelButton = null!;
    public Button _declineButton = null!;

    private Action<PurchaseDialogAnswer>? _answer;
    private WindowsController? _backKeyOwner;
    private int _backKeyReturnFrame = -1;

    public bool IsOpen => _answer != null;

    protected override void Awake()
    {
        _buyButton.OnClick.AddListener(BuyClickHandler);
        _cancelButton.OnClick.AddListener(CancelClickHandler);
        _declineButton.OnClick.AddListener(DeclineClickHandler);
    }

    public void Show(string title, string price, Action<PurchaseDialogAnswer> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        if (_answer != null)
        {
            Log.Warning("Store: purchase dialog already open, second request cancelled");
            answer(PurchaseDialogAnswer.Cancel);
            return;
        }
        _answer = answer;
        _title.Value = title ?? string.Empty;
        _price.Value = price ?? string.Empty;
        // Read at every opening, so a language chosen meanwhile shows.
        _notice.Value = Localizator.GetText(NoticeKey);
        _buyLabel.Value = Localizator.GetText(BuyKey);
        _cancelLabel.Value = Localizator.GetText(CancelKey);
        _declineLabel.Value = Localizator.GetText(DeclineKey);
        _canvas.Enabled = true;
        TakeBackKey();
    }

    // Update: the back key belongs to this dialog while it is open, not to the window stack under it.
    protected override void Update()
    {
        if (_answer != null)
        {
            if (Input.GetKeyDown(InputKeys.Escape))
                Answer(PurchaseDialogAnswer.Cancel);
            return;
        }
        if (_backKeyOwner != null && Time.FrameCount > _backKeyReturnFrame)
        {
            _backKeyOwner.CanUseBackButton = true;
            _backKeyOwner = null;
        }
    }

    private void BuyClickHandler() => Answer(PurchaseDialogAnswer.Buy);

    private void CancelClickHandler() => Answer(PurchaseDialogAnswer.Cancel);

    private void DeclineClickHandler() => Answer(PurchaseDialogAnswer.Decline);

    private void Answer(PurchaseDialogAnswer answer)
    {
        var callback = _answer;
        if (callback == null)
            return;
        _answer = null;
        _canvas.Enabled = false;
        // Handed back a frame later, so the Escape that closed the dialog does not also close a window below.
        _backKeyReturnFrame = Time.FrameCount;
        callback(answer);
    }

    private void TakeBackKey()
    {
        var windows = SceneManager.ActiveScene.FindComponent<WindowsController>();
        if (windows == null || !windows.CanUseBackButton)
            return;
        windows.CanUseBackButton = false;
        _backKeyOwner = windows;
    }
}
