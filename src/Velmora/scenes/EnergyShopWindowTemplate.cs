using System.Numerics;
using Velmora.Ads;
using Velmora.Engine;
using static Velmora.SceneUi;
using Velmora.Localization;

namespace Velmora;

/// <summary>
/// The board's energy shop window: a dimmed backdrop and a centred panel with the title, the player's gems, the gem
/// refill (amount and price button), the ad refill (amount and a button with the free label or the wait) and a close
/// button. It starts closed and slides in with the window animation.
/// </summary>
public static class EnergyShopWindowTemplate
{
    public const string ObjectName = "EnergyShopWindow";
    public const string TitleKey = "ui_energy_shop_title";
    public const string RefillKey = "ui_energy_shop_refill";
    public const string AdRefillKey = "ui_energy_shop_ad_refill";
    public const string AdLocation = "merge";
    public const string AdSource = "energy_shop";

    public const string GemsCounterName = "GemsCounter";

    public static readonly Vector2 FrameSize = new(860f, 800f);
    public static readonly Vector2 ButtonSize = new(300f, 110f);

    /// <summary>Builds the window, closed, as the last child of <paramref name="canvas"/>.</summary>
    public static EnergyShopWindow Create(SceneObject canvas, CurrencyViewAnimationSettings animationSettings)
    {
        var window = ModalWindow<EnergyShopWindow>(canvas, ObjectName, FrameSize, out var frame);
        LocalizedLabel(frame, "Title", TitleKey, new Vector2(0f, 315f), new Vector2(640f, 90f), 56f);
        // The gems the refill is paid with; it bumps when they are short.
        MergeBoardHud.AddCurrencyCounter(frame, GemsCounterName, CurrencyType.Gems, new Vector2(0f, 220f), 0.75f, animationSettings);
        CloseButton(frame, "Close", FrameSize).OnClick.AddListener(window.Close);

        var refill = Panel(frame, "Refill", "ui/panel_inner", new Vector2(0f, 40f), new Vector2(760f, 220f));
        refill.GetComponent<Image>()!.RaycastTarget = false;
        Picture(refill, "Icon", "currency/Energy", new Vector2(-290f, 0f), new Vector2(120f, 120f), preserveAspect: true);
        window._rewardCount = Label(refill, "Amount", new Vector2(-160f, 30f), new Vector2(140f, 70f), 52f);
        LocalizedLabel(refill, "Caption", RefillKey, new Vector2(-160f, -40f), new Vector2(220f, 50f), 28f);
        var buy = Panel(refill, "BuyButton", "ui/button_green", new Vector2(190f, 0f), ButtonSize);
        window._refillBtn = buy.AddComponent<Button>();
        window._refillBtn.OnClick.AddListener(window.OnButtonClicked);
        window._priceText = Label(buy, "Price", Vector2.Zero, ButtonSize - new Vector2(20f, 10f), 44f);
        window._priceText.Color = Color.White;

        var ad = Panel(frame, "AdRefill", "ui/panel_inner", new Vector2(0f, -210f), new Vector2(760f, 220f));
        ad.GetComponent<Image>()!.RaycastTarget = false;
        Picture(ad, "Icon", "currency/Energy", new Vector2(-290f, 0f), new Vector2(100f, 100f), preserveAspect: true);
        window._rewardedEnergyValue = Label(ad, "Amount", new Vector2(-160f, 30f), new Vector2(140f, 70f), 52f);
        LocalizedLabel(ad, "Caption", AdRefillKey, new Vector2(-160f, -40f), new Vector2(220f, 50f), 28f);
        var adButtonNode = Panel(ad, "AdButton", "ui/button_blue", new Vector2(190f, 0f), ButtonSize);
        window._rewardedBtn = adButtonNode.AddComponent<Button>();
        var adButton = adButtonNode.AddComponent<EnergyForRewardedAd>();
        adButton._energyShop = window;
        adButton._location = AdLocation;
        adButton._source = AdSource;
        window._rewardedText = Label(adButtonNode, "Text", Vector2.Zero, ButtonSize - new Vector2(20f, 10f), 40f);
        window._rewardedText.Color = Color.White;
        AdLoader.Add(adButtonNode, window._rewardedBtn, window._rewardedText.SceneObject, new Vector2(80f, 80f));

        window.SceneObject.SetActive(false);
        return window;
    }

}
