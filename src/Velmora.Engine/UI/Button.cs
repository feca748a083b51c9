namespace Velmora.Engine;

/// <summary>
/// A pressable control: a click (pointer released over the button it went down on, no drag) runs the
/// <see cref="OnClick"/> listeners while the button is interactable.
/// </summary>
/// <remarks>A clone starts with no listeners: wire them in code (Awake or OnEnable) on each copy.</remarks>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; private set; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable())
            return;
        OnClick.Invoke();
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        OnClick = new UIEvent();
    }
}
