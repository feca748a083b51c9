namespace Velmora.Utils;

/// <summary>Reading enumeration values from text.</summary>
public static class EnumExtensions
{
    /// <summary>Reads a value from its name (case-sensitive) or its number; false when the text is neither.</summary>
    public static bool TryParse<TEnum>(string? text, out TEnum result) where TEnum : struct, Enum
    {
        result = default;
        return !string.IsNullOrWhiteSpace(text) && Enum.TryParse(text, ignoreCase: false, out result);
    }
}
