using System.Numerics;
using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>
/// The frame that marks the selected item; it fades out and in when it moves to another place, and hides when its
/// item leaves its cell, is destroyed, or any item is dragged.
/// </summary>
public class Selector : Behaviour
{
    public event Action? OnItemSelect;

    [Inject] private ItemVisualSettings _visualSettings = null!;
    private Tween? _fade;
    private DraggableObject? _item;
    private Vector2 _itemPosition;

    /// <summary>The frame image's colour.</summary>
    public Color FrameColor { get; private set; }

    /// <summary>Template: the frame image.</summary>
    public Image? _selectorImage;

    public RectTransform rectTransform => RectTransform!;

    /// <summary>The item the frame marks, or null while it is hidden.</summary>
    public DraggableObject? Item => _item;

    protected override void OnEnable() => DraggableObject.onBeginDrag += BeginDragHandler;

    protected override void OnDisable() => DraggableObject.onBeginDrag -= BeginDragHandler;

    protected override void Start() => Hide();

    // LateUpdate: the moves, destroys and drags of this frame have happened.
    protected override void LateUpdate()
    {
        if (_item == null)
            return;
        if (!_item.Exists || _item.IsBeingDestroyed || _item.Position != _itemPosition)
            Hide();
    }

    public void Show() => FadeTo(_visualSettings.selectorColor.OriginColor);

    public void Hide()
    {
        _item = null;
        FadeTo(_visualSettings.selectorColor.ClearColor);
    }

    /// <summary>Places the frame over <paramref name="item"/> and follows it until it leaves its cell.</summary>
    public void Frame(DraggableObject item)
    {
        ArgumentNullException.ThrowIfNull(item);
        SetSelectorToItemPosition(item.Position, item.IsPositionChanged);
        _item = item;
        _itemPosition = item.Position;
    }

    /// <summary>
    /// Moves the frame to <paramref name="position"/> (the item's resting position): at once when it is already
    /// there (rounded to whole units) and the item did not move, otherwise by fading out and in at the new place.
    /// </summary>
    public void SetSelectorToItemPosition(Vector2 position, bool isItemPositionChanged)
    {
        Transform.SetSiblingIndex(_visualSettings.SelectorSiblingIndex);
        if (!RoundToIntEquals(rectTransform.AnchoredPosition, position) || isItemPositionChanged)
        {
            FadeTo(_visualSettings.selectorColor.ClearColor).OnComplete(() =>
            {
                FadeTo(_visualSettings.selectorColor.OriginColor);
                rectTransform.AnchoredPosition = position;
            });
        }
        else
        {
            rectTransform.AnchoredPosition = position;
            Show();
        }
        OnItemSelect?.Invoke();
    }

    private void BeginDragHandler(DraggableObject dragged)
    {
        if (_item != null)
            Hide();
    }

    private Tweener<Color> FadeTo(Color target)
    {
        _fade?.Kill();
        var fade = _visualSettings.selectorColor.GetTween(() => FrameColor, SetFrameColor, target, 1f, 0f);
        _fade = fade;
        return fade;
    }

    private void SetFrameColor(Color color)
    {
        FrameColor = color;
        if (_selectorImage != null)
            _selectorImage.Color = color;
    }

    // Rounded half to even, as positions are compared in whole board units.
    private static bool RoundToIntEquals(Vector2 a, Vector2 b) =>
        MathF.Round(a.X) == MathF.Round(b.X) && MathF.Round(a.Y) == MathF.Round(b.Y);
}
