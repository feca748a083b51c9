namespace Velmora;

/// <summary>Save record of the hospital building.</summary>
public sealed class HospitalData
{
}
