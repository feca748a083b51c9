using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>One storage cell of the window; a tap puts the stored item of its index back on the board.</summary>
public sealed class StorageCell : Behaviour
{
    public Image? _backImage;
    public StorageManager? _storageManager;
    public Button? _button;
    private Action? _clickHandler;

    /// <summary>The storage index the cell stands for.</summary>
    public int Index { get; set; }

    protected override void OnEnable()
    {
        _clickHandler ??= ClickHandler;
        _button?.OnClick.AddListener(_clickHandler);
    }

    protected override void OnDisable()
    {
        if (_clickHandler != null)
            _button?.OnClick.RemoveListener(_clickHandler);
    }

    public void MakeTransparent()
    {
        if (_backImage != null)
            _backImage.Color = new Color(1f, 1f, 1f, 0f);
    }

    private void ClickHandler() => _storageManager?.RemoveItem(Index);
}
