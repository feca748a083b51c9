namespace Velmora.Meta;

/// <summary>One statistics row of the upgrade window: its label key and the level's value it shows.</summary>
public readonly record struct RoomStatsRow(string Key, Func<RoomStats, int> Value);
