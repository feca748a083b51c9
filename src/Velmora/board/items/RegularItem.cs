using System.Numerics;
using Velmora.Engine;
using Velmora.Merge;

namespace Velmora;

/// <summary>The kind behaviour of plain mergeable goods: no action of its own, and storable.</summary>
public class RegularItem : Behaviour, IGameFieldItem, IStorableObject
{
    public event Action? onClicked;

    [Inject] private Grid _grid = null!;
    [Inject(Optional = true)] private StorageManager? _storage;
    [Inject(Optional = true)] private OpenStorageButton? _storageButton;
    private DraggableObject? _draggable;

    private DraggableObject Draggable => _draggable ??= GetComponent<DraggableObject>()
        ?? throw new InvalidOperationException($"{nameof(RegularItem)} needs a {nameof(DraggableObject)} on {SceneObject.Name}.");

    public void OnClick() => onClicked?.Invoke();

    public void ResetOnMerge()
    {
    }

    public void Show() => Draggable.ShowPicture();

    /// <summary>Stores the item when dropped on the open-storage button while storage has room.</summary>
    public bool TryStore(Vector2 position) => ItemStoring.TryStore(Draggable, position, _grid, _storage, _storageButton);
}
