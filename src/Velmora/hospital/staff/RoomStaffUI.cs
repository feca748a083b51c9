using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>The room's staff panel; its slots and energy bars come with the staff panel.</summary>
public sealed class RoomStaffUI : Behaviour
{
    public void Show(IReadOnlyList<Character> characters)
    {
    }

    public void ShowEnergy()
    {
    }
}
