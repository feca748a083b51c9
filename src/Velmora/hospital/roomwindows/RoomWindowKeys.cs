namespace Velmora.Meta;

/// <summary>The localization keys of the room build and upgrade windows.</summary>
public static class RoomWindowKeys
{
    public const string Slots = "ui_room_slots";
    public const string Patients = "ui_room_patients";
    public const string Time = "ui_room_time";
    public const string Income = "ui_room_income";
    public const string Storage = "ui_room_storage";
    public const string Beds = "ui_room_beds";
    public const string Energy = "ui_room_energy";

    /// <summary>The upgrade window's level line, smart-formatted with the level from 1.</summary>
    public const string ItemLevel = "ui_ItemLevel";

    /// <summary>A card's build time; its placeholder is the whole hours.</summary>
    public const string BuildHours = "ui_room_build_hours";

    public const string BuildTitle = "ui_room_build_title";
    public const string Upgrade = "ui_room_upgrade";
    public const string MaxLevel = "ui_room_max_level";
    public const string FinishConstruction = "ui_room_finish_construction";
    public const string FinishCycle = "ui_room_finish_cycle";

    /// <summary>Followed by the room type's name: the word after a cycle was finished with gems.</summary>
    public const string CycleFinishedPrefix = "ui_room_cycle_finished_";
}
