/*
 * Supplies the value arithmetic behind Tweener<T>, so its timing, looping and easing code can be
 * written once for floats, vectors, rotations and colors. The first use of a closed type such as
 * ValueMath<Vector3> runs Create, which picks the matching nested class, and the tweener then
 * calls it through Instance. Changes are values of T themselves: what Change returns is meant to
 * be passed back to Add, Scale or Repeat. The nested classes hold no state, so tweeners of one
 * type can share an instance. An operation that a type doesn't override falls back to the base
 * version, which either throws or does nothing.
 */
using System.Numerics;

namespace Velmora.Engine;

/// <summary>The arithmetic a tweener needs for its value type; one shared instance per supported type.</summary>
internal abstract class ValueMath<T>
{
    /// <summary>
    /// Set by the type initializer, so an unsupported T surfaces as a TypeInitializationException
    /// wrapping the one thrown in Create.
    /// </summary>
    public static readonly ValueMath<T> Instance = Create();

    /// <summary>
    /// Callers pass the eased value unclamped, so t may leave 0..1 and implementations must
    /// extrapolate: from 10 to 20 at 1.1 gives 21.
    /// </summary>
    public abstract T Lerp(T from, T to, float t);

    /// <summary>The value moved by <paramref name="change"/> (for rotations: turned by it).</summary>
    public abstract T Add(T value, T change);

    /// <summary>The change that takes <paramref name="from"/> to <paramref name="to"/>.</summary>
    public abstract T Change(T from, T to);

    /// <summary>
    /// Punch, shake and the default Repeat depend on this; rotations don't override it and so
    /// replace Repeat instead.
    /// </summary>
    public virtual T Scale(T value, float factor) => throw new NotSupportedException($"{typeof(T).Name} values cannot be scaled.");

    /// <summary>The change applied <paramref name="count"/> times.</summary>
    public virtual T Repeat(T change, float count) => Scale(change, count);

    /// <summary>
    /// Rotations and colors keep this version, so snapping leaves them unchanged.
    /// </summary>
    public virtual T Round(T value) => value;

    /// <summary>One shake offset: each channel between -strength and strength, alternating sign, mixed with noise.</summary>
    public virtual T ShakeOffset(T strength, uint seed, int index, float randomness) =>
        throw new NotSupportedException($"{typeof(T).Name} values cannot be shaken.");

    /// <summary>
    /// Blends a fixed side with noise by randomness. With strength 2, index 1, noise 0.5 and
    /// randomness 0.5: -1 + 1.5 * 0.5 = -0.25, giving -0.5. The result stays within the strength
    /// only while randomness is in 0..1, which SetupShake ensures by clamping.
    /// </summary>
    protected static float ShakeChannel(float strength, uint seed, int index, int channel, float randomness)
    {
        float alternating = (index & 1) == 0 ? 1f : -1f;
        float noise = Hash01(seed, index, channel) * 2f - 1f;
        return strength * (alternating + (noise - alternating) * randomness);
    }

    /// <summary>
    /// Depends on its arguments alone, so the tweener can recompute an offset on each update
    /// instead of storing it, and neighbouring segments agree on the offset they share.
    /// </summary>
    private static float Hash01(uint seed, int index, int channel)
    {
        // Different multipliers keep index and channel from being interchangeable; the products
        // rely on unsigned wrap-around.
        uint h = seed ^ ((uint)index * 0x9E3779B1u) ^ ((uint)channel * 0x85EBCA77u);
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        // Keeps 24 bits, which a float holds exactly, so both 0 and 1 can be reached.
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    private static ValueMath<T> Create()
    {
        // Held as object because the compiler can't relate a class such as FloatMath to
        // ValueMath<T>. A new value type needs a case here as well as its class.
        object? math = typeof(T) switch
        {
            var t when t == typeof(float) => new FloatMath(),
            var t when t == typeof(Vector2) => new Vector2Math(),
            var t when t == typeof(Vector3) => new Vector3Math(),
            var t when t == typeof(Vector4) => new Vector4Math(),
            var t when t == typeof(Quaternion) => new QuaternionMath(),
            var t when t == typeof(Color) => new ColorMath(),
            _ => null,
        };
        return math as ValueMath<T> ?? throw new NotSupportedException($"Tweens do not support values of type {typeof(T).Name}.");
    }

    private sealed class FloatMath : ValueMath<float>
    {
        public override float Lerp(float from, float to, float t) => from + (to - from) * t;
        public override float Add(float value, float change) => value + change;
        public override float Change(float from, float to) => to - from;
        public override float Scale(float value, float factor) => value * factor;
        /// <summary>
        /// MathF.Round sends midpoints to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
        /// </summary>
        public override float Round(float value) => MathF.Round(value);
        public override float ShakeOffset(float strength, uint seed, int index, float randomness) =>
            ShakeChannel(strength, seed, index, 0, randomness);
    }

    private sealed class Vector2Math : ValueMath<Vector2>
    {
        public override Vector2 Lerp(Vector2 from, Vector2 to, float t) => Vector2.Lerp(from, to, t);
        public override Vector2 Add(Vector2 value, Vector2 change) => value + change;
        public override Vector2 Change(Vector2 from, Vector2 to) => to - from;
        public override Vector2 Scale(Vector2 value, float factor) => value * factor;
        public override Vector2 Round(Vector2 value) => new(MathF.Round(value.X), MathF.Round(value.Y));
        public override Vector2 ShakeOffset(Vector2 strength, uint seed, int index, float randomness) =>
            new(ShakeChannel(strength.X, seed, index, 0, randomness), ShakeChannel(strength.Y, seed, index, 1, randomness));
    }

    private sealed class Vector3Math : ValueMath<Vector3>
    {
        public override Vector3 Lerp(Vector3 from, Vector3 to, float t) => Vector3.Lerp(from, to, t);
        public override Vector3 Add(Vector3 value, Vector3 change) => value + change;
        public override Vector3 Change(Vector3 from, Vector3 to) => to - from;
        public override Vector3 Scale(Vector3 value, float factor) => value * factor;
        public override Vector3 Round(Vector3 value) => new(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z));
        public override Vector3 ShakeOffset(Vector3 strength, uint seed, int index, float randomness) =>
            new(ShakeChannel(strength.X, seed, index, 0, randomness),
                ShakeChannel(strength.Y, seed, index, 1, randomness),
                ShakeChannel(strength.Z, seed, index, 2, randomness));
    }

    /// <summary>
    /// Has no ShakeOffset, so shaking a Vector4 would throw, while scaling and rounding work.
    /// </summary>
    private sealed class Vector4Math : ValueMath<Vector4>
    {
        public override Vector4 Lerp(Vector4 from, Vector4 to, float t) => Vector4.Lerp(from, to, t);
        public override Vector4 Add(Vector4 value, Vector4 change) => value + change;
        public override Vector4 Change(Vector4 from, Vector4 to) => to - from;
        public override Vector4 Scale(Vector4 value, float factor) => value * factor;
        public override Vector4 Round(Vector4 value) =>
            new(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z), MathF.Round(value.W));
    }

    private sealed class QuaternionMath : ValueMath<Quaternion>
    {
        /// <summary>
        /// Slerp takes the shorter arc between the two rotations.
        /// </summary>
        public override Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.Slerp(from, to, t);

        // Concatenate(a, b) is "a, then b".
        public override Quaternion Add(Quaternion value, Quaternion change) => Quaternion.Concatenate(value, change);
        /// <summary>
        /// Undoes from, then applies to, so Add(from, change) arrives at to. The order must mirror
        /// Add, since rotations don't commute.
        /// </summary>
        public override Quaternion Change(Quaternion from, Quaternion to) => Quaternion.Concatenate(Quaternion.Inverse(from), to);
        /// <summary>
        /// Slerp doesn't clamp its amount, so a count above 1 turns further along the same arc: a
        /// 30 degree change repeated twice gives 60 degrees.
        /// </summary>
        public override Quaternion Repeat(Quaternion change, float count) => Quaternion.Slerp(Quaternion.Identity, change, count);
    }

    private sealed class ColorMath : ValueMath<Color>
    {
        /// <summary>
        /// The unclamped form lets overshooting eases go past the end color.
        /// </summary>
        public override Color Lerp(Color from, Color to, float t) => Color.LerpUnclamped(from, to, t);
        public override Color Add(Color value, Color change) =>
            new(value.R + change.R, value.G + change.G, value.B + change.B, value.A + change.A);
        /// <summary>
        /// Differences are signed and include alpha: fading alpha from 1 to 0.25 passes -0.75.
        /// </summary>
        public override Color Change(Color from, Color to) => new(to.R - from.R, to.G - from.G, to.B - from.B, to.A - from.A);
        public override Color Scale(Color value, float factor) => new(value.R * factor, value.G * factor, value.B * factor, value.A * factor);
    }
}
