namespace Velmora.Engine;

/// <summary>The languages the game knows, numbered as the platform's system-language values.</summary>
public enum SystemLanguage
{
    Dutch = 9,
    English = 10,
    French = 14,
    German = 15,
    Italian = 21,
    Norwegian = 26,
    Portuguese = 28,
    Russian = 30,
    Spanish = 34,
    Unknown = 43,
}
