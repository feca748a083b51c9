using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmora.Engine;
using Velmora.Localization;
using Velmora.Merge;

namespace Velmora.Meta.Tasks;

/// <summary>
/// The card of one story task: title, price, reward and a button that pays, continues or claims. It acts only
/// through its class-wide events; the manager runs its scale-in and its reward animation.
/// </summary>
public sealed class MainTaskView : Behaviour
{
    public const string DefaultTitleKey = "ui_Task_Title_Default";
    public const string RewardKey = "ui_reward";

    private static Action<int>? _clickStartHandler;
    private static Action? _clickStartWithoutMoneyHandler;
    private static Action<int>? _clickGetRewardHandler;

    public Image? _mainImage;
    public Sprite? _regularMainSprite;
    public Sprite? _completedMainSprite;
    public BumpSequence? _bumpSequence;
    public Text? _priceText;
    public Text? _rewardText;
    public Text? _titleText;
    public Image? _rewardItemImage;
    public Image? _taskAvailableImage;
    public Image? _taskCurrencyImage;
    public Button? _startTaskButton;
    public Sprite? _readyBtnSprite;
    public Sprite? _disabledBtnSprite;
    public Sprite? _regularBtnSprite;
    public Sprite? _cardSprite;

    /// <summary>Scene setting: the price on the button, shown while the task waits to be paid.</summary>
    public SceneObject? _priceGroup;

    /// <summary>Scene setting: the button's claim caption, shown in place of the price once paid.</summary>
    public SceneObject? _claimLabel;

    /// <summary>Scene setting: the folder of the price icons, one sprite per currency named after it.</summary>
    public string _currencySpriteFolder = "currency";

    [Inject] private Bank _bank = null!;
    [Inject] private AllItemsConfig _allItemsConfig = null!;

    private string _titlePrefix = "";
    private bool _hasMoney;
    private bool _isSubscribed;

    static MainTaskView() => StaticState.Register(() =>
    {
        _clickStartHandler = null;
        _clickStartWithoutMoneyHandler = null;
        _clickGetRewardHandler = null;
    });

    /// <summary>Raised with the task id by a click that pays, continues or claims.</summary>
    public static event Action<int>? ClickStartHandler
    {
        add => _clickStartHandler += value;
        remove => _clickStartHandler -= value;
    }

    /// <summary>Raised by a click on a card whose price is not affordable.</summary>
    public static event Action? ClickStartWithoutMoneyHandler
    {
        add => _clickStartWithoutMoneyHandler += value;
        remove => _clickStartWithoutMoneyHandler -= value;
    }

    /// <summary>Raised with the task id after a click claimed the task.</summary>
    public static event Action<int>? ClickGetRewardHandler
    {
        add => _clickGetRewardHandler += value;
        remove => _clickGetRewardHandler -= value;
    }

    public MetaTask Task { get; set; } = new();

    public TaskState State { get; private set; }

    public Button? StartButton => _startTaskButton;

    /// <summary>True while the reward animation runs, until the card hides.</summary>
    public bool IsHiding { get; private set; }

    public void SetTitlePrefix(string prefix) => _titlePrefix = prefix ?? "";

    public void SetState(TaskState state)
    {
        State = state;
        if (state == TaskState.Ready)
            ShowReadyState();
        else if (state == TaskState.Running)
            ShowRunningState();
    }

    public void ShowRunningState()
    {
        _hasMoney = true;
        ShowPaid(true);
        SetButtonSprite(_readyBtnSprite);
        SetAvailable(true);
        SetBody(_completedMainSprite);
    }

    public void ShowReadyState()
    {
        ShowPaid(true);
        SetBody(_completedMainSprite);
        SetButtonSprite(_readyBtnSprite);
        _startTaskButton?.SceneObject.SetActive(true);
        SetAvailable(true);
    }

    public void CheckPrice()
    {
        _hasMoney = _bank.HasCurrency(Task.CurrencyType, Task.Price);
        ShowPaid(State != TaskState.Idle);
        SetButtonSprite(_hasMoney ? _regularBtnSprite : _disabledBtnSprite);
        bool lit = _hasMoney || State == TaskState.Ready;
        SetAvailable(lit);
        SetBody(lit ? _completedMainSprite : _regularMainSprite);
    }

    public void Hide() => SceneObject.SetActive(false);

    /// <summary>The button's click, by the state at the moment of the click; a claimed card takes no more clicks.</summary>
    public void OnStartClick()
    {
        if (State == TaskState.Complete)
            return;
        int id = Task.ID;
        if (State == TaskState.Running)
        {
            _clickStartHandler?.Invoke(id);
            return;
        }
        if (State == TaskState.Ready || _hasMoney)
        {
            _clickStartHandler?.Invoke(id);
        }
        else
        {
            _bumpSequence?.Bump();
            _clickStartWithoutMoneyHandler?.Invoke();
        }
        if (State == TaskState.Complete)
            _clickGetRewardHandler?.Invoke(id);
    }

    /// <summary>The scale-in of a card added during play, along the settings' curve.</summary>
    public void PlayEntranceAnimation(MainTaskViewAnimationSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        StartRoutine(Entrance(settings));
    }

    /// <summary>
    /// The money effect at the button, a pause, then the scale-out and the hide; it stops without hiding once the
    /// manager no longer holds this card (a new chapter load replaced its cards).
    /// </summary>
    public void PlayRewardAnimation(MainTaskManager manager, CoinBurst? moneyEffect, MainTaskViewAnimationSettings settings)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(settings);
        IsHiding = true;
        SpawnMoneyEffect(moneyEffect);
        StartRoutine(Reward(manager, settings));
    }

    protected override void Start()
    {
        // A method group, not a delegate made in the constructor: a clone would copy the template's.
        _bank.CurrencyChangeHandler += CurrencyChangeHandler;
        _isSubscribed = true;
        _startTaskButton?.OnClick.AddListener(OnStartClick);
        ShowPrice();
        ShowTitle();
        ShowReward();
        if (State == TaskState.Idle)
            CheckPrice();
    }

    protected override void OnDestroy()
    {
        if (!_isSubscribed)
            return;
        _bank.CurrencyChangeHandler -= CurrencyChangeHandler;
        _startTaskButton?.OnClick.RemoveListener(OnStartClick);
        _isSubscribed = false;
    }

    private void CurrencyChangeHandler(CurrencyType type)
    {
        if (type == Task.CurrencyType && State == TaskState.Idle)
            CheckPrice();
    }

    private void ShowPrice()
    {
        if (_priceText != null)
            _priceText.Value = Task.Price.ToString(CultureInfo.InvariantCulture);
        // The icon keeps the size the card gives it: the currency pictures are drawn larger than a price line.
        if (_taskCurrencyImage != null)
            _taskCurrencyImage.Sprite = Sprites.Get(_currencySpriteFolder + "/" + Task.CurrencyType);
    }

    private void ShowTitle()
    {
        if (_titleText == null)
            return;
        string title = Localizator.GetText(_titlePrefix + Task.ID.ToString(CultureInfo.InvariantCulture));
        if (title.StartsWith(LocalizationService.MissingEntryPrefix, StringComparison.Ordinal))
            title = Localizator.GetText(DefaultTitleKey);
        _titleText.Value = title;
    }

    private void ShowReward()
    {
        string text = MainTaskRewardText.Format(Task, Localizator.GetText(RewardKey));
        Sprite? picture = MainTaskRewardText.HasItem(Task) ? Sprites.Get(_allItemsConfig.GetItemSprite(Task.ItemReward!))
            : MainTaskRewardText.HasCard(Task) ? _cardSprite : null;
        if (_rewardText != null)
            _rewardText.Value = text;
        if (_rewardItemImage != null)
        {
            _rewardItemImage.Sprite = picture;
            _rewardItemImage.SceneObject.SetActive(picture != null);
        }
    }

    private IEnumerator Entrance(MainTaskViewAnimationSettings settings)
    {
        for (float t = 0f; t < settings.ShowDuration; t += Time.DeltaTime)
        {
            SetScale(Evaluate(settings.ShowCurve, t / settings.ShowDuration));
            yield return null;
        }
        SetScale(1f);
    }

    private IEnumerator Reward(MainTaskManager manager, MainTaskViewAnimationSettings settings)
    {
        if (settings.DelayAfterRewardFX > 0f)
            yield return new WaitForSeconds(settings.DelayAfterRewardFX);
        for (float t = 0f; t < settings.HideDuration && IsHeldBy(manager); t += Time.DeltaTime)
        {
            SetScale(Evaluate(settings.HideCurve, t / settings.HideDuration));
            yield return null;
        }
        if (IsHeldBy(manager))
            Hide();
        IsHiding = false;
    }

    private bool IsHeldBy(MainTaskManager manager) => manager.TaskViews.TryGetValue(Task.ID, out var view) && view == this;

    // Under the parent of the card's parent, so the list's layout does not take it as a card.
    private void SpawnMoneyEffect(CoinBurst? template)
    {
        var container = Transform.Parent?.Parent;
        if (template == null || container == null || _startTaskButton == null)
            return;
        var effect = Instantiate(template, container);
        effect.SceneObject.SetActive(true);
        effect.Transform.Position = _startTaskButton.Transform.Position;
        effect.Transform.LocalRotation = Quaternion.Identity;
    }

    // A curve left out of the settings holds the card at full size.
    private static float Evaluate(AnimationCurve? curve, float progress) => curve?.Evaluate(progress) ?? 1f;

    private void SetScale(float scale) => Transform.LocalScale = new Vector3(scale, scale, scale);

    private void SetButtonSprite(Sprite? sprite)
    {
        if (_startTaskButton?.SceneObject.GetComponent<Image>() is { } image && sprite != null)
            image.Sprite = sprite;
    }

    private void SetBody(Sprite? sprite)
    {
        if (_mainImage != null && sprite != null)
            _mainImage.Sprite = sprite;
    }

    private void ShowPaid(bool isPaid)
    {
        _priceGroup?.SetActive(!isPaid);
        _claimLabel?.SetActive(isPaid);
    }

    private void SetAvailable(bool isOn) => _taskAvailableImage?.SceneObject.SetActive(isOn);
}
