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
