namespace Velmora.Meta.Tasks;

/// <summary>The icon kind of a configured task.</summary>
public enum TaskIconType
{
    Type0 = 0,
    Type1 = 1,
    Type2 = 2,
    Type3 = 3,
    Type4 = 4,
    Type5 = 5,
    Type6 = 6,
    Type7 = 7,
    Type8 = 8,
    Type9 = 9,
}
