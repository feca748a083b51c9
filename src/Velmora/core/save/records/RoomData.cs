using Velmora.Meta;

namespace Velmora;

/// <summary>Save record of the room on one build cell.</summary>
public sealed class RoomData
{
    /// <summary>0 to 4; clamped whenever read or saved.</summary>
    public int Level;

    /// <summary>Start of the current construction (build or upgrade).</summary>
    public DateTime BuildTime;

    /// <summary>Start of the current work cycle; <see cref="DateTime.MinValue"/> means none.</summary>
    public DateTime StartWorkTime = DateTime.MinValue;

    public RoomType RoomType = RoomType.Reception;

    /// <summary>Money earned and not yet collected.</summary>
    public int Money;

    /// <summary>Ids of the characters working in the room.</summary>
    public List<string> Staff = new();

    /// <summary>Progress of the current work cycle, 0 to 1.</summary>
    public float WorkProgress;

    /// <summary>The items waiting on the room's stack, oldest first, at most 3.</summary>
    public List<GridItem> Items = new();

    public bool IsAlarm;
    public RoomSkin Skin = RoomSkin.Default;
}
