namespace Velmora;

/// <summary>The games service's sign-in as the boot and the reset use it.</summary>
public interface IGamesServiceAuthentication
{
    /// <summary>Whether the last sign-in attempt succeeded; set by its callers, not by the sign-in itself.</summary>
    bool IsAuthenticated { get; set; }

    /// <summary>Starts the automatic (silent) sign-in; exactly one of the callbacks runs, on the main thread.</summary>
    void Login(Action onSuccess, Action onFail);
}
