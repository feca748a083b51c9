using Velmora.Engine;

namespace Velmora;

/// <summary>Save record of the hospital's patient and bed counters.</summary>
public sealed class HospitalData
{
    public int Beds;
    public int Patients;

    /// <summary>Time of the last save; written, not read.</summary>
    public DateTime LastTime = Time.Clock.Now;
}
