/*
 * Decides what happens when a camera, scissors, battery or glasses item is dropped on another
 * item. Grid asks CanApply for a plain answer and calls ApplyIfCan from TrySwapObjects to act,
 * both after its IsPartner check. ApplyIfCan picks the rule by the dragged item's type; each rule
 * checks its conditions before it changes anything, so a refusal leaves both items as they were.
 * On success the dragged item is used up through Grid.RemoveDraggableObject.
 */
using System.Numerics;

namespace Velmora.Merge;

/// <summary>The special-item rules of a drop: whether a dragged special item applies to the item it is dropped on, and applying it.</summary>
public class GridUtils
{
    public const string LowItemLevelKey = "ui_popup_lowitemlevel";
    public const string GridFullKey = "ui_popup_gridfull";

    private readonly Grid _grid;
    private readonly AllItemsConfig _allItemsConfig;
    private readonly PopupSystem? _popupSystem;

    public GridUtils(Grid grid, AllItemsConfig allItemsConfig, PopupSystem? popupSystem)
    {
        _grid = grid;
        _allItemsConfig = allItemsConfig;
        _popupSystem = popupSystem;
    }

    /// <summary>The same question as <see cref="ApplyIfCan"/>, without effects or texts.</summary>
    public bool CanApply(DraggableObject? draggable, DraggableObject? second)
    {
        if (draggable == null || second == null || second.IsCobweb)
            return false;
        switch (draggable.ItemType)
        {
            case ItemType.SpecItem_Camera when IsRegular(second):
                // The table value for the camera's level is the highest target level it accepts:
                // with a value of 3, a level 3 target passes and a level 4 target does not.
                return draggable.GetComponent<CameraItem>() is { } camera
                    && BonusItemTable.At(camera.ItemLevelsByTier, draggable.Level) >= second.Level;
            case ItemType.SpecItem_Scissors when second.Level >= 2 && IsRegular(second):
                return draggable.GetComponent<Scissors>() is { } scissors
                    && BonusItemTable.At(scissors.ItemLevelsByTier, draggable.Level) >= second.Level
                    && _grid.HasFreeCells(2);
            case ItemType.SpecItem_Battery or ItemType.SpecItem_Glasses when IsChargeable(second):
                return second.Generator!.GeneratorConfig.Clicks > 0;
            default:
                return false;
        }
    }

    /// <summary>Applies the dragged special item to <paramref name="second"/>; false (sometimes after a floating text) lets the swap go ahead.</summary>
    public bool ApplyIfCan(DraggableObject draggable, DraggableObject second)
    {
        // True tells TrySwapObjects to stop, because the dragged item has already been removed and
        // must not be swapped.
        switch (draggable.ItemType)
        {
            case ItemType.SpecItem_Camera when IsRegular(second):
                return ApplyCamera(draggable, second);
            case ItemType.SpecItem_Scissors when second.Level >= 2 && IsRegular(second):
                return ApplyScissors(draggable, second);
            case ItemType.SpecItem_Battery when IsChargeable(second):
                return Charge(draggable, second, static (d, g) => d.GetComponent<Battery>()?.AddClicksFor(g));
            case ItemType.SpecItem_Glasses when IsChargeable(second):
                return Charge(draggable, second, static (d, g) => d.GetComponent<Glasses>()?.AddClicksFor(g));
            default:
                return false;
        }
    }

    private bool ApplyCamera(DraggableObject camera, DraggableObject target)
    {
        var settings = camera.GetComponent<CameraItem>();
        if (settings == null || BonusItemTable.At(settings.ItemLevelsByTier, camera.Level) < target.Level)
        {
            ShowPopup(LowItemLevelKey, target);
            return false;
        }
        // Removal empties the camera's cell before CloneObject runs; the component was fetched
        // earlier, while the camera was intact.
        _grid.RemoveDraggableObject(camera, true);
        settings.CloneObject(target);
        return true;
    }

    private bool ApplyScissors(DraggableObject scissors, DraggableObject target)
    {
        var settings = scissors.GetComponent<Scissors>();
        if (settings == null || BonusItemTable.At(settings.ItemLevelsByTier, scissors.Level) < target.Level)
        {
            ShowPopup(LowItemLevelKey, target);
            return false;
        }
        // Scissors lying on the board still fill their own cell here, so that cell is not among
        // the two counted.
        if (!_grid.HasFreeCells(2))
        {
            ShowPopup(GridFullKey, target);
            return false;
        }
        _grid.RemoveDraggableObject(scissors, true);
        // The clone call comes before DownLevel so that it sees the target at its old level; the
        // sprite is looked up last, from the lowered item.
        settings.CloneObject(target);
        target.GridItem.DownLevel();
        target.UpdateSprite(Engine.Sprites.Get(_allItemsConfig.GetItemSprite(target.GridItem)));
        return true;
    }

    private bool Charge(DraggableObject special, DraggableObject target, Action<DraggableObject, Generator> addClicks)
    {
        var generator = target.Generator!;
        // Refusing before addClicks keeps the special item, and the drop becomes a swap without a
        // text.
        if (generator.GeneratorConfig.Clicks <= 0)
            return false;
        addClicks(special, generator);
        _grid.RemoveDraggableObject(special, true);
        return true;
    }

    private bool IsRegular(DraggableObject item) => _allItemsConfig.IsRegularItem(item.ItemType);

    /// <summary>
    /// The null test here is what the Generator! uses in CanApply and Charge rely on.
    /// </summary>
    private bool IsChargeable(DraggableObject item) =>
        item.Generator != null && _allItemsConfig.IsGenerator(item.ItemType) && item.ItemType != ItemType.Gen_ChristmasGenerator;

    /// <summary>
    /// Without a popup system no text appears, but the refusal still stands.
    /// </summary>
    private void ShowPopup(string key, DraggableObject at) => _popupSystem?.ShowPopup(key, at.Transform, Vector3.Zero, false);
}
