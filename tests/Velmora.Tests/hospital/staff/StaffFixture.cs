/*
 * Extension methods that resolve staff services from a launched scene's board context and fetch a
 * character by id.
 */
using Velmora.Meta;
using Velmora.Tests.Board;

namespace Velmora.Tests.Hospital.Staff;

/// <summary>The staff services of the game's hospital scene.</summary>
internal static class StaffFixture
{
    public static HRManager Staff(this BoardFixture scene) => scene.Board.Context.Resolve<HRManager>();

    public static CardManager Cards(this BoardFixture scene) => scene.Board.Context.Resolve<CardManager>();

    /// <summary>
    /// An unknown id gives null, which fails the pattern just as an unowned character does, so both
    /// throw.
    /// </summary>
    public static Character Owned(this BoardFixture scene, string id) =>
        scene.Staff().GetCharacter(id) is { IsOwned: true } character ? character : throw new InvalidOperationException($"Character {id} is not owned.");
}
