/*
 * Assembles the staff upgrade window from code and returns it closed, with its upgrade effect
 * already registered. Create lays out the frame, stores the changing labels and pictures in the
 * window's fields and ties the buttons to the window's methods. Burst makes the effect's pictures
 * once and registers a clip that builds a fresh tween sequence from them when it is asked for.
 * Place is the single step those tweens drive, setting position and opacity together.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Meta;
using static Velmora.SceneUi;

namespace Velmora;

/// <summary>
/// The staff upgrade window in the kit's look: portrait, name, type and level; energy with its bar; the energy,
/// income and speed rows now and at the next level; the upgrade button with its money and card price, the refill
/// button with its gem price; and the upgrade burst (stars and a rising arrow, 0.9 s).
/// </summary>
public static class CharacterUpgradeWindowTemplate
{
    public const string ObjectName = "CharacterUpgradeWindow";
    public const string TitleKey = "ui_upgrade_title";
    public const float BurstSeconds = 0.9f;

    public static readonly Vector2 FrameSize = new(860f, 1320f);
    /// <summary>
    /// Read by row index in Create, where 0, 1 and 2 also decide which energy, income and speed
    /// fields get the labels; reorder both together.
    /// </summary>
    private static readonly string[] RowKeys = ["ui_energy", "ui_income", "ui_speed"];

    /// <summary>Builds the window, closed, as the last child of <paramref name="canvas"/>.</summary>
    public static CharacterUpgradeWindow Create(SceneObject canvas)
    {
        var window = ModalWindow<CharacterUpgradeWindow>(canvas, ObjectName, FrameSize, out var frame);
        Localized(Label(frame, "Title", new Vector2(0f, 590f), new Vector2(700f, 80f), 56f), TitleKey);
        window._portrait = Picture(frame, "Portrait", "portraits/nurse_anna_large", new Vector2(-200f, 360f), new Vector2(320f, 320f), preserveAspect: true);
        window._nameText = Label(frame, "Name", new Vector2(170f, 440f), new Vector2(420f, 70f), 48f);
        window._typeText = Label(frame, "Type", new Vector2(170f, 370f), new Vector2(420f, 56f), 36f);
        window._levelText = Label(frame, "Level", new Vector2(170f, 300f), new Vector2(420f, 56f), 40f);
        Picture(frame, "CardsIcon", "ui/staff/card_small", new Vector2(90f, 230f), new Vector2(64f, 64f), preserveAspect: true);
        window._fragmentsText = Label(frame, "Fragments", new Vector2(220f, 230f), new Vector2(220f, 60f), 40f);
        window._fragmentsBump = Bump(window._fragmentsText);

        Picture(frame, "EnergyBack", "ui/white", new Vector2(0f, 120f), new Vector2(640f, 44f)).Color = new Color(0.85f, 0.85f, 0.9f);
        // Lies exactly over the grey back, which shows through wherever the bar is not filled.
        var fill = Picture(frame, "EnergyFill", "ui/white", new Vector2(0f, 120f), new Vector2(640f, 44f));
        fill.Color = new Color(0.35f, 0.8f, 0.4f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        window._energyImage = fill;
        window._energyText = Label(frame, "Energy", new Vector2(0f, 120f), new Vector2(640f, 44f), 32f);
        window._energyTextBump = Bump(window._energyText);

        var now = new Text[3];
        var next = new Text[3];
        for (int i = 0; i < 3; i++)
        {
            // Rows sit at 10, -80 and -170. Across, the label ends at -100, the current value
            // spans -60 to 140, the arrow is centred at 160 and the next value starts at 180, so
            // widening one column pushes into its neighbour.
            float y = 10f - i * 90f;
            Localized(Label(frame, "Row" + i, new Vector2(-240f, y), new Vector2(280f, 70f), 36f), RowKeys[i]);
            now[i] = Label(frame, "Now" + i, new Vector2(40f, y), new Vector2(200f, 70f), 40f);
            Label(frame, "Arrow" + i, new Vector2(160f, y), new Vector2(60f, 70f), 40f).Value = ">";
            next[i] = Label(frame, "Next" + i, new Vector2(280f, y), new Vector2(200f, 70f), 40f);
            next[i].Color = new Color(0.2f, 0.6f, 0.25f);
        }
        (window._currentMaxEnergyText, window._currentIncomeText, window._currentSpeedText) = (now[0], now[1], now[2]);
        (window._nextMaxEnergyText, window._nextIncomeText, window._nextSpeedText) = (next[0], next[1], next[2]);

        var upgrade = Panel(frame, "UpgradeButton", "ui/button_green", new Vector2(0f, -330f), new Vector2(520f, 130f));
        window._upgradePriceText = Label(upgrade, "Price", Vector2.Zero, new Vector2(480f, 110f), 44f);
        window._upgradePriceText.Color = Color.White;
        window._upgradeButton = upgrade.AddComponent<Button>();
        window._upgradeButton.OnClick.AddListener(window.Upgrade);

        var refill = Panel(frame, "RefillButton", "ui/button_blue", new Vector2(0f, -500f), new Vector2(520f, 120f));
        Picture(refill, "Bolt", "currency/Energy", new Vector2(-190f, 0f), new Vector2(72f, 72f), preserveAspect: true);
        window._restoreEnergyPriceText = Label(refill, "Price", new Vector2(30f, 0f), new Vector2(380f, 100f), 44f);
        window._restoreEnergyPriceText.Color = Color.White;
        window._restoreEnergyButton = refill.AddComponent<Button>();
        window._restoreEnergyButton.OnClick.AddListener(window.RestoreEnergy);

        // Made after the portrait and labels so that the stars and arrow appear over them.
        window._upgradeAnimation = Burst(frame);
        CloseButton(frame, "CloseButton", FrameSize).OnClick.AddListener(window.Close);
        window.SceneObject.SetActive(false);
        return window;
    }

    /// <summary>
    /// Builds the effect's pictures hidden and returns the animation that plays them under the
    /// window's clip name.
    /// </summary>
    private static TrackAnimation Burst(SceneObject frame)
    {
        // Centred on the portrait's position in Create; the two are separate numbers, so move them
        // together.
        var root = UiObject(frame, "UpgradeBurst", new Vector2(-200f, 360f), new Vector2(400f, 400f));
        var stars = new Image[6];
        for (int i = 0; i < stars.Length; i++)
        {
            stars[i] = Picture(root, "Star" + i, "ui/staff/fx_star", Vector2.Zero, new Vector2(72f, 72f));
            // The effect lies over the window's content and must not take the pointer from it.
            stars[i].RaycastTarget = false;
        }
        var arrow = Picture(root, "Arrow", "ui/staff/fx_arrow", Vector2.Zero, new Vector2(110f, 110f));
        arrow.RaycastTarget = false;
        var animation = root.AddComponent<TrackAnimation>();
        // The clip is a function, so the tweens are made when it is called and not here. Each
        // tween starts from a constant 0, which puts stars and arrow back at the centre, fully
        // opaque, however the last run ended.
        animation.AddClip(CharacterUpgradeWindow.UpgradeClip, () =>
        {
            var burst = Tweens.Sequence();
            for (int i = 0; i < stars.Length; i++)
            {
                // A copy per pass for the lambda to hold. Reading stars[i] inside it would use the
                // loop's shared counter, which is already 6, past the end of the array, when the
                // tween runs.
                var star = stars[i];
                // Spreads the stars evenly round a circle, 60 degrees apart for six: star 0 heads
                // for (170, 0), star 1 for about (85, 147).
                double a = i * Math.PI * 2 / stars.Length;
                var to = new Vector2((float)Math.Cos(a), (float)Math.Sin(a)) * 170f;
                // Each star is inserted at time 0, so they all fly at once. Distance and fading
                // share one eased value: halfway through the time OutQuad gives 0.75, so the star
                // is 127.5 out with an opacity of 0.25.
                burst.Insert(0f, Tweens.To(() => 0f, t => Place(star, to * t, 1f - t), 1f, BurstSeconds).SetEase(Ease.OutQuad));
            }
            // The arrow climbs 140 at an even pace and stays opaque until t reaches 0.7, at 0.63
            // s, then fades over the rest: at t = 0.85 it is 119 up with opacity 0.15 / 0.3 = 0.5.
            // Both branches give 1 at 0.7, so there is no jump.
            burst.Insert(0f, Tweens.To(() => 0f, t => Place(arrow, new Vector2(0f, 140f * t), t < 0.7f ? 1f : (1f - t) / 0.3f), 1f, BurstSeconds).SetEase(Ease.Linear));
            return burst;
        });
        // Hidden until played, since the pictures would otherwise sit stacked over the portrait.
        root.SetActive(false);
        return animation;
    }

    /// <summary>
    /// Changes only the opacity and keeps the picture's tint. The image must have a RectTransform,
    /// as a missing one would throw here in the middle of a tween.
    /// </summary>
    private static void Place(Image image, Vector2 at, float alpha)
    {
        image.RectTransform!.AnchoredPosition = at;
        image.Color = image.Color.WithAlpha(alpha);
    }
}
