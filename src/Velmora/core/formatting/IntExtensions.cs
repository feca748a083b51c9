using System.Globalization;

namespace Velmora.Utils;

/// <summary>Reading whole numbers from text.</summary>
public static class IntExtensions
{
    /// <summary>Reads a signed 32-bit whole number (optional sign, surrounding blanks allowed); false and 0 otherwise.</summary>
    public static bool TryParse(this string value, out int result) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out result);
}
