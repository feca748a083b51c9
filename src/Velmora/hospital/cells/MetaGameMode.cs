/*
 * Decides whether free room cells show build markers and open the build window.
 */
namespace Velmora.Meta;

public enum MetaGameMode
{
    None = 0,
    Construction = 1,
}
