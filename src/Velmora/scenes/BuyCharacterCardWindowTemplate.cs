/*
 * Assembles the card-shop window once, from code, and returns it closed. Create gets the window
 * and its frame from ModalWindow, lays pictures and labels out at fixed offsets inside the frame,
 * and stores the ones that change with the card in the window's fields. The buy and close buttons
 * call the window's own methods, so no shop logic lives here. Parts that overlap share one
 * position and rely on being created from back to front.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Meta;
using static Velmora.SceneUi;

namespace Velmora;

/// <summary>
/// The card-shop information window in the kit's look: the portrait on the rarity's back and frame inside the
/// rarity's window border, name, type and level, the cards toward the next level, energy with its bar, the energy,
/// income and speed rows at the character's level, and the buy button with the offer's gem price.
/// </summary>
public static class BuyCharacterCardWindowTemplate
{
    public const string ObjectName = "BuyCharacterCardWindow";
    public const string BuyButtonName = "BuyCardButton";

    /// <summary>
    /// Also sizes the inner border and is passed to the close button, but the offsets in Create are
    /// plain numbers and do not follow a change here.
    /// </summary>
    public static readonly Vector2 FrameSize = new(860f, 1160f);
    /// <summary>
    /// The order is a contract with Create: row 0 is energy, row 1 income, row 2 speed, and the
    /// value labels are handed to the window by the same index.
    /// </summary>
    private static readonly string[] RowKeys = ["ui_energy", "ui_income", "ui_speed"];

    /// <summary>Builds the window, closed, as the last child of <paramref name="canvas"/>.</summary>
    public static BuyCharacterCardWindow Create(SceneObject canvas)
    {
        var window = ModalWindow<BuyCharacterCardWindow>(canvas, ObjectName, FrameSize, out var frame);
        // 24 units smaller than the frame in each direction, which leaves a margin of 12 on every
        // side.
        window._windowFrame = Picture(frame, "WindowFrame", "ui/staff/frame_window_Common", Vector2.Zero, FrameSize - new Vector2(24f, 24f));
        window._windowFrame.Type = ImageType.Sliced;
        // Shared by back, portrait and frame so they stay concentric: the 280 portrait lies inside
        // the 300 back, and the 310 frame overlaps the back's edge by 5 on each side.
        var portraitAt = new Vector2(-200f, 330f);
        window._portraitBack = Picture(frame, "PortraitBack", "ui/staff/portrait_back_Common", portraitAt, new Vector2(300f, 300f));
        window._portrait = Picture(frame, "Portrait", "portraits/nurse_anna_large", portraitAt, new Vector2(280f, 280f), true);
        window._portraitFrame = Picture(frame, "PortraitFrame", "ui/staff/frame_small_Common", portraitAt, new Vector2(310f, 310f));
        window._portraitFrame.Type = ImageType.Sliced;
        window._nameText = Label(frame, "Name", new Vector2(170f, 420f), new Vector2(420f, 70f), 48f);
        window._typeImage = Picture(frame, "Type", "ui/staff/add_Nurse", new Vector2(70f, 340f), new Vector2(64f, 64f), true);
        window._typeText = Label(frame, "TypeName", new Vector2(210f, 340f), new Vector2(260f, 56f), 36f);
        window._levelText = Label(frame, "Level", new Vector2(170f, 270f), new Vector2(420f, 56f), 40f);
        Picture(frame, "CardsIcon", "ui/staff/card_small", new Vector2(90f, 200f), new Vector2(64f, 64f), true);
        window._fragmentsText = Label(frame, "Fragments", new Vector2(220f, 200f), new Vector2(220f, 60f), 40f);

        Picture(frame, "EnergyBack", "ui/white", new Vector2(0f, 100f), new Vector2(640f, 44f)).Color = new Color(0.85f, 0.85f, 0.9f);
        // Same place and size as the back, so whatever part is not filled shows the grey beneath.
        // Filled horizontally, the bar changes by its fill amount and its rectangle stays as it
        // is.
        var fill = Picture(frame, "EnergyFill", "ui/white", new Vector2(0f, 100f), new Vector2(640f, 44f));
        fill.Color = new Color(0.35f, 0.8f, 0.4f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        window._energyImage = fill;
        window._energyText = Label(frame, "Energy", new Vector2(0f, 100f), new Vector2(640f, 44f), 32f);

        var now = new Text[RowKeys.Length];
        for (int i = 0; i < RowKeys.Length; i++)
        {
            // Rows step down by 90 from -10, giving -10, -100 and -190; at 70 high they leave gaps
            // of 20 and end at -225, above the buy button's top at -355.
            float y = -10f - i * 90f;
            LocalizedLabel(frame, "Row" + i, RowKeys[i], new Vector2(-160f, y), new Vector2(320f, 70f), 36f);
            now[i] = Label(frame, "Now" + i, new Vector2(160f, y), new Vector2(240f, 70f), 40f);
        }
        (window._currentMaxEnergyText, window._currentIncomeText, window._currentSpeedText) = (now[0], now[1], now[2]);

        var buy = Panel(frame, BuyButtonName, "ui/button_green", new Vector2(0f, -420f), new Vector2(520f, 130f));
        window._buyPriceText = Label(buy, "Price", Vector2.Zero, new Vector2(480f, 110f), 44f);
        window._buyPriceText.Color = Color.White;
        window._buyButton = buy.AddComponent<Button>();
        window._buyButton.OnClick.AddListener(window.BuyCard);

        window._closeButton = CloseButton(frame, "CloseButton", FrameSize);
        window._closeButton.OnClick.AddListener(window.Close);
        // Closed only after the fields and listeners are set, so the window is complete before
        // anything can open it.
        window.SceneObject.SetActive(false);
        return window;
    }
}
