namespace Velmora;

/// <summary>
/// The in-app store, bound in the project context for the objects that will buy through it. No purchase service is
/// connected yet, so it holds nothing and sells nothing.
/// </summary>
public sealed class Store
{
}
