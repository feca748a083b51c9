using System.Numerics;
using Velmora.Engine;
using Velmora.Merge;
using static Velmora.SceneUi;

namespace Velmora;

/// <summary>
/// The skip-timer button of the board's panels: a green button with the time left above the gem price. The panel
/// that holds it sets its click listeners; it starts hidden.
/// </summary>
public static class SkipItemTimerButtonTemplate
{
    public const string ObjectName = "SkipItemTimerButton";

    public static readonly Vector2 Size = new(230f, 120f);

    /// <summary>
    /// Builds the button under <paramref name="parent"/> at <paramref name="at"/> from its centre, opening
    /// <paramref name="window"/>, or the scene's bound skip-time window when none is given.
    /// </summary>
    public static SkipItemTimerButton Create(SceneObject parent, Vector2 at, SkipTimeWindow? window = null)
    {
        var node = Panel(parent, ObjectName, "ui/button_green", at, Size);
        var skip = node.AddComponent<SkipItemTimerButton>();
        skip._button = node.AddComponent<Button>();
        skip._skipTimerWindow = window;
        skip._timeText = Label(node, "Time", new Vector2(0f, 28f), new Vector2(Size.X - 20f, 50f), 34f);
        skip._timeText.Color = Color.White;
        skip._priceText = Label(node, "Price", new Vector2(0f, -24f), new Vector2(Size.X - 20f, 56f), 40f);
        skip._priceText.Color = Color.White;
        node.SetActive(false);
        return skip;
    }
}
