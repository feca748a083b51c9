namespace Velmora;

/// <summary>
/// The player's sessions and statistics, bound in the project context for the objects that will read them. It keeps
/// no statistics yet, so it registers no save holder.
/// </summary>
public sealed class SessionManager
{
}
