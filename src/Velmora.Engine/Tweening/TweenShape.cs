namespace Velmora.Engine;

/// <summary>What a tweener draws over its run.</summary>
internal enum TweenShape
{
    /// <summary>From the start value to the end value.</summary>
    Move,

    /// <summary>Swings out from the value and back, dying down to it.</summary>
    Punch,

    /// <summary>Jitters around the value.</summary>
    Shake,
}
