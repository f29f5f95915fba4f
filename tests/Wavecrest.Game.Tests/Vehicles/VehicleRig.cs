using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Input;
using Wavecrest.Engine.Physics;

namespace Wavecrest.Game.Tests.Vehicles;

/// <summary>Exact stick values fed into the "Vertical" and "Horizontal" axes, as a gamepad would.</summary>
public sealed class Stick
{
    public float vertical, horizontal;

    public Stick(InputState input)
    {
        input.AddAxisSource("Vertical", () => vertical);
        input.AddAxisSource("Horizontal", () => horizontal);
    }
}

public static class VehicleRig
{
    public const float Step = 0.02f;

    /// <summary>A box body with gravity and drag off, so that each step's change of velocity is the
    /// controller's force alone.</summary>
    public static Rigidbody FreeBody(this Scene scene, string name, float mass, Vector3 position = default)
    {
        var go = scene.CreateObject(name);
        go.transform.position = position;
        go.AddComponent<BoxCollider>();
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        rb.useGravity = false;
        rb.drag = 0f;
        rb.angularDrag = 0f;
        return rb;
    }

    /// <summary>The heading (degrees about world up) of a rotation with no pitch or roll, or NaN.</summary>
    public static float LevelHeading(Quaternion rotation)
    {
        Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
        if (Vector3.Distance(up, Vector3.UnitY) > 1e-4f) return float.NaN;
        Vector3 f = Vector3.Transform(Vector3.UnitZ, rotation);
        return Euler.Wrap360(MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg);
    }
}
