namespace Velmora.Meta;

/// <summary>The room shown behind a dialogue.</summary>
public enum DialogueBack
{
    Reception = 0,
    Breakroom = 1,
    Garage = 2,
    Ward = 3,
    Outdoors = 4,
    Pharmacy = 5,
    Examination = 6,
    OperatingRoom = 7,
    Laboratory = 8,
}
