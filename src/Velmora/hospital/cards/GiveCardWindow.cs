using System.Collections;
using Velmora.Engine;
using Velmora.Localization;
using Velmora.Sound;

namespace Velmora.Meta;

/// <summary>
/// The card window: the character's portrait, name and type with the count of cards, an effect by rarity once the
/// window has opened (the rare one for Epic and Legendary cards) and the card sound.
/// </summary>
public sealed class GiveCardWindow : BaseWindow
{
    public const string StartClip = "start";
    public const string IdleClip = "idle";

    [Inject(Optional = true)] private SoundsController? _soundsController;
    [Inject(Optional = true)] private DialogueController? _dialogueController;

    public Image? _portrait;
    public Text? _nameText;
    public Text? _typeText;
    public Text? _countText;
    public TrackAnimation? _regularFX;
    public TrackAnimation? _rareFX;

    private RareType _rare;

    /// <summary>The character on show, or null before the first card.</summary>
    public Character? Character { get; private set; }

    /// <summary>The effect playing now, or null.</summary>
    public TrackAnimation? ActiveFX =>
        _rareFX != null && _rareFX.SceneObject.ActiveSelf ? _rareFX : _regularFX != null && _regularFX.SceneObject.ActiveSelf ? _regularFX : null;

    public static bool IsRare(RareType rare) => rare is RareType.Epic or RareType.Legendary;

    public void Show(Character character, int count)
    {
        ArgumentNullException.ThrowIfNull(character);
        Character = character;
        _rare = character.Settings.RareType;
        if (_portrait != null)
            _portrait.Sprite = Sprites.Get(character.Settings.Sprite);
        if (_nameText != null)
            _nameText.Value = Localizator.GetText(character.Settings.Name);
        if (_typeText != null)
            _typeText.Value = Localizator.GetText("ui_Title_" + character.Settings.PersonalType);
        if (_countText != null)
            _countText.Value = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (_rare == RareType.Epic)
            ZolvaneEvents.LogGetGoldCard();
        HideEffects();
        Show();
        StartRoutine(PlayEffect());
        StartRoutine(PlaySound());
    }

    public override void Close()
    {
        HideEffects();
        base.Close();
    }

    protected override void OnDisable() => HideEffects();

    private IEnumerator PlayEffect()
    {
        HideEffects();
        while (IsAnimationPlaying)
            yield return null;
        var fx = IsRare(_rare) ? _rareFX : _regularFX;
        if (fx == null)
            yield break;
        fx.SceneObject.SetActive(true);
        fx.SetAnimation(0, StartClip, false);
        fx.AddAnimation(0, IdleClip, true, 0f);
    }

    // A card won during a dialogue sounds when the dialogue has closed.
    private IEnumerator PlaySound()
    {
        if (_dialogueController == null)
            yield return null;
        else
            while (_dialogueController.IsActive)
                yield return null;
        _soundsController?.Play(SoundType.GetCharacterCard);
    }

    private void HideEffects()
    {
        _regularFX?.SceneObject.SetActive(false);
        _rareFX?.SceneObject.SetActive(false);
    }
}
