using Velmora.Engine;
using Velmora.Merge;

namespace Velmora.Tests.Board;

/// <summary>The action of the test board's source item: each second tap spawns a level-1 item of <see cref="SpawnType"/> next to it.</summary>
internal class BoardTestSpawner : Behaviour, IGameFieldItem
{
    public ItemType SpawnType = ItemType.Item_Medicament;

    [Inject] private ItemFactory _itemFactory = null!;
    [Inject] private PopupSystem _popupSystem = null!;
    [Inject] private Grid _grid = null!;

    public event Action? onClicked;

    public void OnClick()
    {
        var source = GetComponent<DraggableObject>()!;
        if (!_grid.HasFreeCells())
        {
            _popupSystem.ShowPopup(GridUtils.GridFullKey, Transform, default, false);
            return;
        }
        _itemFactory.SpawnFromGenerator(new GridItem(SpawnType, 1), source);
        onClicked?.Invoke();
    }

    public void ResetOnMerge()
    {
    }

    public void Show() => GetComponent<DraggableObject>()?.ShowPicture();
}
