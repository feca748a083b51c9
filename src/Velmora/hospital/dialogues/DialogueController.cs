using System.Collections;
using Velmora.Engine;
using Velmora.Localization;
using Velmora.Merge;
using Velmora.Sound;

namespace Velmora.Meta;

/// <summary>
/// Plays the story dialogues of a board: every <see cref="Show()"/> plays the board's next dialogue and advances the saved
/// number when it closes; <see cref="ShowReplay"/> plays any earlier one without advancing it. Lines type letter by letter in
/// real time; on a change of speaker the background and the speaker slide slowly; the dialogue music plays until the dialogue closes.
/// </summary>
public sealed class DialogueController : Behaviour
{
    public const string DialogueNumKey = "DialoguePart";
    public const int TaskNumInFirstEpisode = 7;

    /// <summary>Scene setting: the slide and typing times and distances.</summary>
    public DialogueTuning _tuning = new();

    /// <summary>Scene settings: the dialogues of each board the scene can play, and those boards' keys in the same order; the first is the scene's own board.</summary>
    public List<DialogueConfig> _configs = new();
    public List<string> _saveKeys = new();

    /// <summary>Scene settings: the views.</summary>
    public Image? _leftCharacrer;
    public Image? _rightCharacrer;
    public Image? _background;
    public Image? _bubbleImage;
    /// <summary>By <see cref="DialogueSide"/>.</summary>
    public Sprite?[] _bubbleSprites = new Sprite?[2];
    /// <summary>By <see cref="DialogueSide"/>.</summary>
    public Text?[] _charNameFields = new Text?[2];
    public Text? _textField;
    public Button? _nextButton;
    public Button? _skipButton;
    public Dictionary<DialogueCharacter, DialogueCharacterConfig> _characterConfigs = new();
    /// <summary>By <see cref="DialogueBack"/>.</summary>
    public Sprite?[] _backgroundSprites = new Sprite?[Enum.GetValues<DialogueBack>().Length];

    [Inject(Optional = true)] private SoundsController? _soundsController;
    [Inject(Optional = true)] private MusicController? _musicController;
    [Inject(Optional = true)] private WindowsController? _windowsController;
    [Inject(Optional = true)] private FieldSaveKey? _fieldSaveKey;

    private readonly HashSet<DialogueCharacter> _warnedCharacters = new();
    private readonly Action<BaseWindow> _windowClosed;
    private int _dialogueNum;
    private int _stepNum;
    private int _configIndex;
    private float _charStartXPos;
    private bool _hasCharStartXPos;
    private DialogueSlides? _slides;
    private bool _backButtonWasUsable;
    private RoutineHandle? _typing;
    private string _text = "";
    private bool _isTextShown;
    private bool _isRepeat;
    private DialogueCharacter _prevCharacter;
    private WaitForSecondsRealtime? _letterWait;
    private WaitForSecondsRealtime? _blankWait;

    public DialogueController() => _windowClosed = WindowClosedHandler;

    /// <summary>Raised when a dialogue closes.</summary>
    public event Action? DialogueFinishHandler;

    /// <summary>Raised after each step is shown, with the dialogue's number and the step's.</summary>
    public event Action<int, int>? ShowDialogHandler;

    /// <summary>Whether a dialogue is on screen.</summary>
    public bool IsActive => SceneObject.ActiveSelf;

    /// <summary>False while the line types; a next then shows the whole line instead of going on.</summary>
    public bool IsTextShown => _isTextShown;

    /// <summary>Hides the skip button for this and every later <see cref="Show()"/> when <paramref name="lockSkipButton"/> is true, shows it otherwise; then plays.</summary>
    public void Show(bool lockSkipButton)
    {
        _skipButton?.SceneObject.SetActive(!lockSkipButton);
        Show();
    }

    /// <summary>Plays the board's next dialogue from its first step; one still showing starts over with the saved number.</summary>
    public void Show() => Begin(GetDialogueNum(), isRepeat: false, configIndex: 0);

    /// <summary>Plays dialogue <paramref name="dialogueNum"/> of the board of <paramref name="saveKey"/>; the saved number stays.</summary>
    public void ShowReplay(int dialogueNum, string saveKey)
    {
        int index = _saveKeys.IndexOf(saveKey);
        if (index < 0 || index >= _configs.Count)
        {
            Log.Warning($"Dialogue: replay for a board without dialogues ignored number={dialogueNum} key={saveKey}");
            return;
        }
        Begin(dialogueNum, isRepeat: true, index);
    }

    /// <summary>
    /// The number of the board's next dialogue. From the eighth on it follows the story: a saved number above
    /// <see cref="TaskNumInFirstEpisode"/> is replaced by the count of the board's story-task records.
    /// </summary>
    public int GetDialogueNum()
    {
        var record = BoardRecord.Get(_fieldSaveKey);
        if (record.DialoguePart > TaskNumInFirstEpisode)
        {
            int count = record.MainTasksData?.Count ?? 0;
            Log.Info($"Dialogue: PartNum:{record.DialoguePart} currentTaskNum:{count}");
            record.DialoguePart = count;
        }
        return record.DialoguePart;
    }

    /// <summary>The next button and a tap on the dialogue: the whole line while it types, else the next step.</summary>
    public void OnNextClick()
    {
        if (!IsActive)
            return;
        if (!_isTextShown)
        {
            ShowWholeLine();
            return;
        }
        _stepNum++;
        _soundsController?.Play(SoundType.FlipComicPage);
        if (_stepNum >= StepCount())
        {
            Log.Info("Dialogue end");
            Close();
            return;
        }
        ShowStep();
    }

    /// <summary>The skip button: closes at once, as the end of the dialogue does.</summary>
    public void Skip()
    {
        if (!IsActive)
            return;
        Close();
        _soundsController?.Play(SoundType.FlipComicPage);
    }

    /// <summary>Completes the line being typed and hides both speakers (for scene events).</summary>
    public void ShowAllTextAndHideElements()
    {
        ShowWholeLine();
        SetEnabled(_leftCharacrer, false);
        SetEnabled(_rightCharacrer, false);
    }

    /// <summary>Writes the number of the dialogue playing into the board's record (for scene events).</summary>
    public void SaveDialogueNum() => BoardRecord.Get(_fieldSaveKey).DialoguePart = _dialogueNum;

    protected override void Awake()
    {
        _letterWait = new WaitForSecondsRealtime(_tuning.LetterDelay);
        _blankWait = new WaitForSecondsRealtime(_tuning.BlankBubbleDelay);
    }

    protected override void OnEnable() => BaseWindow.CloseHandler += _windowClosed;

    protected override void OnDisable() => BaseWindow.CloseHandler -= _windowClosed;

    // Space is the skip button's key: nothing while the button is hidden or while a name is typed over the dialogue.
    protected override void Update()
    {
        if (!Input.GetKeyDown(InputKeys.Space) || _skipButton == null || !_skipButton.SceneObject.ActiveSelf)
            return;
        var selected = EventSystem.Current?.CurrentSelected;
        if (selected != null && selected.GetComponent<InputField>() is { IsFocused: true })
            return;
        Skip();
    }

    private void Begin(int dialogueNum, bool isRepeat, int configIndex)
    {
        _isRepeat = isRepeat;
        _configIndex = configIndex;
        _prevCharacter = DialogueCharacter.None;
        if (!_hasCharStartXPos && _rightCharacrer?.RectTransform is { } right)
        {
            _charStartXPos = right.AnchoredPosition.X;
            _hasCharStartXPos = true;
        }
        _dialogueNum = dialogueNum;
        _stepNum = 0;
        var dialogue = CurrentDialogue();
        if (dialogue == null || dialogue.DialogueSteps.Count == 0)
        {
            Log.Warning($"Dialogue: no such dialogue or no lines, closed as finished number={dialogueNum} count={CurrentConfig()?.Dialogues.Count ?? 0} "
                + $"replay={isRepeat} key={BoardRecord.KeyOf(_fieldSaveKey)}");
            Close();
            return;
        }
        if (!IsActive && _windowsController != null)
        {
            // The back key would act on the windows under the dialogue, out of sight.
            _backButtonWasUsable = _windowsController.CanUseBackButton;
            _windowsController.CanUseBackButton = false;
        }
        SceneObject.SetActive(true);
        Log.Info($"Dialogue: shown number={dialogueNum} replay={isRepeat} key={BoardRecord.KeyOf(_fieldSaveKey)}");
        if (_musicController != null)
        {
            _musicController.StopMusic(MusicTheme.Meta);
            _musicController.StopMusic(MusicTheme.Merge);
            _musicController.PlayMusic(MusicTheme.Dialogs, true, _musicController.Container.GetClip(MusicTheme.Dialogs, (int)dialogue.AudioType));
        }
        ShowStep();
    }

    private void ShowStep()
    {
        var dialogue = CurrentDialogue()!;
        var step = dialogue.DialogueSteps[_stepNum];
        SetBackground(dialogue.DialogueBack);
        var config = CharacterConfig(step.Character);
        bool isRight = step.Side == DialogueSide.Right;
        var speaker = isRight ? _rightCharacrer : _leftCharacrer;
        var sprite = isRight ? config?.GetMirroredSprite(step.Emotion) : config?.GetSprite(step.Emotion);
        if (speaker != null)
            speaker.Sprite = sprite;
        SetEnabled(_rightCharacrer, isRight && sprite != null);
        SetEnabled(_leftCharacrer, !isRight && sprite != null);
        if (step.Character != _prevCharacter)
            SlideTo(isRight, config);
        StartTyping(step.Key);
        _prevCharacter = step.Character;
        ShowDialogHandler?.Invoke(_dialogueNum, _stepNum);
    }

    private void SetBackground(DialogueBack back)
    {
        if (_background == null)
            return;
        int index = Enum.IsDefined(back) ? (int)back : (int)DialogueBack.Breakroom;
        var sprite = index < _backgroundSprites.Length ? _backgroundSprites[index] : null;
        _background.Sprite = sprite;
        _background.Enabled = sprite != null;
    }

    private void SlideTo(bool isRight, DialogueCharacterConfig? config)
    {
        int side = isRight ? (int)DialogueSide.Right : (int)DialogueSide.Left;
        if (_bubbleImage != null && _bubbleSprites[side] != null)
            _bubbleImage.Sprite = _bubbleSprites[side];
        for (int i = 0; i < _charNameFields.Length; i++)
            _charNameFields[i]?.SceneObject.SetActive(i == side);
        if (_charNameFields[side] is { } name)
            name.Value = config != null ? Localizator.GetText(config.LocalizationKey) : "";
        _slides ??= new DialogueSlides(this, _charStartXPos);
        _slides.SlideTo(isRight);
    }

    // A name typed over the dialogue shows at once in the line on screen.
    private void WindowClosedHandler(BaseWindow window)
    {
        if (window is not EnterPlayerNameWindow || CurrentDialogue() is not { } shown || _stepNum >= shown.DialogueSteps.Count)
            return;
        _text = LineText(shown.DialogueSteps[_stepNum].Key);
        if (_isTextShown)
            SetLine(_text);
    }

    private static string LineText(string key) =>
        PlayerStringFormatter.InsertPlayerName(Localizator.GetText(LocalizationTableType.Dialogues, key));

    private void StartTyping(string key)
    {
        _text = LineText(key);
        StopRoutine(_typing);
        _typing = StartRoutine(TypeLine());
    }

    // The whole line is laid out at once and shown letter by letter, so words never jump to the next line and
    // typing allocates nothing.
    private IEnumerator TypeLine()
    {
        _isTextShown = false;
        SetLine(_text, 0);
        yield return _blankWait;
        for (int i = 1; i <= _text.Length; i++)
        {
            SetLine(_text, i);
            yield return _letterWait;
        }
        _isTextShown = true;
    }

    private void ShowWholeLine()
    {
        StopRoutine(_typing);
        _typing = null;
        SetLine(_text);
        _isTextShown = true;
    }

    private void SetLine(string text, int visible = int.MaxValue)
    {
        if (_textField == null)
            return;
        _textField.Value = text;
        _textField.MaxVisibleCharacters = visible;
    }

    private void Close()
    {
        bool wasShown = IsActive;
        if (!_isRepeat)
            BoardRecord.Get(_fieldSaveKey).DialoguePart = _dialogueNum + 1;
        StopRoutine(_typing);
        _typing = null;
        _slides?.Pause();
        if (wasShown)
        {
            RestoreMusic();
            if (_windowsController != null)
                _windowsController.CanUseBackButton = _backButtonWasUsable;
        }
        SceneObject.SetActive(false);
        DialogueFinishHandler?.Invoke();
        _isRepeat = false;
        _configIndex = 0;
    }

    // The hospital's theme only on the hospital screen: on the board it would play over the board's.
    private void RestoreMusic()
    {
        if (_musicController == null)
            return;
        _musicController.StopMusic(MusicTheme.Dialogs);
        if (_windowsController == null || _windowsController.Mode != WindowsController.SceneMode.Merge)
            _musicController.PlayMusic(MusicTheme.Meta, false);
        _musicController.PlayMusic(MusicTheme.Merge, false);
    }

    private DialogueConfig? CurrentConfig() => _configIndex >= 0 && _configIndex < _configs.Count ? _configs[_configIndex] : null;

    private DialogueScript? CurrentDialogue()
    {
        var dialogues = CurrentConfig()?.Dialogues;
        return dialogues != null && _dialogueNum >= 0 && _dialogueNum < dialogues.Count ? dialogues[_dialogueNum] : null;
    }

    private int StepCount() => CurrentDialogue()?.DialogueSteps.Count ?? 0;

    private DialogueCharacterConfig? CharacterConfig(DialogueCharacter character)
    {
        if (_characterConfigs.TryGetValue(character, out var config) && config != null)
            return config;
        if (_warnedCharacters.Add(character))
            Log.Warning($"Dialogue: speaker without a configuration, shown without picture or name character={character}");
        return null;
    }

    private static void SetEnabled(Image? image, bool enabled)
    {
        if (image != null)
            image.Enabled = enabled;
    }
}
