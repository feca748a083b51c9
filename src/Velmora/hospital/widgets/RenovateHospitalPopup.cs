/*
 * Fills in its text and wires its button once, on whichever of Awake and Show comes first; a press
 * then raises OnRenovateClick and closes the window.
 */
using Velmora.Engine;
using Velmora.Localization;

namespace Velmora.Meta;

/// <summary>The notice that the hospital building may grow a tier; its button asks for the new building.</summary>
public sealed class RenovateHospitalPopup : BaseWindow
{
    public string _descriptionLocalizationKey = "";
    public Text? _descriptionLabel;
    public Button? _okButton;

    private bool _isBound;

    public event Action? OnRenovateClick;

    public override void Show()
    {
        Bind();
        base.Show();
    }

    public void Renovate()
    {
        OnRenovateClick?.Invoke();
        Close();
    }

    protected override void Awake() => Bind();

    private void Bind()
    {
        // Awake and Show both lead here; a second pass would add Renovate again, and one press
        // would raise the event twice.
        if (_isBound)
            return;
        _isBound = true;
        if (_descriptionLabel != null)
            _descriptionLabel.Value = PlayerStringFormatter.InsertPlayerName(Localizator.GetText(_descriptionLocalizationKey));
        _okButton?.OnClick.AddListener(Renovate);
    }
}
