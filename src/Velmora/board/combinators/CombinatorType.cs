/*
 * Names the combinator kind that a CombinatorOnField entry carries.
 */
namespace Velmora.Merge;

public enum CombinatorType
{
    /// <summary>
    /// Being zero, it is also what an unset field holds.
    /// </summary>
    Reagents = 0,
}
