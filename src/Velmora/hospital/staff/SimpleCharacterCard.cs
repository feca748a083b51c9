/*
 * Fills the plain card of a staff offer from a character's settings, a card count and a secrecy
 * flag. A single Show call writes every part and can be repeated to reuse the card, since nothing
 * is kept between calls except the character's id. Frame and back sprites are looked up by rarity
 * in the injected StaffIcons, so injection has to happen before Show.
 */
using System.Globalization;
using Velmora.Engine;
using Velmora.Localization;

namespace Velmora.Meta;

/// <summary>The plain card face of a card-shop offer: portrait, rarity frame and back, type icon, count and name; a secret card hides who it is.</summary>
public sealed class SimpleCharacterCard : Behaviour
{
    public const string UnknownNameKey = "ui_Name_Unknown";

    [Inject] private StaffIcons _staffIcons = null!;

    public Image? _portrait, _frame, _back, _typeIcon;
    public Text? _cardsNumText, _nameText;
    public string _shadowPortraitSprite = "ui/staff/shadow_portrait";

    private string _charID = "";

    public string CharID => _charID;

    public void Show(CharacterSettings characterSettings, int num, bool isSecretCard)
    {
        ArgumentNullException.ThrowIfNull(characterSettings);
        // The real id is stored for a secret card too, so CharID identifies the character even
        // while the face hides it.
        _charID = characterSettings.Id;
        if (_portrait != null)
            _portrait.Sprite = Sprites.Get(isSecretCard ? _shadowPortraitSprite : characterSettings.Sprite);
        // The frame and back follow the real rarity in both modes, so a secret card still reveals
        // how rare it is.
        if (_frame != null)
            _frame.Sprite = Sprites.Get(_staffIcons.BigFrames.GetValue(characterSettings.RareType));
        if (_back != null)
            _back.Sprite = Sprites.Get(_staffIcons.CardBacks.GetValue(characterSettings.RareType));
        if (_typeIcon != null)
        {
            // Set on each call in both directions, so a card reused after a secret offer gets its
            // type icon back.
            _typeIcon.SceneObject.SetActive(!isSecretCard);
            _typeIcon.Sprite = Sprites.Get(_staffIcons.TypeIcons.GetValue(characterSettings.PersonalType));
        }
        if (_cardsNumText != null)
            _cardsNumText.Value = "X" + num.ToString(CultureInfo.InvariantCulture);
        if (_nameText != null)
            _nameText.Value = Localizator.GetText(isSecretCard ? UnknownNameKey : characterSettings.Name);
    }
}
