using System.Numerics;
using System.Runtime.CompilerServices;

namespace Wavecrest.Engine.Physics.Internal;

/// <summary>Reads and writes an object's world pose for the sync around each step. A root object's local
/// pose is its world pose, so roots skip composing world matrices.</summary>
internal static class Pose
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Read(Transform t, out Vector3 position, out Quaternion rotation)
    {
        if (t.parent is null)
        {
            position = t.localPosition;
            rotation = t.localRotation;
        }
        else
        {
            position = t.position;
            rotation = t.rotation;
        }
    }

    /// <summary>Writes the pose, then reads back what the transform holds, for exact change checks later.</summary>
    public static void Write(Transform t, Vector3 position, Quaternion rotation, out Vector3 heldPosition, out Quaternion heldRotation)
    {
        if (t.parent is null) t.SetLocalPositionAndRotation(position, rotation);
        else t.SetPositionAndRotation(position, rotation);
        Read(t, out heldPosition, out heldRotation);
    }
}
