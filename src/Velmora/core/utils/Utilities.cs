using System.Globalization;
using System.Text.RegularExpressions;
using NCalc;
using NCalc.Exceptions;
using Velmora.Engine;

namespace ToolsAndMechanics.Utilities;

/// <summary>Formula evaluation, random sub-lists and shuffling.</summary>
public static partial class Utilities
{
    private static readonly HashSet<string> _reportedFormulas = new();

    static Utilities() => StaticState.Register(() => _reportedFormulas.Clear());

    /// <summary>
    /// Evaluates an arithmetic text (commas read as decimal points; division is real division).
    /// False, with <paramref name="result"/> 0, when the text cannot be evaluated or its value is not a finite number;
    /// the failure is logged once per text.
    /// </summary>
    public static bool TryDoEquation(string equation, out float result)
    {
        result = 0f;
        if (string.IsNullOrWhiteSpace(equation))
        {
            ReportOnce(equation ?? "", "empty formula");
            return false;
        }
        string text = equation.Replace(',', '.');
        if (!TryEvaluate(text, out object? value))
            return false;
        if (TryReadNumber(value, out result))
            return true;
        ReportOnce(text, $"not a number result={value}");
        result = 0f;
        return false;
    }

    /// <summary>
    /// Cuts a text into operator, parenthesis, "=", digit-run and {n} tokens, in text order, after commas become points;
    /// everything else is dropped.
    /// </summary>
    public static List<string> ParseEquation(string equation)
    {
        var tokens = new List<string>();
        foreach (Match match in TokenPattern().Matches(equation.Replace(',', '.')))
            tokens.Add(match.Value);
        return tokens;
    }

    /// <summary>
    /// Checks a written equation "left side = expected": the left side's placeholders are filled from <paramref name="prms"/>
    /// in order, and its value written as text must equal the expected token exactly.
    /// </summary>
    public static bool IsSuccessEquation(string equation, IReadOnlyList<string> prms)
    {
        var tokens = ParseEquation(equation);
        if (tokens.Count < 3)
            return false;
        string expected = tokens[^1];
        string left = string.Concat(tokens.Take(tokens.Count - 2));
        string filled;
        try
        {
            filled = string.Format(CultureInfo.InvariantCulture, left, prms.ToArray<object>());
        }
        catch (FormatException)
        {
            return false;
        }
        if (!TryEvaluate(filled, out object? value))
            return false;
        return Convert.ToString(value, CultureInfo.InvariantCulture) == expected;
    }

    /// <summary>A new list of min(<paramref name="count"/>, size) elements of <paramref name="list"/> in random order; the list is unchanged.</summary>
    public static List<T> GetRandomList<T>(IReadOnlyList<T> list, int count)
    {
        if (count <= 0)
            return new List<T>();
        var copy = new List<T>(list);
        Shuffle(copy);
        if (copy.Count > count)
            copy.RemoveRange(count, copy.Count - count);
        return copy;
    }

    /// <summary>Shuffles in place (Fisher–Yates from the end) with a fresh generator of its own.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        var random = new System.Random();
        int n = list.Count;
        while (n > 1)
        {
            int k = random.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    private static bool TryEvaluate(string text, out object? value)
    {
        value = null;
        try
        {
            // Overflow protection: a wrapped integer would turn a large price negative.
            value = new Expression(text, ExpressionOptions.OverflowProtection).Evaluate();
            return true;
        }
        catch (Exception exception) when (exception is NCalcException or ArgumentException or OverflowException
                                              or InvalidOperationException or FormatException or InvalidCastException)
        {
            ReportOnce(text, exception.Message);
            return false;
        }
    }

    private static bool TryReadNumber(object? value, out float result)
    {
        result = 0f;
        switch (value)
        {
            case null or bool:
                return false;
            case string text:
                return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out result) && float.IsFinite(result);
            case IConvertible convertible when IsNumeric(convertible.GetTypeCode()):
                result = convertible.ToSingle(CultureInfo.InvariantCulture);
                return float.IsFinite(result);
            default:
                return false;
        }
    }

    private static bool IsNumeric(TypeCode code) => code is >= TypeCode.SByte and <= TypeCode.Decimal;

    /// <summary>Logs a formula problem the first time it is met for <paramref name="formula"/>.</summary>
    internal static void ReportOnce(string formula, string reason)
    {
        if (_reportedFormulas.Add(formula))
            Log.Warning($"Formulas: evaluation failed formula={formula} reason={reason}");
    }

    [GeneratedRegex(@"([*+/\-)(=])|([0-9]+)|(\{[0-9]+})")]
    private static partial Regex TokenPattern();
}
