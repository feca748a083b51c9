using Velmora.Engine;
using Velmora.Localization;

namespace Velmora.Meta;

/// <summary>One statistics row of the upgrade window: the label, the value now and the value at the next level.</summary>
public sealed class RoomStatsElement : Behaviour
{
    public Text? _labelText;
    public Text? _currentStatsText;
    public Text? _nextStatsText;

    /// <summary>Shows the row with the localized label of <paramref name="statsName"/> and the two values as they are.</summary>
    public void Show(string statsName, string currentValue, string nextValue)
    {
        if (_labelText != null)
            _labelText.Value = Localizator.GetText(statsName);
        if (_currentStatsText != null)
            _currentStatsText.Value = currentValue;
        if (_nextStatsText != null)
            _nextStatsText.Value = nextValue;
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);
}
