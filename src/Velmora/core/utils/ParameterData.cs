using System.Globalization;
using Newtonsoft.Json;

namespace ToolsAndMechanics.Utilities;

/// <summary>
/// Turns a level into a number, from a formula text ({0} = base value, {1} = level) or a list indexed by level,
/// kept between a minimum and a maximum.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public class ParameterData
{
    public const string DefaultFormula = "{0}+{1}*10";

    [JsonProperty] private float _minValue;
    [JsonProperty] private float _maxValue;
    [JsonProperty] private bool _useFormula = true;
    [JsonProperty] private float _baseValue;
    [JsonProperty] private string _valueFormula = DefaultFormula;
    [JsonProperty] private List<float> _values = new();

    public ParameterData()
    {
    }

    public ParameterData(float minValue, float maxValue, bool useFormula, float baseValue, string valueFormula, IEnumerable<float>? values = null)
    {
        _minValue = minValue;
        _maxValue = maxValue;
        _useFormula = useFormula;
        _baseValue = baseValue;
        _valueFormula = valueFormula;
        _values = values?.ToList() ?? new List<float>();
    }

    public bool UseFormula => _useFormula;

    public float MinValue => _minValue;

    public float MaxValue => _maxValue;

    /// <summary>
    /// The value at <paramref name="level"/>, bounded: below the minimum gives the minimum, else above the maximum gives the maximum.
    /// A formula that does not evaluate to a number gives the base value.
    /// </summary>
    public float GetValue(int level) => Bound(_useFormula ? FormulaValue(level) : ListValue(level));

    /// <summary>False in formula mode; in list mode true from the last listed level on.</summary>
    public bool IsMaxLevel(int level) => !_useFormula && level >= _values.Count - 1;

    /// <summary>True when the level's raw value can be worked out (formula evaluates, or the list has entries).</summary>
    internal bool TryGetRawValue(int level, out float value)
    {
        if (!_useFormula)
        {
            value = _values.Count > 0 ? ListValue(level) : 0f;
            return _values.Count > 0;
        }
        value = 0f;
        return TryFill(level, out string equation) && Utilities.TryDoEquation(equation, out value);
    }

    private float FormulaValue(int level) =>
        TryFill(level, out string equation) && Utilities.TryDoEquation(equation, out float value) ? value : _baseValue;

    // Invariant text keeps a fractional base value a number whatever the device's culture.
    private bool TryFill(int level, out string equation)
    {
        try
        {
            equation = string.Format(CultureInfo.InvariantCulture, _valueFormula, _baseValue, level);
            return true;
        }
        catch (Exception exception) when (exception is FormatException or ArgumentNullException)
        {
            Utilities.ReportOnce(_valueFormula ?? "", $"placeholders unreadable: {exception.Message}");
            equation = "";
            return false;
        }
    }

    private float ListValue(int level)
    {
        if (_values.Count == 0)
        {
            Utilities.ReportOnce("(list without values)", "list mode without values, using 0");
            return 0f;
        }
        int index = level < 0 ? 0 : Math.Min(level, _values.Count - 1);
        return _values[index];
    }

    private float Bound(float value)
    {
        if (value < _minValue)
            return _minValue;
        return value > _maxValue ? _maxValue : value;
    }
}
