using System.Collections;
using System.Globalization;
using Velmora.Engine;
using Velmora.Localization;

namespace Velmora.Merge;

/// <summary>A self-hiding tooltip for a locked board cell; showing one hides every other.</summary>
public sealed class BlockerPopup : Behaviour
{
    public string _localizationKey = "ui_Tooltip_MergeBlocker";

    /// <summary>Seconds of real time the tooltip stays.</summary>
    public float _showTime = 3f;

    public Text? _textField;

    private bool _isDestroyed;
    private RoutineHandle? _hideRoutine;

    static BlockerPopup() => StaticState.Register(static () => OnPopupShow = null);

    /// <summary>Raised with the tooltip that was just shown.</summary>
    public static event Action<BlockerPopup>? OnPopupShow;

    /// <summary>Shows the text with <paramref name="levelNum"/> as its "{0}" and hides it after <see cref="_showTime"/>.</summary>
    public void Show(int levelNum)
    {
        if (_textField != null)
            _textField.Value = Localizator.Format(_localizationKey, levelNum.ToString(CultureInfo.InvariantCulture));
        SceneObject.SetActive(true);
        StopRoutine(_hideRoutine);
        _hideRoutine = StartRoutine(HideLater());
        OnPopupShow?.Invoke(this);
    }

    protected override void Start() => OnPopupShow += PopupShowHandler;

    protected override void OnDestroy()
    {
        _isDestroyed = true;
        OnPopupShow -= PopupShowHandler;
    }

    private void PopupShowHandler(BlockerPopup shown)
    {
        if (!ReferenceEquals(shown, this))
            Hide();
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSecondsRealtime(_showTime);
        Hide();
    }

    private void Hide()
    {
        if (_isDestroyed || IsDestroyed)
            return;
        SceneObject.SetActive(false);
    }
}
