using System.Globalization;
using System.Text.RegularExpressions;
using Newtonsoft.Json;
using ToolsAndMechanics.Utilities;

namespace Velmora.Merge;

/// <summary>The orders of one player level: how many the board keeps, their item chances and the reward formula.</summary>
public sealed partial class TaskGeneratorConfig
{
    public const string DefaultPriceFormula = "({1}*{1}+{2}*{2}+{3}*{3})*{0}";

    // Placeholders past the values given read as 0, up to this index.
    private const int MaxPlaceholder = 14;

    [JsonProperty] public int MaxTasks { get; set; }

    [JsonProperty] public TaskGeneratorSettings Settings { get; set; } = new();

    /// <summary>The order currency reward: {0} the item count, {1}.. the items' order prices.</summary>
    [JsonProperty] public string PriceFormula { get; set; } = DefaultPriceFormula;

    public void SetSettings(TaskGeneratorSettings settings) => Settings = settings;

    /// <summary>The formula's value for [count, price1, ..]; missing placeholders count 0, a formula that fails gives 0; halves round to even.</summary>
    public int GetPrice(int[] values)
    {
        string formula = PriceFormula ?? "";
        if (values.Length <= MaxPlaceholder)
            formula = Placeholder().Replace(formula, m => IsMissing(int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), values.Length) ? "0" : m.Value);
        string text;
        try
        {
            var args = new object[values.Length];
            for (int i = 0; i < values.Length; i++)
                args[i] = values[i].ToString(CultureInfo.InvariantCulture);
            text = string.Format(CultureInfo.InvariantCulture, formula, args);
        }
        catch (FormatException)
        {
            return 0;
        }
        if (!Utilities.TryDoEquation(text, out float result))
            return 0;
        return (int)Math.Clamp(Math.Round((double)result, MidpointRounding.ToEven), int.MinValue, int.MaxValue);
    }

    private static bool IsMissing(int index, int count) => index >= count && index <= MaxPlaceholder;

    [GeneratedRegex(@"\{(\d{1,2})\}")]
    private static partial Regex Placeholder();
}
