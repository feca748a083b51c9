using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora;

/// <summary>The look and the two animations of the screen curtain, from data/config.</summary>
public sealed class CurtainSettings
{
    public const string Address = "CurtainSettings";

    /// <summary>How closed the curtain is (0 open, 1 closed) over the seconds of each animation, by animation name.</summary>
    public Dictionary<string, AnimationCurve> Animations = new(StringComparer.Ordinal);

    /// <summary>How far each half slides out of the screen when open, in canvas units.</summary>
    public float OpenOffset = 560f;

    public string Sprite = "ui/white";

    [JsonConverter(typeof(ColorJsonConverter))]
    public Color Color = new(0.62f, 0.12f, 0.2f);

    /// <summary>The shipped settings; defaults (logged) when the file is missing or broken.</summary>
    public static CurtainSettings Load() => Assets.LoadConfigOrDefaults<CurtainSettings>(Address);
}
