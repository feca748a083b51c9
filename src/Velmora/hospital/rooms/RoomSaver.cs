using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>The room records of the save, one per build cell; a level outside 0 to <see cref="Room.MaxLevel"/> is clamped.</summary>
public static class RoomSaver
{
    /// <summary>Prefix of the keys under which older versions kept each record; read only by the save migration.</summary>
    public const string RoomKey = "Room";

    /// <summary>The record of the cell, or null for a free cell (or a record of an unknown room type, which is logged).</summary>
    public static RoomData? Load(int cellIndex)
    {
        var records = Saver.Save.RoomDatas;
        if (records == null || cellIndex < 0 || cellIndex >= records.Length)
            return null;
        var record = records[cellIndex];
        if (record == null)
            return null;
        if (!Enum.IsDefined(record.RoomType) || record.RoomType == RoomType.None)
        {
            Log.Warning($"Hospital: room record of an unknown type, cell left free cell={cellIndex} type={(int)record.RoomType}");
            return null;
        }
        Clamp(record, cellIndex);
        record.Staff ??= new List<string>();
        record.Items ??= new List<GridItem>();
        return record;
    }

    public static void Save(Room room)
    {
        ArgumentNullException.ThrowIfNull(room);
        Save(room.RoomData, room.Index);
    }

    public static void Save(RoomData record, int cellIndex)
    {
        ArgumentNullException.ThrowIfNull(record);
        var save = Saver.Save;
        if (save.RoomDatas == null || save.RoomDatas.Length <= cellIndex)
        {
            var grown = new RoomData?[Math.Max(cellIndex + 1, 20)];
            save.RoomDatas?.CopyTo(grown, 0);
            save.RoomDatas = grown;
        }
        Clamp(record, cellIndex);
        save.RoomDatas[cellIndex] = record;
    }

    private static void Clamp(RoomData record, int cellIndex)
    {
        int level = Math.Clamp(record.Level, 0, Room.MaxLevel);
        if (level == record.Level)
            return;
        Log.Warning($"Hospital: room level out of range, clamped cell={cellIndex} level={record.Level} used={level}");
        record.Level = level;
    }
}
