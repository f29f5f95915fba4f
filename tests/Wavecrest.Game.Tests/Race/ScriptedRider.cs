using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Input;

namespace Wavecrest.Game.Tests.Race;

/// <summary>A simple rider on the stick axes: full throttle once told to go, steering at the next point of a
/// line a little ahead, the next one taken within <see cref="reach"/> metres.</summary>
public sealed class ScriptedRider
{
    readonly IReadOnlyList<Vector3> line;
    readonly Transform ski;
    int next = 1;
    float vertical, horizontal;

    public bool go;
    public float reach = 20f;

    public ScriptedRider(InputState input, Transform ski, IReadOnlyList<Vector3> line)
    {
        this.ski = ski;
        this.line = line;
        input.AddAxisSource("Vertical", () => vertical);
        input.AddAxisSource("Horizontal", () => horizontal);
    }

    /// <summary>Sets the stick for the coming frame.</summary>
    public void Steer()
    {
        Vector3 at = ski.position;
        while (next < line.Count - 1 && Flat(line[next] - at).Length() < reach) next++;
        Vector3 to = Flat(line[next] - at);
        Vector3 ahead = Flat(ski.forward);
        float error = MathF.Atan2(ahead.Z * to.X - ahead.X * to.Z, Vector3.Dot(ahead, to)) * Mathf.Rad2Deg;
        horizontal = go ? Math.Clamp(error / 25f, -1f, 1f) : 0f;
        vertical = go ? 1f : 0f;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
