using System.Globalization;
using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>One tier of the information window's chain, or one entry of its lower list: the picture, the tier, a selection frame and the arrow to the next tier.</summary>
public sealed class ItemInformationButton : Behaviour
{
    public Image? _background;
    public Image? _icon;
    public Text? _level;
    public Image? _selectionImage;
    public Image? _arrowIcon;

    /// <summary>The kind and tier the button stands for; set by the window.</summary>
    public GridItem Item { get; internal set; } = new(ItemType.NoItem);

    public bool IsIconShown => _icon is { Enabled: true };

    public bool IsSelected => _selectionImage is { Enabled: true };

    public bool HasArrow => _arrowIcon is { Enabled: true };

    /// <summary>An undiscovered tier hides its picture unless it is the one shown.</summary>
    public void Init(Sprite? icon, int level, bool selected, bool unlocked, bool isMaxLevel)
    {
        if (_icon != null)
        {
            _icon.Sprite = icon;
            _icon.Enabled = selected || unlocked;
        }
        if (_level != null)
            _level.Value = level.ToString(CultureInfo.InvariantCulture);
        if (_selectionImage != null)
            _selectionImage.Enabled = selected;
        if (_arrowIcon != null)
            _arrowIcon.Enabled = !isMaxLevel;
    }
}
