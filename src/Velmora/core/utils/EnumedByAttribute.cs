namespace Orvale.EnumedArray;

/// <summary>Names, for the editor, the enumeration that labels an enum-indexed array's slots.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EnumedByAttribute : Attribute
{
    public Type AttributeType;

    public EnumedByAttribute(Type attributeType) => AttributeType = attributeType;
}
