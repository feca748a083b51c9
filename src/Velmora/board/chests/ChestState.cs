namespace Velmora.Merge;

/// <summary>Where a chest is on its way from closed to giving out items.</summary>
public enum ChestState
{
    Close = 0,

    /// <summary>Opening: the cooldown runs.</summary>
    InProgress = 1,

    Open = 2,
}
