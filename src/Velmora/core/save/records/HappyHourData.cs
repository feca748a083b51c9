namespace Velmora;

/// <summary>Save record of the happy hour.</summary>
public sealed class HappyHourData
{
}
