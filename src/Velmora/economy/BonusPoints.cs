namespace Velmora;

/// <summary>
/// The bonus points that purchases earn, made by the project context for the objects that will read them. No
/// purchase can be made yet, so it counts nothing.
/// </summary>
public sealed class BonusPoints
{
}
