namespace Velmora.Platform;

/// <summary>The metadata a commit gives a slot: the played time and a description.</summary>
public sealed record SavedGameUpdate(TimeSpan PlayedTime, string Description);
