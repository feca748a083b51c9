/*
 * Links the purpose switches and buttons to the consent screens object in _screens. Show loads the
 * stored consent into the switches, Start attaches the listeners, and each button handler closes
 * the window before it reports the click. Switches and purposes are paired by index, and the loops
 * stop at the shorter list, so extras on either side are ignored. _screens and the buttons must be
 * set before Start runs.
 */
using Velmora.Engine;
using Velmora.Platform;

namespace Velmora.Meta;

/// <summary>
/// The consent platform's preferences screen, drawn by the game: one switch per purpose, set from the stored
/// consent on every opening, and agree to all, disagree to all, save choices and close.
/// </summary>
public sealed class ConsentPreferencesWindow : BaseWindow
{
    public IConsentScreens _screens = null!;
    public Button _agreeToAllButton = null!;
    public Button _disagreeToAllButton = null!;
    public Button _saveChoicesButton = null!;
    public Button _closeButton = null!;

    /// <summary>One switch per purpose, in the order of the platform's purposes.</summary>
    public List<Toggle> _purposeToggles = new();

    /// <summary>The window's texts, filled on every opening.</summary>
    public LocalizedLabels _labels = new();

    /// <summary>
    /// Entry i belongs to switch i; kept because RemoveListener needs the same delegate that was
    /// added.
    /// </summary>
    private readonly List<Action<bool>> _toggleHandlers = new();
    private readonly List<string> _chosen = new();

    public override void Show()
    {
        _labels.Refresh();
        var purposes = _screens.Purposes;
        // Set silently, or the handlers from Start would report an agree click for purposes merely
        // being loaded.
        for (int i = 0; i < _purposeToggles.Count && i < purposes.Count; i++)
            _purposeToggles[i].SetIsOnWithoutNotify(_screens.IsPurposeEnabled(purposes[i]));
        base.Show();
    }

    public void OnAgreeToAllClick()
    {
        Close();
        _screens.ClickAgreeToAll();
    }

    public void OnDisagreeToAllClick()
    {
        Close();
        _screens.ClickDisagreeToAll();
    }

    public void OnSaveChoicesClick()
    {
        // One list serves all saves, so its content holds only until the next one. Purposes a, b,
        // c with switches on, off, on give a, c.
        _chosen.Clear();
        var purposes = _screens.Purposes;
        for (int i = 0; i < _purposeToggles.Count && i < purposes.Count; i++)
            if (_purposeToggles[i].IsOn)
                _chosen.Add(purposes[i]);
        Close();
        _screens.ClickSaveChoices(_chosen);
    }

    public void OnCloseClick()
    {
        Close();
        _screens.ClosePreferences();
    }

    protected override void Start()
    {
        _agreeToAllButton.OnClick.AddListener(OnAgreeToAllClick);
        _disagreeToAllButton.OnClick.AddListener(OnDisagreeToAllClick);
        _saveChoicesButton.OnClick.AddListener(OnSaveChoicesClick);
        _closeButton.OnClick.AddListener(OnCloseClick);
        var purposes = _screens.Purposes;
        for (int i = 0; i < _purposeToggles.Count && i < purposes.Count; i++)
        {
            // The lambda needs its own copy: it would share i, which is past the last pair by the
            // time of a click.
            string purpose = purposes[i];
            Action<bool> handler = isOn =>
            {
                // Switching off reports nothing here; it shows only as a purpose missing from the
                // saved choices.
                if (isOn)
                    _screens.ClickPurposeAgree(purpose);
            };
            _toggleHandlers.Add(handler);
            _purposeToggles[i].OnValueChanged.AddListener(handler);
        }
    }

    protected override void OnDestroy()
    {
        _agreeToAllButton.OnClick.RemoveListener(OnAgreeToAllClick);
        _disagreeToAllButton.OnClick.RemoveListener(OnDisagreeToAllClick);
        _saveChoicesButton.OnClick.RemoveListener(OnSaveChoicesClick);
        _closeButton.OnClick.RemoveListener(OnCloseClick);
        // Counts handlers, not switches, so nothing is removed if Start never ran; _purposeToggles
        // must keep its order after Start.
        for (int i = 0; i < _toggleHandlers.Count; i++)
            _purposeToggles[i].OnValueChanged.RemoveListener(_toggleHandlers[i]);
        base.OnDestroy();
    }
}
