using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>
/// One step of a page's animation: from <see cref="At"/> for <see cref="Dur"/> seconds, <see cref="Op"/> takes the
/// layer or bubble <see cref="Target"/> from <see cref="From"/> to <see cref="To"/> along <see cref="Ease"/>.
/// </summary>
public sealed class ComicTimelineEntry
{
    public const string Show = "show";
    public const string Fade = "fade";
    public const string Move = "move";
    public const string Scale = "scale";
    public const string Shake = "shake";

    public float At;
    public float Dur;
    public string Target = "";
    public string Op = "";
    public float[] From = Array.Empty<float>();
    public float[] To = Array.Empty<float>();
    public Ease Ease = Ease.Linear;

    public static bool IsKnownOp(string op) => op is Show or Fade or Move or Scale or Shake;
}
