namespace Velmora;

/// <summary>Save record of the play-session statistics.</summary>
public sealed class PlayerStatistics
{
}
