using System.Numerics;
using Wavecrest.Engine;

namespace Wavecrest.Kits.Paths;

/// <summary>
/// Moves its object along a <see cref="Path"/> at <see cref="speed"/> metres per second of scaled time,
/// facing the way it goes. Given a path it starts from the point of the path nearest to the object.
/// An open path ends the move at its last point; a looped one goes round for ever. <see cref="Stop"/>
/// halts it where it is; switching the component off pauses it.
/// </summary>
public sealed class PathMover : Component
{
    /// <summary>Metres per second along the path.</summary>
    public float speed = 4f;

    /// <summary>Turn the object to face along the path.</summary>
    public bool faceAlong = true;

    /// <summary>How fast the facing follows the path, per second.</summary>
    public float turnSharpness = 6f;

    /// <summary>The path given, set in the scene or by <see cref="SetPath"/>.</summary>
    public Path? path;

    float travelled;
    bool moving;
    bool needsStart = true;

    /// <summary>True while the object is going along a path.</summary>
    public bool isMoving => moving;

    /// <summary>Metres covered along the path from its start.</summary>
    public float distance => travelled;

    /// <summary>True once an open path has been followed to its end.</summary>
    public bool reachedEnd { get; private set; }

    /// <summary>Follows <paramref name="newPath"/> from the point on it nearest to the object.</summary>
    public void SetPath(Path? newPath)
    {
        path = newPath;
        needsStart = true;
        moving = newPath != null;
        reachedEnd = false;
    }

    /// <summary>Halts the object where it is; a later <see cref="SetPath"/> starts it again.</summary>
    public void Stop() => moving = false;

    protected override void Start()
    {
        if (path != null && needsStart) moving = true;
    }

    protected override void Update()
    {
        if (!moving || path == null) return;
        if (needsStart)
        {
            travelled = path.NearestDistance(transform.position);
            needsStart = false;
        }
        float total = path.length;
        travelled += speed * Time.deltaTime;
        if (!path.loop && travelled >= total)
        {
            travelled = total;
            moving = false;
            reachedEnd = true;
        }
        else if (path.loop && total > 0f && travelled >= total) travelled -= total;

        transform.position = path.PointAt(travelled);
        if (!faceAlong) return;
        Vector3 dir = path.DirectionAt(travelled);
        var facing = Euler.LookRotation(dir);
        float k = 1f - MathF.Exp(-turnSharpness * Time.deltaTime);
        transform.rotation = Quaternion.Slerp(transform.rotation, facing, k);
    }
}
