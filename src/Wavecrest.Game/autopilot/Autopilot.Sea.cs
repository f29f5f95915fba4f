using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;

namespace Wavecrest.Game;

// Riding the sea into a bend: off a crest the hull has no grip to turn its way, and the jet still pushes, so
// a ski that flies into a bend under power lands going the old way, faster, and runs past the gate. Coming
// up to a bend it lets go of the throttle while it flies, and while it is going faster than it can carve
// round.
public sealed partial class Autopilot
{
    // Seconds of way ahead over which the bend is measured.
    const float bendTime = 1.2f;

    // A bend sharper than this is ridden with care, degrees.
    const float sharpBend = 35f;

    // Speeds that carve round a sharp bend and one of 90 degrees or more, m/s.
    const float bendSpeed = 27f, hairpinSpeed = 21f;

    // The origin rides this high over the water when afloat; higher, the hull is off the water.
    const float flying = 0.8f;

    float bend, speed;

    void RideTheSea(GameObject ski, Vector3 pos)
    {
        var rb = ski.GetComponent<Rigidbody>();
        speed = rb != null ? (rb.velocity with { Y = 0f }).Length() : 0f;
        if (bend < sharpBend || vertical <= 0f) return;
        bool inAir = pos.Y - Sea.HeightAt(pos.X, pos.Z) > flying;
        float carve = bendSpeed + (hairpinSpeed - bendSpeed) * Mathf.Clamp01((bend - sharpBend) / (90f - sharpBend));
        if (inAir || speed > carve) vertical = 0f;
    }
}
