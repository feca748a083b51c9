using Velmora.Engine;

namespace Velmora;

/// <summary>A sign-in to a cloud service; this base has no service, so its sign-in fails at once.</summary>
public class CloudServiceAuthentication
{
    static CloudServiceAuthentication() => StaticState.Register(() => IsAuthenticated = false);

    public CloudServiceAuthentication(Action succesAction, Action failAction)
    {
        SuccesAction = succesAction ?? throw new ArgumentNullException(nameof(succesAction));
        FailAction = failAction ?? throw new ArgumentNullException(nameof(failAction));
    }

    /// <summary>Whether the last sign-in attempt succeeded; the callers of a sign-in set it, the sign-in does not.</summary>
    public static bool IsAuthenticated { get; set; }

    protected Action SuccesAction { get; }

    protected Action FailAction { get; }

    public virtual void Login() => FailAction();
}
