using System.Numerics;
using Orvale.EnumedArray;
using Velmora.Engine;
using Velmora.Meta;

namespace Velmora.Merge;

/// <summary>
/// Places the board's combinators from the start layout, binds each to its save record by index, reveals one when
/// the cells over it are freed, hands them dropped items and saves their records.
/// </summary>
public class CombinatorsController : Behaviour, ISaveable
{
    /// <summary>Scene setting: the start layout whose combinators are placed.</summary>
    public StartFieldObjects? _fieldConfig;

    /// <summary>Scene setting: the combinator template of each kind.</summary>
    public EnumedArray<Combinator?, CombinatorType> _prefabs = EnumedArray<Combinator?, CombinatorType>.Create();

    [Inject] private Grid _grid = null!;
    [Inject] private Instantiator _diContainer = null!;

    private List<Combinator>? _combinators;
    private FieldData? _fieldData;
    private bool _isInitialized;

    /// <summary>The placed combinators in start-layout order; empty before <see cref="InitController"/>.</summary>
    public IReadOnlyList<Combinator> Combinators => _combinators ?? (IReadOnlyList<Combinator>)Array.Empty<Combinator>();

    /// <summary>Places the combinators and binds their records; called once by the board start-up after blockers and items.</summary>
    public virtual void InitController(FieldData fieldData)
    {
        ArgumentNullException.ThrowIfNull(fieldData);
        SpawnCombinators();
        _fieldData = fieldData;
        var records = fieldData.CombinatorDatas ??= new List<CombinatorData>();
        for (int i = 0; i < _combinators!.Count; i++)
        {
            if (records.Count <= i)
                records.Add(new CombinatorData());
            records[i] ??= new CombinatorData();
            _combinators[i].SetData(records[i]);
        }
        ((ISaveable)this).Initialize();
        Blocker.OnUnlock += OnBlocklerUnlock;
        _grid.OnCellsUnlocked += OnCellsUnlocked;
        _isInitialized = true;
    }

    /// <summary>
    /// Offers the dropped item to each combinator under <paramref name="position"/> (a screen point) in order; true when
    /// one took it, and the item is then gone from the board.
    /// </summary>
    public virtual bool TryAdd(DraggableObject draggableObject, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(draggableObject);
        if (_combinators == null)
            return false;
        foreach (var combinator in _combinators)
        {
            if (combinator.RectTransform == null || !RectTransformUtility.RectangleContainsScreenPoint(combinator.RectTransform, position))
                continue;
            Log.Info($"Combinator: drop offered item={draggableObject.GridItem} cell={combinator.BottomLeftCell}");
            if (combinator.TryAddItem(draggableObject, () => Take(draggableObject)))
                return true;
        }
        return false;
    }

    public void Save()
    {
        if (_combinators == null || _fieldData == null)
            return;
        var records = new List<CombinatorData>(_combinators.Count);
        foreach (var combinator in _combinators)
            records.Add(combinator.Data!);
        _fieldData.CombinatorDatas = records;
    }

    protected override void OnDestroy()
    {
        if (!_isInitialized)
            return;
        ((ISaveable)this).Disable(true);
        Blocker.OnUnlock -= OnBlocklerUnlock;
        if (!_grid.IsDestroyed)
            _grid.OnCellsUnlocked -= OnCellsUnlocked;
        _isInitialized = false;
    }

    private void SpawnCombinators()
    {
        _combinators = new List<Combinator>();
        if (_fieldConfig == null)
            return;
        foreach (var entry in _fieldConfig.Combinators)
        {
            var template = entry == null ? null : Template(entry.CombinatorType);
            if (template == null)
            {
                Log.Error($"Combinator: no template for the layout entry, skipped type={(entry == null ? "none" : ((int)entry.CombinatorType).ToString(System.Globalization.CultureInfo.InvariantCulture))}");
                continue;
            }
            var combinator = _diContainer.InstantiateTemplate(template, _grid.Transform);
            if (combinator.RectTransform != null)
            {
                combinator.RectTransform.SizeDelta = new Vector2(_grid.CellSize * entry!.Size.X, _grid.CellSize * entry.Size.Y);
                combinator.RectTransform.AnchoredPosition = new Vector2(_grid.CellSize * entry.Position.X, _grid.CellSize * entry.Position.Y);
            }
            combinator.SetProperties(entry!);
            combinator.UpInHierarchy();
            _combinators.Add(combinator);
            var cells = combinator.GetCells();
            if (IsAnyBlocked(cells))
            {
                combinator.Hide();
                continue;
            }
            _grid.AddBlockedCells(cells);
            combinator.Show();
        }
    }

    private Combinator? Template(CombinatorType type) =>
        Enum.IsDefined(type) && (int)type < _prefabs.Length ? _prefabs.GetValue(type) : null;

    private void OnBlocklerUnlock(Blocker blocker) => RevealFirstFreed();

    private void OnCellsUnlocked() => RevealFirstFreed();

    // At most one combinator is revealed per unlock; a shown one is skipped, as its own cells are blocked.
    private void RevealFirstFreed()
    {
        if (_combinators == null)
            return;
        foreach (var combinator in _combinators)
        {
            var cells = combinator.GetCells();
            if (IsAnyBlocked(cells))
                continue;
            combinator.Show();
            _grid.AddBlockedCells(cells);
            return;
        }
    }

    private bool IsAnyBlocked(List<Vector2Int> cells)
    {
        var blocked = _grid.BlockedCells;
        foreach (var cell in cells)
            if (blocked.Contains(cell))
                return true;
        return false;
    }

    private void Take(DraggableObject draggableObject)
    {
        draggableObject.EndMoveAfterDrag();
        _grid.RemoveDraggableObject(draggableObject, true);
    }
}
