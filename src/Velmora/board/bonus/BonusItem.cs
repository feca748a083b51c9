using System.Numerics;
using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>What every special item shares: the tap event, its picture, and going into storage as a plain item.</summary>
public abstract class BonusItem : Behaviour, IGameFieldItem, IStorableObject
{
    private const float EffectSeconds = 1f;

    [Inject] protected Grid _grid = null!;
    [Inject(Optional = true)] protected StorageManager? _storage;
    [Inject(Optional = true)] protected OpenStorageButton? _storageButton;

    private DraggableObject? _draggableObject;

    public event Action onClicked = static () => { };

    protected DraggableObject Draggable => _draggableObject ??= GetComponent<DraggableObject>()
        ?? throw new InvalidOperationException($"{GetType().Name} needs a {nameof(DraggableObject)} on {SceneObject.Name}");

    /// <summary>The item's tier: its level on the board.</summary>
    public int Tier => Draggable.Level;

    public virtual void OnClick() => RaiseClicked();

    public void ResetOnMerge()
    {
    }

    public void Show() => Draggable.ShowPicture();

    /// <summary>Stored as a plain item, without extra state.</summary>
    public bool TryStore(Vector2 position) => ItemStoring.TryStore(Draggable, position, _grid, _storage, _storageButton);

    protected void RaiseClicked() => onClicked();

    /// <summary>A short-lived copy of <paramref name="template"/> at <paramref name="at"/>'s position, under <paramref name="parent"/>.</summary>
    protected static void ShowEffect(SceneObject? template, Transform at, Transform? parent)
    {
        Log.Info($"Board: special effect shown item={at.SceneObject.Name}");
        if (template == null)
            return;
        var effect = Instantiate(template, at.Position, Quaternion.Identity, parent);
        effect.SetActive(true);
        Destroy(effect, EffectSeconds);
    }

    /// <summary>The entry of <paramref name="table"/> for <paramref name="tier"/>; a tier past the table reads the nearest end (logged).</summary>
    protected static int ByTier(IReadOnlyList<int> table, int tier, string item)
    {
        if (table.Count > 0 && (tier < 1 || tier > table.Count))
            Log.Warning($"Board: special item tier outside its table, nearest entry used item={item} tier={tier} entries={table.Count}");
        return BonusItemTable.At(table, tier);
    }
}
