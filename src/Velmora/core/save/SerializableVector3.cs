using System.Globalization;
using System.Numerics;

namespace Velmora;

/// <summary>A position as three floats, in the form the save stores.</summary>
public sealed class SerializableVector3
{
    public float x;
    public float y;
    public float z;

    public SerializableVector3()
    {
    }

    public SerializableVector3(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public SerializableVector3(Vector3 vector)
        : this(vector.X, vector.Y, vector.Z)
    {
    }

    public Vector3 GetVector3() => new(x, y, z);

    /// <summary>The three components with one decimal digit each, as "0.0,2.9,-15.0".</summary>
    public override string ToString() =>
        string.Join(",",
            x.ToString("0.0", CultureInfo.InvariantCulture),
            y.ToString("0.0", CultureInfo.InvariantCulture),
            z.ToString("0.0", CultureInfo.InvariantCulture));
}
