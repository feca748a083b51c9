using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora;

/// <summary>The colour tutorials lay over the scene around what they point at.</summary>
public class TutorialBlackoutConfig
{
    [JsonConverter(typeof(ColorJsonConverter))]
    public Color Color = new(0f, 0f, 0f, 0.7f);
}
