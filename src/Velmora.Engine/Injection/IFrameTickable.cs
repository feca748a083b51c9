namespace Velmora.Engine;

/// <summary>
/// A bound object the contexts step once per frame through <see cref="ProjectContext.Tick"/>:
/// project objects first, then each scene's, each in the order the context first resolved them.
/// </summary>
public interface IFrameTickable
{
    void Tick();
}
