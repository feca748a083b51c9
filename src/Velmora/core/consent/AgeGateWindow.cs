using System.Globalization;
using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>
/// Asks the player's age once: a slider, a text input and plus and minus buttons that keep each other in step,
/// and a submit button that reports whether the age reaches the consent age.
/// </summary>
public sealed class AgeGateWindow : BaseWindow
{
    public const string AgeGateSubmitedKey = "AgeGateSubmited";

    public Slider _slider = null!;
    public Button _submitButton = null!;
    public Button _incButton = null!;
    public Button _decButton = null!;
    public InputField _inputField = null!;

    /// <summary>A picture of the scene hidden while the window shows.</summary>
    public Image? _staffImage;

    public AgeGateSettings _settings = new();

    private bool _isAbove;

    /// <summary>Raised by the submit button with whether the age entered reaches the consent age.</summary>
    public event Action<bool>? OnSubmit;

    /// <summary>True when the age entered is the consent age or more.</summary>
    public bool IsAbove => _isAbove;

    public static bool IsAgeGatePassed() => Preferences.GetInt(AgeGateSubmitedKey) == 1;

    public static void SetAgeGatePassed()
    {
        Preferences.SetInt(AgeGateSubmitedKey, 1);
        // Consent answers are written at once (with the answer set just before), so a kill before the next save asks nothing again.
        Preferences.Save();
    }

    public override void Show()
    {
        base.Show();
        if (_staffImage != null)
            _staffImage.Enabled = false;
    }

    public override void Close()
    {
        base.Close();
        if (_staffImage != null)
            _staffImage.Enabled = true;
    }

    /// <summary>A whole decimal number moves the slider (without its notification); any other text changes nothing.</summary>
    public void OnInputTextChanged(string text)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int age))
            return;
        _slider.SetValueWithoutNotify(age);
        Apply(age);
    }

    /// <summary>The slider's value shows in the input with at least two digits.</summary>
    public void OnSliderValueChanged(float value)
    {
        int age = (int)MathF.Round(value);
        Apply(age);
        _inputField.SetTextWithoutNotify(age.ToString("00", CultureInfo.InvariantCulture));
    }

    public void OnIncButton() => _slider.Value += 1f;

    public void OnDecButton() => _slider.Value -= 1f;

    public void OnSubmitButton() => OnSubmit?.Invoke(_isAbove);

    protected override void Start()
    {
        _inputField.OnValueChanged.AddListener(OnInputTextChanged);
        _slider.OnValueChanged.AddListener(OnSliderValueChanged);
        _submitButton.OnClick.AddListener(OnSubmitButton);
        _incButton.OnClick.AddListener(OnIncButton);
        _decButton.OnClick.AddListener(OnDecButton);
        _submitButton.Interactable = false;
    }

    protected override void OnDestroy()
    {
        _inputField.OnValueChanged.RemoveListener(OnInputTextChanged);
        _slider.OnValueChanged.RemoveListener(OnSliderValueChanged);
        _submitButton.OnClick.RemoveListener(OnSubmitButton);
        _incButton.OnClick.RemoveListener(OnIncButton);
        _decButton.OnClick.RemoveListener(OnDecButton);
        base.OnDestroy();
    }

    private void Apply(int age)
    {
        _isAbove = age >= _settings.ConsentAge;
        _submitButton.Interactable = age >= _settings.MinSubmitAge;
    }
}
