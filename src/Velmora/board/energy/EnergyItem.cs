using System.Numerics;
using Velmora.Engine;
using Velmora.Merge;

namespace Velmora;

/// <summary>The energy bottle on the board: a tap adds its tier's energy and the bottle leaves the board; it can also be stored.</summary>
public class EnergyItem : Behaviour, IGameFieldItem, IGiveCurrencyItem, IStorableObject
{
    /// <summary>Energy given by tier: entry i for tier i + 1; the bottle config's when the template leaves it empty.</summary>
    public List<int> _energyOnUse = new();

    [Inject] private Energy _energy = null!;
    [Inject] private Grid _grid = null!;
    [Inject(Optional = true)] private StorageManager? _storage;
    [Inject(Optional = true)] private OpenStorageButton? _storageButton;
    [Inject(Optional = true)] private EnergyItemConfig? _config;
    [Inject(Optional = true)] private PopupSystemResources? _popupSystem;

    private DraggableObject? _draggableObject;

    public event Action onClicked = static () => { };

    private DraggableObject Draggable => _draggableObject ??= GetComponent<DraggableObject>()
        ?? throw new InvalidOperationException($"{nameof(EnergyItem)} needs a {nameof(DraggableObject)} on {SceneObject.Name}");

    public void OnClick()
    {
        int tier = Draggable.Level;
        Draggable.RayCastTarget = false;
        onClicked();
        int amount = GetCurrencyValue(tier);
        _energy.Value += amount;
        _popupSystem?.ShowPopupForCurrency(CurrencyType.Energy, amount, Transform, false);
        _grid.RemoveDraggableObject(Draggable, true);
    }

    public void ResetOnMerge()
    {
    }

    public void Show() => Draggable.ShowPicture();

    /// <summary>The energy of a tier; a tier past the table gives the last entry (logged), none configured gives 0.</summary>
    public int GetCurrencyValue(int level)
    {
        if (_energyOnUse.Count == 0 && _config != null)
            _energyOnUse = _config.EnergyOnUse;
        if (_energyOnUse.Count == 0)
            return 0;
        if (level >= 1 && level <= _energyOnUse.Count)
            return _energyOnUse[level - 1];
        Log.Warning($"Energy: bottle tier outside its table, nearest entry used tier={level} entries={_energyOnUse.Count}");
        return _energyOnUse[Math.Clamp(level - 1, 0, _energyOnUse.Count - 1)];
    }

    public bool TryStore(Vector2 position) => ItemStoring.TryStore(Draggable, position, _grid, _storage, _storageButton);
}
