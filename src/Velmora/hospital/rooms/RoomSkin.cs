/*
 * Numbers the room skins; an unset value reads as Default, being 0.
 */
namespace Velmora.Meta;

public enum RoomSkin
{
    Default = 0,
    Cold = 1,
    Color = 2,
}
