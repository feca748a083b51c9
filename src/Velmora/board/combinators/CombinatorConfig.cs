using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>
/// Configuration asset of a combinator: its recipes in the designer's order (which decides ties and the order of the
/// slot lists), the item kinds it accepts at all, and one parameter set per story episode.
/// </summary>
public sealed class CombinatorConfig
{
    public const string Address = "CombinatorConfig";

    [JsonProperty("_combinations")] private List<CombinatorReciept?> _combinations = new();
    [JsonProperty("_acceptableItemTypes")] private List<ItemType> _acceptableItemTypes = new();
    [JsonProperty("_parametersSetByEpisiode")] private List<ParametersSet?> _parametersSetByEpisiode = new();

    public CombinatorConfig()
    {
    }

    public CombinatorConfig(IEnumerable<CombinatorReciept> combinations, IEnumerable<ItemType> acceptableItemTypes, IEnumerable<ParametersSet> parameterSets)
    {
        _combinations = new List<CombinatorReciept?>(combinations);
        _acceptableItemTypes = new List<ItemType>(acceptableItemTypes);
        _parametersSetByEpisiode = new List<ParametersSet?>(parameterSets);
    }

    /// <summary>The recipes; after <see cref="Validate"/> every one is complete.</summary>
    public IReadOnlyList<CombinatorReciept?> Combinations => _combinations;

    public IReadOnlyList<ItemType> AcceptableItemTypes => _acceptableItemTypes;

    public IReadOnlyList<ParametersSet?> ParametersSets => _parametersSetByEpisiode;

    /// <summary>Loads the shipped configuration and validates it; a missing or broken file logs and gives one without recipes.</summary>
    public static CombinatorConfig Load()
    {
        var config = Assets.LoadConfigOrDefaults<CombinatorConfig>(Address);
        config.Validate(Address + ".json");
        return config;
    }

    /// <summary>
    /// The parameters of <paramref name="newItemType"/> in the set of episode <paramref name="episodeNum"/> (the last
    /// set past the end), or null. <paramref name="saveKey"/> is not read.
    /// </summary>
    public CombinatorParameters? GetCombinatorParameters(ItemType newItemType, int episodeNum, string saveKey)
    {
        if (_parametersSetByEpisiode.Count == 0)
            return null;
        var set = _parametersSetByEpisiode[Math.Clamp(episodeNum, 0, _parametersSetByEpisiode.Count - 1)];
        if (set?.ParametersByItem == null)
            return null;
        foreach (var parameters in set.ParametersByItem)
            if (parameters != null && parameters.ItemType == newItemType)
                return parameters;
        return null;
    }

    /// <summary>The result of the first recipe whose ingredients are <paramref name="slot0"/> and <paramref name="slot1"/>, or null.</summary>
    public GridItem? GetResult(GridItem? slot0, GridItem? slot1)
    {
        foreach (var recipe in _combinations)
            if (recipe != null && recipe.Matches(slot0, slot1))
                return recipe.Result;
        return null;
    }

    /// <summary>
    /// Checks what the combinator relies on, logging each fault with the file and key: incomplete recipes and unknown
    /// kinds are dropped; ingredients the combinator does not accept, slot pairs without a recipe and result kinds
    /// without parameters are reported (the combinator refuses such drops).
    /// </summary>
    public void Validate(string fileName)
    {
        _combinations ??= new List<CombinatorReciept?>();
        _acceptableItemTypes ??= new List<ItemType>();
        _parametersSetByEpisiode ??= new List<ParametersSet?>();
        DropBrokenRecipes(fileName);
        for (int i = _acceptableItemTypes.Count - 1; i >= 0; i--)
        {
            if (Enum.IsDefined(_acceptableItemTypes[i]))
                continue;
            Log.Error($"Config: combinator accepts an unknown kind, dropped file={fileName} key=_acceptableItemTypes[{i}] kind={(int)_acceptableItemTypes[i]}");
            _acceptableItemTypes.RemoveAt(i);
        }
        for (int i = 0; i < _combinations.Count; i++)
        {
            var recipe = _combinations[i]!;
            for (int slot = 0; slot < Combinator.SlotsNum; slot++)
                if (!_acceptableItemTypes.Contains(recipe.Items[slot]!.ItemType))
                    Log.Error($"Config: combinator recipe ingredient is not an accepted kind file={fileName} key=_combinations[{i}]._items[{slot}] kind={recipe.Items[slot]!.ItemType}");
        }
        CheckPairs(fileName);
        CheckParameters(fileName);
    }

    private void DropBrokenRecipes(string fileName)
    {
        for (int i = _combinations.Count - 1; i >= 0; i--)
        {
            var recipe = _combinations[i];
            if (recipe != null && recipe.IsComplete && IsKnown(recipe.Result!) && IsKnown(recipe.Items[0]!) && IsKnown(recipe.Items[1]!))
                continue;
            Log.Error($"Config: combinator recipe needs a known result and two known ingredients, dropped file={fileName} key=_combinations[{i}]");
            _combinations.RemoveAt(i);
        }
    }

    // Every pair the slot lists let in should make something; a pair that does not is refused at the drop.
    private void CheckPairs(string fileName)
    {
        var slot0 = SlotItems(0);
        var slot1 = SlotItems(1);
        foreach (var first in slot0)
            foreach (var second in slot1)
                if (GetResult(first, second) == null)
                    Log.Error($"Config: combinator slot pair has no recipe, such drops are refused file={fileName} key=_combinations slot0={first} slot1={second}");
    }

    private void CheckParameters(string fileName)
    {
        if (_parametersSetByEpisiode.Count == 0)
        {
            if (_combinations.Count > 0)
                Log.Error($"Config: combinator has no parameter set, every work is refused file={fileName} key=_parametersSetByEpisiode");
            return;
        }
        for (int e = 0; e < _parametersSetByEpisiode.Count; e++)
        {
            var set = _parametersSetByEpisiode[e] ??= new ParametersSet();
            set.ParametersByItem ??= Array.Empty<CombinatorParameters?>();
            for (int p = 0; p < set.ParametersByItem.Length; p++)
                if (set.ParametersByItem[p] is { } parameters && (parameters.CooldownInSeconds < 0 || parameters.SkipTimerPrice < 0))
                    Log.Error($"Config: combinator parameters must not be negative file={fileName} key=_parametersSetByEpisiode[{e}].ParametersByItem[{p}] kind={parameters.ItemType}");
            foreach (var recipe in _combinations)
                if (GetCombinatorParameters(recipe!.Result!.ItemType, e, "") == null)
                    Log.Error($"Config: combinator result kind has no parameters, its work is refused file={fileName} key=_parametersSetByEpisiode[{e}] kind={recipe.Result.ItemType}");
        }
    }

    /// <summary>The distinct ingredients of slot <paramref name="slot"/> (kind and level), in recipe order.</summary>
    public List<GridItem> SlotItems(int slot)
    {
        var items = new List<GridItem>();
        foreach (var recipe in _combinations)
            if (recipe is { IsComplete: true } && !items.Contains(recipe.Items[slot]!))
                items.Add(recipe.Items[slot]!);
        return items;
    }

    private static bool IsKnown(GridItem item) => Enum.IsDefined(item.ItemType) && item.ItemType != ItemType.NoItem;
}
