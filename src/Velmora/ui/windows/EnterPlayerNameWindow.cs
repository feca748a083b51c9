using Velmora.Engine;
using Velmora.Platform;

namespace Velmora.Meta;

/// <summary>Lets the player type the name that texts use; OK stores it in the save and closes the window.</summary>
public sealed class EnterPlayerNameWindow : BaseWindow
{
    public const int MinNameLenght = 1;

    /// <summary>Template: the name input.</summary>
    public InputField? _inputField;

    /// <summary>Template: the OK button, enabled while the name is long enough.</summary>
    public Button? _okButton;

    /// <summary>Fills the input with the current name and reports the naming step's start on every opening.</summary>
    public override void Show()
    {
        if (_inputField != null)
        {
            _inputField.SetTextWithoutNotify(Player.GetName());
            OnTextChanged(_inputField.Text);
        }
        Analytics.LogProgressionEvent("act_001", ProgressionStatus.Start);
        base.Show();
    }

    /// <summary>The OK button's click.</summary>
    public void SetName()
    {
        Player.SetName(_inputField?.Text ?? string.Empty);
        Close();
    }

    /// <summary>The input's change: white space around the name is removed as typed, spaces between words stay.</summary>
    public void OnTextChanged(string text)
    {
        if (_inputField != null && text.Contains(' ', StringComparison.Ordinal))
        {
            string trimmed = text.Trim();
            if (trimmed != text)
                _inputField.Text = trimmed;
            text = _inputField.Text;
        }
        if (_okButton != null)
            _okButton.Interactable = text.Length >= MinNameLenght;
    }

    protected override void Start()
    {
        _okButton?.OnClick.AddListener(SetName);
        _inputField?.OnValueChanged.AddListener(OnTextChanged);
    }

    protected override void OnDestroy()
    {
        _okButton?.OnClick.RemoveListener(SetName);
        _inputField?.OnValueChanged.RemoveListener(OnTextChanged);
        base.OnDestroy();
    }
}
