namespace Velmora.Platform;

/// <summary>How a saved-games request ended; stored by number.</summary>
public enum SavedGameStatus
{
    Success = 0,
    AuthenticationError = 1,
    BadInputError = 2,
    InternalError = 3,
}
