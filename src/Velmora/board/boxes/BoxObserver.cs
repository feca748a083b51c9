using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>Unpacks the board's boxes: each opened box leaves the next item of the shared list, under a cobweb, in its cell.</summary>
public sealed class BoxObserver : Behaviour
{
    /// <summary>Scene setting: the list the boxes release.</summary>
    public BoxSpawnConfig _config = new();

    [Inject] private ItemFactory _itemFactory = null!;
    [Inject] private ItemVisualSettings _visualSettings = null!;

    private FieldData? _fieldData;
    private bool _isSubscribed;

    /// <summary>Takes the board's record, whose box index it advances, and starts listening for opened boxes.</summary>
    public void Init(FieldData fieldData)
    {
        _fieldData = fieldData ?? throw new ArgumentNullException(nameof(fieldData));
        if (_isSubscribed)
            return;
        BoxItem.OnBoxOpen += BoxOpenHandler;
        _isSubscribed = true;
    }

    protected override void OnDestroy()
    {
        if (_isSubscribed)
            BoxItem.OnBoxOpen -= BoxOpenHandler;
        _isSubscribed = false;
    }

    private void BoxOpenHandler(BoxItem box, DraggableObject boxObject) => Unpack(box, boxObject).Forget();

    private async Task Unpack(BoxItem box, DraggableObject boxObject)
    {
        var items = _config.Items;
        if (_fieldData == null || items.Count == 0)
        {
            // Nothing to give: the box stays shut and visible rather than leaving an empty cell.
            Log.Error($"BoxObserver: no box items to unpack, the box stays closed items={items.Count} cell={boxObject.GridPosition}");
            if (boxObject.ViewImage != null)
                boxObject.ViewImage.Enabled = true;
            return;
        }
        int i = _fieldData.BoxItemIndex;
        if (i >= items.Count)
        {
            Log.Error("Not enough items in BoxPrefab spawn list. Current index is " + i);
            i = items.Count - 1;
        }
        _fieldData.BoxItemIndex = i + 1;
        var cell = boxObject.GridPosition;
        var spawned = _itemFactory.SpawnFromBox(items[i].ItemType, items[i].Level, true, cell);
        spawned?.Hide();
        var token = DestroyToken;
        if (box.Animation != null)
        {
            var routine = box.Animation.StartRoutine(box.Animation.Animation());
            await Frames.WaitUntil(() => routine.IsFinished, token);
        }
        await Frames.Delay((int)(_visualSettings.ItemSpawnDelay * 1000f), false, token);
        if (spawned != null && spawned.Exists)
        {
            spawned.Show();
            spawned.IsPlaced = true;
        }
        boxObject.Destroy().Forget();
    }
}
