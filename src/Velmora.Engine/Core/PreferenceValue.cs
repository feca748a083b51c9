namespace Velmora.Engine;

/// <summary>One stored preference: an int, a float or a string.</summary>
public readonly record struct PreferenceValue(PreferenceKind Kind, long Int, double Float, string? Text)
{
    public static PreferenceValue FromInt(int value) => new(PreferenceKind.Int, value, 0, null);

    public static PreferenceValue FromFloat(float value) => new(PreferenceKind.Float, 0, value, null);

    public static PreferenceValue FromString(string value) => new(PreferenceKind.String, 0, 0, value);
}
