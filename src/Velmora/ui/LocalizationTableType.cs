namespace Velmora.Localization;

/// <summary>The localization tables; a lookup reads the table whose name is the value's name.</summary>
public enum LocalizationTableType
{
    Merge = 0,
    Dialogues = 1,
    Comics = 2,
}
