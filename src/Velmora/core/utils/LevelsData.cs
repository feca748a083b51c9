using System.Numerics;
using Newtonsoft.Json;
using Velmora.Engine;

/// <summary>Configuration asset: a designer's list of levels with optional extra fields. Nothing in the game reads it.</summary>
public sealed class LevelsData
{
    public LevelData[] levels = Array.Empty<LevelData>();
}

/// <summary>One level of <see cref="LevelsData"/>.</summary>
[Serializable]
public sealed class LevelData
{
    public string name = "";
    public int number;
    public float float1;
    public float float2;
    public Vector3 vector3;

    /// <summary>An object set in a scene; not part of the asset's file.</summary>
    [JsonIgnore]
    public SceneObject? gameObject;

    public ExtraData extraData = new();
}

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

/// <summary>Which extra fields of a level are in use.</summary>
[Flags]
public enum ExtraFields
{
    none = 0,
    toggle = 1,
    float3 = 2,
    float4 = 4,
    string1 = 8,
    string2 = 16,
    color = 32,
    gameObject = 64,
}
