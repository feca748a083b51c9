namespace Velmora.Meta;

/// <summary>A hospital department; saves and configs store it by number. In room queries <see cref="None"/> stands for any room.</summary>
public enum RoomType
{
    Reception = 0,
    Garage = 1,
    ExaminationRoom = 2,
    IntensiveCareUnit = 3,
    OperatingRoom = 4,
    MRI = 5,
    Pharmacy = 6,
    HospitalWard = 7,
    BreakRoom = 8,
    None = 9,
}
