namespace Velmora.Engine;

/// <summary>
/// Something whose destruction ends the work tied to it: tweens linked to it are killed, its routines
/// stop and async waits given its token are cancelled. Scene objects and components implement it.
/// </summary>
public interface ILifetimeOwner
{
    /// <summary>True once the owner has been destroyed; safe to ask on a held reference.</summary>
    bool IsDestroyed { get; }

    /// <summary>Cancelled when the owner is destroyed.</summary>
    CancellationToken DestroyToken { get; }
}
