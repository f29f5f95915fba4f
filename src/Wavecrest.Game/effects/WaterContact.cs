using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Rendering;

namespace Wavecrest.Game;

/// <summary>
/// Grounds a craft on the sea: its shadow lies flat on the water under it (cast away from the sun when the
/// craft jumps), ringed with foam while the hull is in the water, the foam stretching behind with speed, and a
/// spray sheet from the bow at speed. Sits on the craft's root; the marks are its children, kept level.
/// </summary>
public sealed class WaterContact : Component
{
    /// <summary>The shadow with its foam ring, drawn with <see cref="wet"/> while afloat and <see cref="dry"/>
    /// when airborne.</summary>
    public MeshRenderer? mark;
    public ModelMesh? wet, dry;
    public MeshRenderer? spray;

    /// <summary>The keel below the root, and how deep the hull floats at rest (where the spray starts).</summary>
    public float keelDepth = 0.5f, draft = 0.25f;

    /// <summary>The mark's size at rest (across, along), and the spray's full size.</summary>
    public Vector2 size = new(1.6f, 3.6f);
    public Vector3 spraySize = Vector3.One;

    /// <summary>The speed of the full spray and the longest foam, in metres a second.</summary>
    public float fullSpeed = 16f;

    Vector3 last;
    bool started;
    float speed;

    /// <summary>Whether the hull touched the water in the last frame, and the speed the marks went by.</summary>
    public bool afloat { get; private set; } = true;
    public float markedSpeed => speed;

    protected override void LateUpdate()
    {
        var at = transform.position;
        float dt = Time.deltaTime;
        if (dt > 0f)
        {
            var moved = started ? at - last : Vector3.Zero;
            float now = new Vector2(moved.X, moved.Z).Length() / dt;
            speed += (now - speed) * (1f - MathF.Exp(-6f * dt));
        }
        last = at;
        started = true;

        float keel = at.Y - keelDepth;
        // The sea's own surface under the craft, waves and wakes included: the marks lie on what is drawn.
        var sea = runtime.sea;
        float water = sea.HeightAt(at.X, at.Z);
        afloat = keel <= water + 0.15f;
        var forward = transform.forward;
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(forward.X, forward.Z));
        float f = Math.Clamp(speed / MathF.Max(0.1f, fullSpeed), 0f, 1f);

        if (mark != null)
        {
            // On the water under the hull, tilted with the wave; when the craft is up in the air, on the sea
            // below it, pushed away from the sun by its height.
            var place = new Vector3(at.X, 0f, at.Z);
            float height = MathF.Max(0f, keel - water);
            if (height > 0f && runtime.render.sun is { } sun)
            {
                var shine = sun.transform.forward;
                if (shine.Y < -0.2f) place += new Vector3(shine.X, 0f, shine.Z) * (height / -shine.Y);
            }
            // A little over the surface, so chop and the swell's curve do not cut into it.
            place.Y = sea.HeightAt(place.X, place.Z) + 0.1f;
            var tilt = Euler.FromToRotation(Vector3.UnitY, sea.NormalAt(place.X, place.Z));
            if (mark.model != (afloat ? wet : dry)) mark.model = afloat ? wet : dry;
            // Higher up, the shadow spreads and fades a little; at speed the foam trails longer.
            float spread = 1f + 0.15f * MathF.Min(height, 4f);
            float trail = afloat ? 1f + 0.3f * f : 1f;
            var back = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z) + new Vector3(0f, 0f, 1e-6f));
            mark.transform.SetPositionAndRotation(place - back * (size.Y * 0.25f * (trail - 1f)), tilt * heading);
            mark.transform.localScale = new Vector3(size.X * spread, 1f, size.Y * spread * trail);
        }
        if (spray != null)
        {
            bool show = afloat && f > 0.2f;
            if (spray.enabled != show) spray.enabled = show;
            if (show)
            {
                float grow = (f - 0.2f) / 0.8f;
                spray.transform.rotation = heading;
                spray.transform.localScale = new Vector3(spraySize.X * (0.6f + 0.4f * grow), spraySize.Y * grow, spraySize.Z * (0.5f + 0.5f * grow));
            }
        }
    }
}
