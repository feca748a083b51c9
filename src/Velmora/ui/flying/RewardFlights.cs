using Velmora.Engine;
using Velmora.Merge;

namespace Velmora.Meta;

/// <summary>
/// Flies the board's rewards to where they land: an order's currency to its counter and its reward item to the
/// reward stack, and energy bought in the energy shop to the energy counter.
/// </summary>
public sealed class RewardFlights : Behaviour
{
    public FlyingShopItem? _iconPrefab;
    public RectTransform? _heartsCounter;
    public RectTransform? _energyCounter;
    public RectTransform? _stack;

    /// <summary>Where bought energy starts its flight: the energy shop's refill picture.</summary>
    public SceneObject? _energyShopIcon;

    [Inject] private Instantiator _instantiator = null!;
    [Inject] private TaskGenerator _taskGenerator = null!;

    private readonly List<FlyingShopItem> _flying = new();

    /// <summary>The icons made so far that are still in flight.</summary>
    public IReadOnlyList<FlyingShopItem> Flying
    {
        get
        {
            Prune();
            return _flying;
        }
    }

    protected override void OnEnable()
    {
        TaskView.OnTaskComplete += TaskCompleteHandler;
        EnergyShopWindow.RefillEnergyHandler += RefillEnergyHandler;
    }

    protected override void OnDisable()
    {
        TaskView.OnTaskComplete -= TaskCompleteHandler;
        EnergyShopWindow.RefillEnergyHandler -= RefillEnergyHandler;
    }

    private void TaskCompleteHandler(TaskView card, CollectItemsTask order)
    {
        var currency = card is EmergencyTaskView ? CurrencyType.GoldenHearts : _taskGenerator.TaskRewardCurrency;
        if (order.MoneyReward > 0 && card._currencyRewardItemIcon is { } currencyIcon)
            Fly(currencyIcon, CounterOf(currency));
        if (order.ItemReward is { ItemType: not ItemType.NoItem } && card._rewardItemIcon is { } itemIcon)
            Fly(itemIcon, _stack);
    }

    private void RefillEnergyHandler()
    {
        if (_energyShopIcon != null)
            Fly(_energyShopIcon.GetComponent<Image>(), _energyCounter, _energyShopIcon);
    }

    private RectTransform? CounterOf(CurrencyType currency) => currency switch
    {
        CurrencyType.GoldenHearts => _heartsCounter,
        CurrencyType.Energy => _energyCounter,
        _ => null,
    };

    private void Fly(Image source, RectTransform? target) => Fly(source, target, source.SceneObject);

    private void Fly(Image? source, RectTransform? target, SceneObject from)
    {
        if (_iconPrefab == null || target == null)
            return;
        var parent = Canvas.FindFor(SceneObject)?.Transform ?? Transform;
        var icon = _instantiator.InstantiateTemplate(_iconPrefab, parent);
        icon.Transform.Position = from.Transform.Position;
        icon.SetSprite(source?.Sprite);
        icon.StartFly(target);
        Prune();
        _flying.Add(icon);
    }

    private void Prune() => _flying.RemoveAll(static icon => icon.IsDestroyed || !icon.IsFlying);
}
