using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// A one-line text entry. A tap focuses it (it becomes the event system's selected object); while focused,
/// the characters typed in each frame (<see cref="Input.TypedText"/>) are appended, Backspace removes the last
/// one, and Enter or a press outside the field (which deselects it) ends editing. The text is shown in <see cref="TextComponent"/>, the
/// <see cref="Placeholder"/> while it is empty, and the optional <see cref="Caret"/> blinks after it while focused.
/// </summary>
/// <remarks>
/// Typing is read in Update. Control characters in the typed text are ignored (Backspace and Enter come as
/// keys). Text set from code is filtered by <see cref="ContentType"/> and cut to <see cref="CharacterLimit"/> too.
/// A clone starts with no listeners.
/// </remarks>
public sealed class InputField : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler
{
    private string _text = "";
    private int _characterLimit;
    private InputFieldContentType _contentType = InputFieldContentType.Standard;
    private Text? _textComponent;
    private Graphic? _placeholder;
    private Graphic? _caret;
    private bool _isFocused;
    private float _focusTime;

    /// <summary>Raised with the new text after every change by typing or a set; not by <see cref="SetTextWithoutNotify"/>.</summary>
    public UIEvent<string> OnValueChanged { get; private set; } = new();

    /// <summary>Raised with the text when editing ends (Enter, a press elsewhere, <see cref="DeactivateInputField"/>, disabling).</summary>
    public UIEvent<string> OnEndEdit { get; private set; } = new();

    /// <summary>The entered text; setting it filters and cuts it as typing would.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>The most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _characterLimit = value;
            SetText(_text, notify: true);
        }
    }

    public InputFieldContentType ContentType
    {
        get => _contentType;
        set
        {
            _contentType = value;
            SetText(_text, notify: true);
        }
    }

    /// <summary>The label that shows the text.</summary>
    public Engine.Text? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            ShowText();
        }
    }

    /// <summary>Shown (enabled) while the text is empty.</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            ShowText();
        }
    }

    /// <summary>Drawn right after the text's end while focused, blinking; on one line of <see cref="TextComponent"/>.</summary>
    public Graphic? Caret
    {
        get => _caret;
        set
        {
            _caret = value;
            ShowText();
        }
    }

    /// <summary>Caret blinks per second; 0 keeps it steadily on.</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;

    /// <summary>True while the field takes typing.</summary>
    public bool IsFocused => _isFocused;

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Focuses the field (when it takes input) and selects it in the event system; typing goes to it from this frame's Update.</summary>
    public void ActivateInputField()
    {
        if (_isFocused || !IsInteractable())
            return;
        _isFocused = true;
        _focusTime = Time.UnscaledTime;
        ShowText();
        if (EventSystem.Current is { } events && events.CurrentSelected != SceneObject)
            events.SetSelected(SceneObject);
    }

    /// <summary>Ends editing, gives up the selection and raises <see cref="OnEndEdit"/>; nothing when not focused.</summary>
    public void DeactivateInputField()
    {
        if (!_isFocused)
            return;
        _isFocused = false;
        ShowText();
        if (EventSystem.Current is { } events && events.CurrentSelected == SceneObject)
            events.SetSelected(null);
        OnEndEdit.Invoke(_text);
    }

    public void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    public void OnSelect(PointerEventData eventData) => ActivateInputField();

    public void OnDeselect(PointerEventData eventData) => DeactivateInputField();

    protected override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowText();
    }

    protected override void Update()
    {
        if (!_isFocused)
            return;
        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }
        if (Input.GetKeyDown(InputKeys.Backspace) && _text.Length > 0)
            SetText(_text[..^1], notify: true);
        string typed = Input.TypedText;
        for (int i = 0; i < typed.Length; i++)
            Append(typed[i]);
        if (Input.GetKeyDown(InputKeys.Enter))
        {
            DeactivateInputField();
            return;
        }
        BlinkCaret();
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        OnValueChanged = new UIEvent<string>();
        OnEndEdit = new UIEvent<string>();
        _isFocused = false;
    }

    private void Append(char c)
    {
        if (char.IsControl(c) || !Accepts(c, _text.Length))
            return;
        if (_characterLimit > 0 && _text.Length >= _characterLimit)
            return;
        SetText(_text + c, notify: true);
    }

    /// <summary>True when <paramref name="c"/> may stand at <paramref name="position"/>.</summary>
    private bool Accepts(char c, int position) => _contentType switch
    {
        InputFieldContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && position == 0),
        _ => true,
    };

    private void SetText(string? value, bool notify)
    {
        string filtered = Filter(value ?? "");
        if (string.Equals(filtered, _text, StringComparison.Ordinal))
            return;
        _text = filtered;
        ShowText();
        if (notify)
            OnValueChanged.Invoke(_text);
    }

    private string Filter(string value)
    {
        bool keepsAll = true;
        for (int i = 0; i < value.Length && keepsAll; i++)
            keepsAll = !char.IsControl(value[i]) && Accepts(value[i], i);
        if (!keepsAll)
        {
            var kept = new System.Text.StringBuilder(value.Length);
            for (int i = 0; i < value.Length; i++)
                if (!char.IsControl(value[i]) && Accepts(value[i], kept.Length))
                    kept.Append(value[i]);
            value = kept.ToString();
        }
        return _characterLimit > 0 && value.Length > _characterLimit ? value[.._characterLimit] : value;
    }

    private void ShowText()
    {
        if (_textComponent != null)
            _textComponent.Value = _text;
        if (_placeholder != null)
            _placeholder.Enabled = _text.Length == 0;
        PlaceCaret();
    }

    // After the text's end on its single line, by the label's alignment.
    private void PlaceCaret()
    {
        if (_caret == null)
            return;
        _caret.Enabled = _isFocused;
        if (!_isFocused || _textComponent == null || _caret.SceneObject.RectTransform is not { } caretRect)
            return;
        var label = _textComponent.RectTransform;
        var box = label.Rect;
        float width = MathF.Min(_text.Length == 0 ? 0f : _textComponent.PreferredWidth, box.Width);
        float x = ((int)_textComponent.Alignment % 3) switch
        {
            0 => box.XMin + width,
            1 => box.Center.X + width * 0.5f,
            _ => box.XMax,
        };
        var world = label.TransformPoint(new Vector3(x, box.Center.Y, 0f));
        caretRect.Position = new Vector3(world.X, world.Y, caretRect.Position.Z);
    }

    private void BlinkCaret()
    {
        if (_caret == null || CaretBlinkRate <= 0f)
            return;
        float phase = (Time.UnscaledTime - _focusTime) * CaretBlinkRate;
        _caret.Enabled = phase - MathF.Floor(phase) < 0.5f;
    }
}
