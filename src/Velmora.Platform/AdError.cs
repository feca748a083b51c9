namespace Velmora.Platform;

/// <summary>Why the ad mediation could not load or show an ad.</summary>
public sealed record AdError(int Code, string Message);
