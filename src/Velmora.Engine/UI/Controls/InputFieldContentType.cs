namespace Velmora.Engine;

/// <summary>What an <see cref="InputField"/> accepts.</summary>
public enum InputFieldContentType
{
    /// <summary>Any printable character.</summary>
    Standard = 0,

    /// <summary>Digits, with one leading minus sign.</summary>
    IntegerNumber = 1,
}
