using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>The weights of the random card draw: characters not owned or of low level come up more often.</summary>
public sealed class CardWeights
{
    public const string Address = "CardWeights";

    /// <summary>Every candidate's floor.</summary>
    [JsonProperty] public float BaseWeight = 2f;

    /// <summary>Divided by level × <see cref="LevelMultiplicatorWeight"/> for an owned character above level 0.</summary>
    [JsonProperty] public float OpenWeight = 6f;

    [JsonProperty] public float LevelMultiplicatorWeight = 1f;

    /// <summary>Times <see cref="CloseNumMultiplicatior"/> × the rarity's characters not owned, for a character at level 0.</summary>
    [JsonProperty] public float CloseWeight = 1.5f;

    [JsonProperty] public float CloseNumMultiplicatior = 1f;

    public static CardWeights Load() => Assets.LoadConfigOrDefaults<CardWeights>(Address);
}
