using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>One skin's button in the recolour window, highlighted while its skin is the selected one.</summary>
public sealed class RecolorButton : Behaviour
{
    public SceneObject? _highlightImage;
    public Button? _button;

    public bool IsSelected { get; private set; }

    public void AddOnClickEvent(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _button?.OnClick.AddListener(action);
    }

    public void SetSelection(bool isSelected)
    {
        IsSelected = isSelected;
        _highlightImage?.SetActive(isSelected);
    }
}
