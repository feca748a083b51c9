using Newtonsoft.Json;
using Velmora.Engine;

/// <summary>The extra fields of a <see cref="LevelData"/>; <see cref="activeFields"/> says which are in use.</summary>
[Serializable]
public sealed class ExtraData
{
    public ExtraFields activeFields;
    public bool toggle;
    public float float3;
    public float float4;
    public string string1 = "";
    public string string2 = "";
    public Color color;

    [JsonIgnore]
    public SceneObject? gameObject;
}
