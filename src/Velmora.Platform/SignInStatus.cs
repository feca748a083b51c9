namespace Velmora.Platform;

/// <summary>How a games-service sign-in ended; stored by number.</summary>
public enum SignInStatus
{
    Success = 0,
    Canceled = 1,
    Failed = 2,
}
