using Velmora.Engine;
using Velmora.Meta.Tasks;

namespace Velmora.Meta;

/// <summary>
/// The one place that grants staff cards: a named character or a weighted random draw, then the card window. The
/// draw favours characters not owned and owned ones of low level; a <see cref="PersonalType.Scientist"/> never comes
/// up by weight.
/// </summary>
public sealed class CardManager
{
    private readonly CardWeights _weightsConfig;
    private readonly CharactersList _charactersConfig;
    private readonly HRManager _hRManager;
    private readonly List<float> _cardWeights = new();
    private readonly List<string> _filteredIDs = new();
    private readonly Dictionary<RareType, int> _cardsNumByRare = new();
    private readonly Dictionary<RareType, int> _closedCardsNumByRare = new();
    private float _weightSum;

    public CardManager(HRManager hRManager, CardWeights weightsConfig, GiveCardWindow? giveCardWindow = null)
    {
        _hRManager = hRManager ?? throw new ArgumentNullException(nameof(hRManager));
        _weightsConfig = weightsConfig ?? throw new ArgumentNullException(nameof(weightsConfig));
        _charactersConfig = hRManager.CharactersList;
        GiveCardWindow = giveCardWindow;
        foreach (var config in _charactersConfig.Characters)
        {
            var rare = config.CharacterSettings.RareType;
            _cardsNumByRare[rare] = _cardsNumByRare.GetValueOrDefault(rare) + 1;
        }
    }

    /// <summary>The icon reward views show for a card reward.</summary>
    public string SmallCardIcon { get; set; } = "ui/staff/card_small";

    /// <summary>The window each grant opens; none in scenes without it.</summary>
    public GiveCardWindow? GiveCardWindow { get; set; }

    /// <summary>Gives cards of the character and shows them; an id without configuration gets nothing and shows nothing.</summary>
    public void GiveCard(string characterID, int count)
    {
        if (!_hRManager.AddCards(characterID, count))
            return;
        if (GiveCardWindow != null && _hRManager.GetCharacter(characterID) is { } character)
            GiveCardWindow.Show(character, count);
    }

    public void GiveCard(CardReward cardReward) => GiveCard(cardReward.ID, cardReward.Count);

    /// <summary>Gives cards of a character drawn by weight among the filters (<see cref="RareType.Any"/> and <see cref="PersonalType.All"/> filter nothing).</summary>
    public void GiveRandomCard(int count, RareType rareType, PersonalType personalType)
    {
        var id = GetRandomCard(rareType, personalType);
        if (id != null)
            GiveCard(id, count);
    }

    public void GiveRandomCard(CardReward cardReward) => GiveRandomCard(cardReward.Count, cardReward.RareType, cardReward.PersonalType);

    /// <summary>
    /// The weighted draw; with no candidate it drops the rarity filter, then the type filter (logged), so an earned
    /// card is never lost. Null only with no character configured.
    /// </summary>
    public string? GetRandomCard(RareType rareType, PersonalType personalType)
    {
        CalcWeights(rareType, personalType);
        if (_filteredIDs.Count == 0 && rareType != RareType.Any)
        {
            Log.Warning($"Cards: no character of the rarity and type, any rarity taken rare={rareType} type={personalType}");
            CalcWeights(RareType.Any, personalType);
        }
        if (_filteredIDs.Count == 0 && personalType != PersonalType.All)
        {
            Log.Warning($"Cards: no character of the type, any character taken type={personalType}");
            CalcWeights(RareType.Any, PersonalType.All);
        }
        if (_filteredIDs.Count == 0)
        {
            Log.Error("Cards: no character configured, no card drawn");
            return null;
        }
        for (int i = 1; i < _cardWeights.Count; i++)
            _cardWeights[i] += _cardWeights[i - 1];
        float roll = Engine.Random.Range(0f, _weightSum);
        Log.Info($"Weight sum is {_weightSum}. Roll {roll}");
        for (int i = 0; i < _cardWeights.Count; i++)
            if (_cardWeights[i] > roll)
                return _filteredIDs[i];
        return _filteredIDs[0];
    }

    /// <summary>The candidates' weights, in list order, before the draw makes them running sums.</summary>
    public IReadOnlyList<(string Id, float Weight)> GetWeights(RareType rareType, PersonalType personalType)
    {
        CalcWeights(rareType, personalType);
        var weights = new List<(string, float)>(_filteredIDs.Count);
        for (int i = 0; i < _filteredIDs.Count; i++)
            weights.Add((_filteredIDs[i], _cardWeights[i]));
        return weights;
    }

    public void TestGiveRandomCard() => Log.Info("Cards: drawn id=" + GetRandomCard(RareType.Any, PersonalType.All));

    public void TestGiveRandomCard(RareType rareType, PersonalType personalType) =>
        Log.Info($"Cards: drawn rare={rareType} type={personalType} id={GetRandomCard(rareType, personalType)}");

    /// <summary>Ten cards of one character drawn among the filters.</summary>
    public void Give10RandomCards(RareType rareType, PersonalType personalType) => GiveRandomCard(10, rareType, personalType);

    public void ShowWeights(int num)
    {
        var weights = GetWeights(RareType.Any, PersonalType.All);
        for (int i = 0; i < num && i < weights.Count; i++)
            Log.Info($"ID={weights[i].Id} Weight={weights[i].Weight}");
    }

    private void CalcWeights(RareType rareType, PersonalType personalType)
    {
        _cardWeights.Clear();
        _filteredIDs.Clear();
        _weightSum = 0f;
        _closedCardsNumByRare.Clear();
        foreach (var pair in _cardsNumByRare)
            _closedCardsNumByRare[pair.Key] = pair.Value;
        foreach (var owned in _hRManager.OwnedCharacters)
            _closedCardsNumByRare[owned.Settings.RareType] = _closedCardsNumByRare.GetValueOrDefault(owned.Settings.RareType) - 1;
        foreach (var config in _charactersConfig.Characters)
        {
            var settings = config.CharacterSettings;
            if (rareType != RareType.Any && settings.RareType != rareType)
                continue;
            if (personalType != PersonalType.All && settings.PersonalType != personalType)
                continue;
            float weight = WeightOf(settings);
            _cardWeights.Add(weight);
            _filteredIDs.Add(settings.Id);
            _weightSum += weight;
        }
    }

    private float WeightOf(CharacterSettings settings)
    {
        if (settings.PersonalType == PersonalType.Scientist)
            return 0f;
        var owned = _hRManager.IsOwned(settings.Id) ? _hRManager.GetCharacter(settings.Id) : null;
        float level = owned?.Level ?? 0;
        if (level != 0f)
            return _weightsConfig.BaseWeight + _weightsConfig.OpenWeight / (level * _weightsConfig.LevelMultiplicatorWeight);
        return _weightsConfig.BaseWeight + _weightsConfig.CloseWeight * _weightsConfig.CloseNumMultiplicatior * _closedCardsNumByRare.GetValueOrDefault(settings.RareType);
    }
}
