using System.Numerics;
using Newtonsoft.Json;
using Velmora.Engine;

/// <summary>One level of <see cref="LevelsData"/>.</summary>
[Serializable]
public sealed class LevelData
{
    public string name = "";
    public int number;
    public float float1;
    public float float2;
    public Vector3 vector3;

    /// <summary>An object set in a scene; not stored in the asset's file.</summary>
    [JsonIgnore]
    public SceneObject? gameObject;

    public ExtraData extraData = new();
}
