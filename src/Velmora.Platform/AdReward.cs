namespace Velmora.Platform;

/// <summary>The reward the ad mediation reports for a rewarded ad watched to its end.</summary>
public sealed record AdReward(string Label, int Amount);
