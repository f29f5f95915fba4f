using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Rendering;

namespace Wavecrest.Game;

/// <summary>
/// Keeps a fixed camera (the results view) out of the scenery: when it comes on, it checks the way from where it
/// stands to the point it looks at (where its view meets <see cref="lookHeight"/>) and the corners of its view
/// near it, against every solid mesh in the scene but the craft; if anything stands within a few metres of the
/// camera (a gate's banner over the lens), across its view near it or in front of the point, it moves the camera
/// round that point,
/// at the same distance, higher if need be, to the first clear spot, and looks at the point again.
/// </summary>
public sealed class ClearShot : Component
{
    /// <summary>The height of the point looked at (the results cameras look at the water a metre up).</summary>
    public float lookHeight = 232.5f;

    /// <summary>Room kept round the camera's lines of sight, in metres.</summary>
    public float clearance = 0.8f;

    /// <summary>Room kept round the camera itself: nothing solid this near, so no gate stands over the lens.</summary>
    public float room = 8f;

    /// <summary>The share of the way to the point that must be clear (the craft looked at stand at its end).</summary>
    public float reach = 0.8f;

    /// <summary>How far out the corners of the picture must be clear, in metres.</summary>
    public float nearView = 12f;

    /// <summary>The view's half-angles, up and across, in degrees (50° high at 16:9).</summary>
    public Vector2 halfAngles = new(25f, 39f);

    bool placed;

    /// <summary>Whether the camera had to move the last time it came on.</summary>
    public bool moved { get; private set; }

    protected override void OnEnable() => placed = false;

    protected override void LateUpdate()
    {
        if (placed) return;
        placed = true;
        Place();
    }

    void Place()
    {
        var from = transform.position;
        var forward = transform.forward;
        var target = forward.Y < -0.01f ? from + forward * ((lookHeight - from.Y) / forward.Y) : from + forward * 10f;
        moved = false;
        if (Clear(from, target)) return;
        var away = from - target;
        float distance = MathF.Max(4f, new Vector2(away.X, away.Z).Length());
        float height = away.Y;
        float bearing = MathF.Atan2(away.X, away.Z);
        foreach (float lift in (ReadOnlySpan<float>)[0f, 3f, 6f])
            for (int step = 1; step <= 6; step++)
                foreach (int side in (ReadOnlySpan<int>)[1, -1])
                {
                    float a = bearing + side * step * (MathF.PI / 6f);
                    var spot = target + new Vector3(MathF.Sin(a) * distance, height + lift, MathF.Cos(a) * distance);
                    if (!Clear(spot, target)) continue;
                    Move(spot, target);
                    return;
                }
        // Nowhere round it is clear: look straight down from above.
        Move(target + new Vector3(0f, distance + height, -0.5f), target);
    }

    void Move(Vector3 spot, Vector3 target)
    {
        transform.position = spot;
        transform.LookAt(target);
        moved = true;
    }

    /// <summary>True when no solid mesh but the craft's lies round <paramref name="camera"/> or across the first
    /// <see cref="reach"/> of the way to <paramref name="target"/>.</summary>
    public bool Clear(Vector3 camera, Vector3 target)
    {
        var look = target - camera;
        float distance = look.Length();
        if (distance < 1e-3f) return false;
        var forward = look / distance;
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward) + new Vector3(1e-6f, 0f, 0f));
        var up = Vector3.Cross(forward, right);
        // The line of sight to the point, and the picture's four corners out to a short way off: nothing solid
        // across the lens or the middle of the view.
        float edge = MathF.Min(nearView, distance * reach);
        float tanUp = MathF.Tan(halfAngles.X * MathF.PI / 180f), tanAcross = MathF.Tan(halfAngles.Y * MathF.PI / 180f);
        Span<Vector3> ends = stackalloc Vector3[5];
        ends[0] = camera + look * reach;
        int k = 1;
        foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
            foreach (float y in (ReadOnlySpan<float>)[-1f, 1f])
                ends[k++] = camera + Vector3.Normalize(forward + right * (x * tanAcross) + up * (y * tanUp)) * edge;
        var meshes = runtime.render.meshRenderers;
        for (int i = 0; i < meshes.Count; i++)
        {
            var r = meshes[i];
            if (!r.isActiveAndEnabled || r.material.color.a < 0.999f) continue;
            var root = r.transform.root;
            if (root.gameObject.CompareTag("Player") || root.gameObject.CompareTag("Enemy")) continue;
            if (Crosses(r, camera, camera, room)) return false;
            foreach (var end in ends)
                if (Crosses(r, camera, end, clearance)) return false;
        }
        return true;
    }

    // The segment against the mesh's box in its own axes, the box grown by the clearance.
    static bool Crosses(MeshRenderer r, Vector3 a, Vector3 b, float clearance)
    {
        var world = r.transform.localToWorldMatrix;
        if (!Matrix4x4.Invert(world, out var toLocal)) return false;
        var (min, max) = r.model is { } model ? model.Bounds() : (new Vector3(-0.5f), new Vector3(0.5f));
        var scale = new Vector3(Length(world.M11, world.M12, world.M13), Length(world.M21, world.M22, world.M23), Length(world.M31, world.M32, world.M33));
        var grow = new Vector3(clearance / MathF.Max(scale.X, 1e-4f), clearance / MathF.Max(scale.Y, 1e-4f), clearance / MathF.Max(scale.Z, 1e-4f));
        min -= grow;
        max += grow;
        var p = Vector3.Transform(a, toLocal);
        var d = Vector3.Transform(b, toLocal) - p;
        float t0 = 0f, t1 = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = p[axis], dir = d[axis], lo = min[axis], hi = max[axis];
            if (MathF.Abs(dir) < 1e-9f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float u = (lo - o) / dir, v = (hi - o) / dir;
            if (u > v) (u, v) = (v, u);
            t0 = MathF.Max(t0, u);
            t1 = MathF.Min(t1, v);
            if (t0 > t1) return false;
        }
        return true;
    }

    static float Length(float x, float y, float z) => MathF.Sqrt(x * x + y * y + z * z);
}
