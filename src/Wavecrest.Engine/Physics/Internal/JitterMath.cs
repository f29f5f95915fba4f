using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.LinearMath;

namespace Wavecrest.Engine.Physics.Internal;

/// <summary>Conversions between our System.Numerics values and Jitter2's. Both use the same
/// quaternion and matrix conventions, so these are plain copies.</summary>
internal static class JitterMath
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>A Jitter2 vector seen in place as ours: the two lay out X, Y, Z alike.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ref Vector3 AsNumerics(ref JVector v) => ref Unsafe.As<JVector, Vector3>(ref v);

    /// <summary>A Jitter2 quaternion seen in place as ours: the two lay out X, Y, Z, W alike.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ref Quaternion AsNumerics(ref JQuaternion q) => ref Unsafe.As<JQuaternion, Quaternion>(ref q);

    public static JMatrix ToMatrix(this Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJ());

    public static Vector3 Transform(in JMatrix m, Vector3 v) => JVector.Transform(v.ToJ(), m).ToNumerics();

    public static Vector3 Transform(in JSymmetricMatrix m, Vector3 v) => JVector.Transform(v.ToJ(), m).ToNumerics();

    /// <summary>Angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="dt"/>.</summary>
    public static Vector3 AngularVelocity(Quaternion from, Quaternion to, float dt)
    {
        Quaternion delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-9f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return axis / sinHalf * (angle / dt);
    }
}
