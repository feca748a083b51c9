/*
 * Assembles one staff card as a detached object tree and returns its CharacterCard with the view
 * fields already pointing at the parts. StaffWindowTemplates keeps the result as the card template
 * of its window and takes Size as the cell size of its grid. Create builds the parts from the root
 * down, and StateView adds the state banner, the one part with a view component of its own. The
 * sprites set here are a starting look, Common rarity and Nurse type.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Meta;
using static Velmora.SceneUi;

namespace Velmora;

/// <summary>
/// The staff card of the staff lists, detached for cloning: the rarity's back and frame around the portrait, the type
/// icon, a red dot, a lock while not owned, the name and level, the energy bar on the rarity's energy back, the cards count and the state
/// label. The whole card is its button.
/// </summary>
public static class StaffCardTemplate
{
    public const string ObjectName = "CharacterCard";

    /// <summary>
    /// Also fixes the grid's width: three columns of 300, two gaps of 16 and side padding of 10
    /// each make 952, which just fits the 960 wide list.
    /// </summary>
    public static readonly Vector2 Size = new(300f, 440f);

    public static CharacterCard Create()
    {
        var root = SceneObject.CreateDetached(ObjectName);
        root.AddComponent<RectTransform>().SizeDelta = Size;
        var card = root.AddComponent<CharacterCard>();
        card._portraitBack = root.AddComponent<Image>();
        card._portraitBack.Sprite = Sprites.Get("ui/staff/card_back_Common");
        root.AddComponent<Button>();

        card._portrait = Picture(root, "Portrait", "portraits/nurse_anna_large", new Vector2(0f, 80f), new Vector2(220f, 220f), true);
        card._cardFrame = Picture(root, "Frame", "ui/staff/frame_big_Common", Vector2.Zero, Size);
        card._cardFrame.Type = ImageType.Sliced;
        card._typeImage = Picture(root, "Type", "ui/staff/type_Nurse", new Vector2(-104f, 172f), new Vector2(64f, 64f), true);
        card._redDotImage = Picture(root, "RedDot", "ui/red_dot", new Vector2(122f, 192f), new Vector2(44f, 44f));
        // Hidden through its object, so showing the dot takes SetActive and not the image's
        // Enabled; the lock below works the same way.
        card._redDotImage.SceneObject.SetActive(false);
        card._cardStateView = StateView(root);
        card._lockImage = Picture(root, "Lock", RoomStaffTemplates.LockSprite, new Vector2(0f, 80f), new Vector2(96f, 96f), true);
        card._lockImage.SceneObject.SetActive(false);

        card._nameText = Label(root, "Name", new Vector2(0f, -56f), new Vector2(280f, 44f), 34f);
        card._levelText = Label(root, "Level", new Vector2(0f, -94f), new Vector2(280f, 36f), 28f);

        card._energyFrame = Picture(root, "EnergyBack", "ui/staff/energy_back_Common", new Vector2(0f, -138f), new Vector2(240f, 44f));
        // A child of the energy back, so its position is relative to that bar: 204 by 20 inside
        // 240 by 44 leaves a rim of 18 at the sides and 12 above and below.
        card._energyFillImage = Picture(card._energyFrame.SceneObject, "Fill", "ui/white", Vector2.Zero, new Vector2(204f, 20f));
        card._energyFillImage.Color = new Color(0.35f, 0.8f, 0.4f);
        card._energyFillImage.Type = ImageType.Filled;
        card._energyFillImage.FillMethod = FillMethod.Horizontal;
        card._energyText = Label(card._energyFrame.SceneObject, "Energy", Vector2.Zero, new Vector2(220f, 36f), 24f);

        card._cardsIcon = Picture(root, "CardsIcon", "ui/staff/card_small", new Vector2(-36f, -184f), new Vector2(44f, 44f), true);
        card._cardsText = Label(root, "Cards", new Vector2(30f, -184f), new Vector2(90f, 40f), 30f);
        return card;
    }

    /// <summary>
    /// The label is a child of the banner, so switching the banner's object off hides both. Colours
    /// are keyed by state; a state without an entry gets none from here.
    /// </summary>
    private static CardStateView StateView(SceneObject root)
    {
        var banner = Picture(root, "State", "ui/white", new Vector2(0f, -10f), new Vector2(240f, 40f));
        banner.Color = new Color(1f, 1f, 1f, 0.85f);
        var view = banner.SceneObject.AddComponent<CardStateView>();
        view._stateText = Label(banner.SceneObject, "Text", Vector2.Zero, new Vector2(230f, 36f), 26f);
        view._stateColors.SetValue(CardState.Working, new Color(0.2f, 0.55f, 0.25f));
        view._stateColors.SetValue(CardState.Resting, new Color(0.2f, 0.4f, 0.75f));
        view._stateColors.SetValue(CardState.OnTask, new Color(0.75f, 0.4f, 0.1f));
        banner.SceneObject.SetActive(false);
        return view;
    }
}
