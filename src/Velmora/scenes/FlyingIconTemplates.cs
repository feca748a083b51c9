using System.Numerics;
using Velmora.Engine;
using Velmora.Merge;
using Velmora.Meta;
using static Velmora.SceneUi;

namespace Velmora;

/// <summary>
/// The flying reward icons: the icon template, the board's flights to its counters and the reward stack, and, on the
/// hospital screen, the pop of the button that leads to the board where the icons of items land.
/// </summary>
public static class FlyingIconTemplates
{
    public const string BoardFlightsName = "RewardFlights";
    public const string HospitalCanvasName = "FlyingItemsCanvas";
    public const string MergeButtonPopName = "MergeButtonPop";

    /// <summary>Over the hospital screen, under the floating texts and the windows.</summary>
    public const int HospitalSortOrder = 40;

    public static readonly Vector2 IconSize = new(110f, 110f);

    /// <summary>A detached icon template: a picture that ignores the pointer.</summary>
    public static FlyingShopItem CreateIcon()
    {
        var root = SceneObject.CreateDetached("FlyingIcon");
        root.AddComponent<RectTransform>().SizeDelta = IconSize;
        var image = root.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var icon = root.AddComponent<FlyingShopItem>();
        icon._image = image;
        return icon;
    }

    /// <summary>
    /// The board's flights, on <paramref name="canvas"/> (the icons draw over what was built before): to the counters'
    /// panels, to the stack's slot (shown also while the stack is empty) and from the energy shop's refill picture.
    /// </summary>
    public static RewardFlights AddToBoard(SceneObject canvas, CurrencyView heartsCounter, EnergyView energyCounter, ItemsStack stack,
        EnergyShopWindow energyShop)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(heartsCounter);
        ArgumentNullException.ThrowIfNull(energyCounter);
        ArgumentNullException.ThrowIfNull(stack);
        ArgumentNullException.ThrowIfNull(energyShop);
        var flights = new SceneObject(BoardFlightsName, canvas.Transform).AddComponent<RewardFlights>();
        flights._iconPrefab = CreateIcon();
        flights._heartsCounter = heartsCounter.SceneObject.Parent!.RectTransform;
        flights._energyCounter = energyCounter.RectTransform;
        flights._stack = stack.SceneObject.Parent!.RectTransform;
        flights._energyShopIcon = energyShop.SceneObject.FindChild("Frame")?.FindChild("Refill")?.FindChild("Icon");
        return flights;
    }

    /// <summary>
    /// The item flight on a canvas of its own over the hospital screen, off until an item flies, and the pop for callers
    /// that fly their own icons on the hospital screen; each pops a copy of the button to the board, shown only while it pops.
    /// </summary>
    public static FlyingIconsInstaller AddToHospital(SceneServices host, RectTransform toMergeButton)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(toMergeButton);
        var canvas = host.AddCanvas(HospitalCanvasName, HospitalSortOrder);
        var give = canvas.SceneObject.AddComponent<GiveItemAnimation>();
        give._canvas = canvas;
        give._mergeSceneButton = PopCopy(canvas.SceneObject, toMergeButton);
        give._flyingItemPrefab = CreateIcon();
        canvas.Enabled = false;

        var hospital = toMergeButton.SceneObject.Parent!;
        var animator = new SceneObject(nameof(FlyingIconAnimator), hospital.Transform).AddComponent<FlyingIconAnimator>();
        animator._mergeButton = PopCopy(hospital, toMergeButton);
        return new FlyingIconsInstaller(give, animator);
    }

    private static RectTransform PopCopy(SceneObject parent, RectTransform button)
    {
        var pop = Panel(parent, MergeButtonPopName, "ui/button_green", button.AnchoredPosition, button.SizeDelta);
        pop.GetComponent<Image>()!.RaycastTarget = false;
        var label = LocalizedLabel(pop, "Text", HospitalScreenTemplate.ToMergeKey, Vector2.Zero, button.SizeDelta - new Vector2(30f, 20f), 48f);
        label.Color = Color.White;
        pop.SetActive(false);
        return pop.RectTransform!;
    }
}
