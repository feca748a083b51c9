namespace Velmora.Engine;

/// <summary>How a looping tween starts its next run. The numbers are stored in config assets.</summary>
public enum LoopType
{
    /// <summary>Every run plays from the start value to the end value.</summary>
    Restart = 0,

    /// <summary>Runs alternate forwards and backwards.</summary>
    Yoyo = 1,

    /// <summary>Every run continues from where the previous one ended, moving by the same change.</summary>
    Incremental = 2,
}
