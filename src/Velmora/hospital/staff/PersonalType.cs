namespace Velmora.Meta;

/// <summary>A staff profession; <see cref="All"/> is a filter that matches every type and no character has it.</summary>
public enum PersonalType
{
    Nurse = 0,
    Doctor = 1,
    Surgeon = 2,
    Paramedic = 3,
    Pharmacist = 4,
    All = 5,
    Scientist = 6,
}
