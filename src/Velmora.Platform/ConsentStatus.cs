namespace Velmora.Platform;

/// <summary>What the consent platform holds for this device.</summary>
public enum ConsentStatus
{
    Unknown = 0,
    Agreed = 1,
    Disagreed = 2,
    /// <summary>Some purposes agreed, others refused.</summary>
    Partial = 3,
}
