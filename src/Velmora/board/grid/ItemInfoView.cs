using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>The item panel, as far as selection uses it: it remembers the shown item and places the selection frame over it.</summary>
public class ItemInfoView
{
    private readonly Selector? _selector;

    public ItemInfoView(Selector? selector) => _selector = selector;

    /// <summary>The item the panel shows, or null.</summary>
    public DraggableObject? Selected { get; private set; }

    /// <summary>Raised at every showing; the combinator panel hides on it.</summary>
    public event Action? OnShow;

    public void Show(DraggableObject draggableObject)
    {
        OnShow?.Invoke();
        Selected = draggableObject;
        _selector?.Frame(draggableObject);
    }

    public void Hide() => Selected = null;

    /// <summary>Hides the panel only when it shows <paramref name="draggableObject"/>.</summary>
    public void Hide(DraggableObject draggableObject)
    {
        if (ReferenceEquals(Selected, draggableObject))
            Hide();
    }

    public void HideSelector() => _selector?.Hide();
}
