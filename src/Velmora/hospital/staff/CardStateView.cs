/*
 * Shows or hides its own scene object by card state, and while shown writes the text found under
 * that state's localization key, in that state's colour.
 */
using Orvale.EnumedArray;
using Velmora.Engine;
using Velmora.Localization;

namespace Velmora.Meta;

/// <summary>A staff card's state label: hidden while the character is free, else the state's text in its colour.</summary>
public sealed class CardStateView : Behaviour
{
    public const string KeyPrefix = "ui_card_state_";

    public Text? _stateText;
    public EnumedArray<Color, CardState> _stateColors = EnumedArray<Color, CardState>.Create();
    public EnumedArray<string, CardState> _localizationKeys = DefaultKeys();

    public static EnumedArray<string, CardState> DefaultKeys()
    {
        var keys = EnumedArray<string, CardState>.Create();
        // Each key is the prefix plus the enum member's name, so Resting gives
        // ui_card_state_Resting; renaming a member changes the key looked up.
        foreach (var state in Enum.GetValues<CardState>())
            keys.SetValue(state, KeyPrefix + state);
        return keys;
    }

    public void ShowState(CardState state)
    {
        if (state == CardState.Free)
        {
            SceneObject.SetActive(false);
            return;
        }
        // Undoes the hiding left by an earlier Free state.
        SceneObject.SetActive(true);
        if (_stateText == null)
            return;
        _stateText.Value = Localizator.GetText(_localizationKeys.GetValue(state));
        _stateText.Color = _stateColors.GetValue(state);
    }
}
