namespace Velmora.Platform;

/// <summary>What the ad mediation tells about one ad: its unit, format, the network that filled it and its revenue in USD.</summary>
public sealed record AdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, double Revenue);
