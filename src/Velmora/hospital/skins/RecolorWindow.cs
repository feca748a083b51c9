using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>
/// The recolour window: one button per skin to preview it on the room, apply and cancel. Every close but an apply
/// (the cancel button, the back key, closing all windows) raises <see cref="OnCancelClick"/> first, so the preview is undone.
/// </summary>
public sealed class RecolorWindow : BaseWindow
{
    public List<RecolorButton> _buttons = new();
    public Button? _applyButton;
    public Button? _cancelButton;
    public SceneObject? _buttonsContainer;

    private int _currentSkinIndex;
    private int _selectedSkinIndex;
    private bool _isClosingApplied;
    private bool _isBound;

    public event Action<int>? OnSkinSelected;

    /// <summary>Raised with true when the selected skin is the one the room wears.</summary>
    public event Action<bool>? OnSkinApplied;

    public event Action? OnCancelClick;

    /// <summary>Read by the recolour lesson.</summary>
    public SceneObject? ButtonsContainer => _buttonsContainer;

    public int CurrentSkinIndex => _currentSkinIndex;
    public int SelectedSkinIndex => _selectedSkinIndex;

    /// <summary>Opens the window for a room wearing <paramref name="skinIndex"/>.</summary>
    public void Show(int skinIndex)
    {
        Bind();
        _currentSkinIndex = skinIndex;
        Select(skinIndex);
        Show();
    }

    public void SelectSkin(int skinIndex)
    {
        Select(skinIndex);
        OnSkinSelected?.Invoke(skinIndex);
    }

    public void Apply() => OnSkinApplied?.Invoke(_selectedSkinIndex == _currentSkinIndex);

    /// <summary>Closes after an apply: the only close that keeps the previewed skin.</summary>
    public void CloseApplied()
    {
        _isClosingApplied = true;
        try
        {
            Close();
        }
        finally
        {
            _isClosingApplied = false;
        }
    }

    public override void Close()
    {
        if (IsOpen && !_isClosingApplied)
            OnCancelClick?.Invoke();
        base.Close();
    }

    protected override void Awake() => Bind();

    private void Bind()
    {
        if (_isBound)
            return;
        _isBound = true;
        _applyButton?.OnClick.AddListener(Apply);
        _cancelButton?.OnClick.AddListener(Close);
        for (int i = 0; i < _buttons.Count; i++)
        {
            int skin = i;
            _buttons[i].AddOnClickEvent(() => SelectSkin(skin));
        }
    }

    private void Select(int skinIndex)
    {
        _selectedSkinIndex = skinIndex;
        for (int i = 0; i < _buttons.Count; i++)
            _buttons[i].SetSelection(i == skinIndex);
    }
}
