using System.Collections;
using Velmora.Engine;
using Velmora.Meta;
using Velmora.Sound;

namespace Velmora;

/// <summary>
/// The two-panel curtain that hides scene and mode switches: it opens once when its scene starts, and closes and
/// opens again around a switch that runs while it is closed. Taps on the UI are blocked while it plays. A switch asked
/// for while another runs is ignored, so a second back key or tap cannot switch or load twice.
/// </summary>
public sealed class CurtainAnimation : Behaviour
{
    public const string OpenAnimation = "Oppening";
    public const string CloseAnimation = "Closing";

    /// <summary>Seconds of the opening animation, waited for at scene start.</summary>
    public const float OpenAnimDuration = 1.133f;

    /// <summary>Seconds after "Closing" began at which "Oppening" follows it.</summary>
    public const float OpenAfterCloseDelay = 0.2f;

    /// <summary>Seconds from the start of a switch to its sound, and again from the sound to the switch itself.</summary>
    public const float HalfCloseSeconds = 0.25f;

    /// <summary>Seconds from the switch until the curtain's canvas goes off.</summary>
    public const float AfterSwitchSeconds = 1f;

    public CanvasGroup? _canvasGroup;
    public Canvas? _canvas;
    public CurtainSkeleton? _leftSkeleton;
    public CurtainSkeleton? _rightSkeleton;

    [Inject(Optional = true)] public SoundsController? _soundsController;
    [Inject(Optional = true)] public WindowsController? _windowsController;
    [Inject(Optional = true)] public SceneLoader? _sceneLoader;

    private readonly Action _openMerge;
    private readonly Action _openMeta;
    private readonly Action _openMetaScene;
    private int _playing;
    private bool _isSwitching;

    public CurtainAnimation()
    {
        _openMerge = () => SwitchMode(WindowsController.SceneMode.Merge);
        _openMeta = () => SwitchMode(WindowsController.SceneMode.Meta);
        _openMetaScene = LoadMetaScene;
    }

    /// <summary>True while at least one curtain routine runs.</summary>
    public bool IsPlaying => _playing > 0;

    /// <summary>True from the start of a switch until its canvas goes off.</summary>
    public bool IsSwitching => _isSwitching;

    /// <summary>The curtain around the switch from the hospital screen to the board.</summary>
    public void OpenMerge() => Animate(_openMerge);

    /// <summary>The curtain around the switch from the board back to the hospital screen.</summary>
    public void OpenMeta() => Animate(_openMeta);

    /// <summary>The curtain around a load of the hospital scene; input stays blocked, as the scene is replaced.</summary>
    public void OpenMetaScene() => Animate(_openMetaScene);

    /// <summary>
    /// The switch curtain: close, then <paramref name="callback"/> while closed (0.5 s in), then open; the canvas goes
    /// off 1.5 s in. Ignored while another switch runs.
    /// </summary>
    /// <param name="onFinished">Runs when the canvas has gone off.</param>
    /// <remarks>Input stays blocked after the callback; the callback unblocks it (<see cref="BlockUI"/>) when the screen stays.</remarks>
    /// <returns>Whether the switch started.</returns>
    public bool Animate(Action? callback, Action? onFinished = null)
    {
        if (_isSwitching)
        {
            Log.Info($"Curtain: switch ignored while another runs object={SceneObject.Name}");
            return false;
        }
        _isSwitching = true;
        BlockUI(true);
        StartRoutine(Switch(callback, onFinished));
        return true;
    }

    /// <summary>Switches the curtain's blocking of taps by hand.</summary>
    public void BlockUI(bool isBlocked)
    {
        if (_canvasGroup != null)
            _canvasGroup.BlocksRaycasts = isBlocked;
    }

    protected override void Start()
    {
        BlockUI(true);
        _soundsController?.Play(SoundType.OpenWindow);
        StartRoutine(Open());
    }

    // A deactivated object's routines end, so a switch cut short must not keep the next one out.
    protected override void OnDisable()
    {
        if (SceneObject.ActiveInHierarchy)
            return;
        _isSwitching = false;
        _playing = 0;
        SetCanvas(false);
        BlockUI(false);
    }

    private IEnumerator Open()
    {
        _playing++;
        SetCanvas(true);
        _leftSkeleton?.SetAnimation(0, OpenAnimation, false);
        _rightSkeleton?.SetAnimation(0, OpenAnimation, false);
        yield return new WaitForSeconds(OpenAnimDuration);
        BlockUI(false);
        Finish();
    }

    private IEnumerator Switch(Action? callback, Action? onFinished)
    {
        _playing++;
        SetCanvas(true);
        Close(_leftSkeleton);
        Close(_rightSkeleton);
        yield return new WaitForSeconds(HalfCloseSeconds);
        _soundsController?.Play(SoundType.OpenWindow);
        yield return new WaitForSeconds(HalfCloseSeconds);
        callback?.Invoke();
        yield return new WaitForSeconds(AfterSwitchSeconds);
        _isSwitching = false;
        Finish();
        onFinished?.Invoke();
    }

    private void SwitchMode(WindowsController.SceneMode mode)
    {
        if (_windowsController == null)
            Log.Warning($"Curtain: no window controller, mode not switched object={SceneObject.Name} mode={mode}");
        else if (mode == WindowsController.SceneMode.Merge)
            _windowsController.OpenMerge();
        else
            _windowsController.OpenMeta();
        BlockUI(false);
    }

    private void LoadMetaScene()
    {
        if (_sceneLoader == null)
            Log.Warning($"Curtain: no scene loader, hospital scene not loaded object={SceneObject.Name}");
        else
            _sceneLoader.LoadMetaScene();
    }

    private static void Close(CurtainSkeleton? skeleton)
    {
        skeleton?.SetAnimation(0, CloseAnimation, false);
        skeleton?.AddAnimation(0, OpenAnimation, false, OpenAfterCloseDelay);
    }

    // A second curtain may run beside the first; the canvas stays on until the last one ends.
    private void Finish()
    {
        _playing--;
        if (_playing == 0)
            SetCanvas(false);
    }

    private void SetCanvas(bool isOn)
    {
        if (_canvas != null)
            _canvas.Enabled = isOn;
    }
}
