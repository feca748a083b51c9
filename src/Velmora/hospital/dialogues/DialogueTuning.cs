using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>The dialogue player's timings and slide distances (canvas units), given to the player by the scene builder.</summary>
public sealed class DialogueTuning
{
    public const string Address = "DialogueTuning";

    /// <summary>Seconds of the slow slide of the background and the speaker after a change of speaker.</summary>
    public float MoveTime = 7f;

    public float BackMoveDelta = 20f;
    public float CharMoveDelta = 10f;
    public float CharScaleFactor = 1.05f;

    /// <summary>How far the background sits off centre, away from the speaker's side.</summary>
    public float BackOffset = 200f;

    /// <summary>Real seconds between two typed letters.</summary>
    public float LetterDelay = 0.05f;

    /// <summary>Real seconds the bubble stays empty before a line starts typing.</summary>
    public float BlankBubbleDelay = 0.05f;

    public static DialogueTuning Load() => Assets.LoadConfigOrDefaults<DialogueTuning>(Address);
}
