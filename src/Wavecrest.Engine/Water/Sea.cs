using System.Numerics;
using Wavecrest.Engine.Timing;

namespace Wavecrest.Engine.Water;

/// <summary>
/// The one sea of the runtime: height, slope and surface velocity at any (x, z, time), from the
/// <see cref="state"/> the scene set, with the <see cref="wakes"/> of moving craft on top. The renderer's
/// water shader is generated from the same waves, and buoyancy, the vehicle kit, the cameras and the
/// autopilot read it, so what is drawn at a point is where the physics floats there. Time is game time as
/// the physics steps it (<see cref="GameTime.fixedTime"/>): the sea stands still while the game is paused,
/// and never reads a wall clock.
/// </summary>
public sealed class Sea
{
    /// <summary>World height of the still water of every scene.</summary>
    public const float restLevel = 231.5f;

    readonly GameTime clock;
    SeaState _state = SeaState.Flat;

    internal Sea(GameTime clock)
    {
        this.clock = clock;
        wakes = new WakeField();
    }

    /// <summary>World height of the water line with no waves.</summary>
    public float level { get; set; } = restLevel;

    /// <summary>The waves; a new scene starts on <see cref="SeaState.Flat"/> until it sets its own.</summary>
    public SeaState state
    {
        get => _state;
        set => _state = value ?? SeaState.Flat;
    }

    /// <summary>The wakes of the craft that carry a <see cref="WakeMaker"/>.</summary>
    public WakeField wakes { get; }

    /// <summary>The sea's clock: game seconds covered by physics steps.</summary>
    public float time => (float)clock.fixedTimeAsDouble;

    /// <summary>World height of the surface at (x, z) now, wakes included.</summary>
    public float HeightAt(float x, float z) => HeightAt(x, z, time);

    /// <summary>World height of the surface at (x, z) and a time, wakes included.</summary>
    public float HeightAt(float x, float z, float t) => level + SwellAt(x, z, t) + wakes.HeightAt(x, z, t);

    /// <summary>World height of the surface at (x, z) now under a craft: the wakes of the others, not the
    /// one <paramref name="own"/> is laying (a hull rides ahead of its own ridges, and circling it would
    /// otherwise keep tripping over them).</summary>
    public float HeightAt(float x, float z, WakeMaker? own) => level + SwellAt(x, z, time) + wakes.HeightAt(x, z, time, own);

    /// <summary>Height of the waves alone above the rest line (no wakes): what the water shader draws.</summary>
    public float SwellAt(float x, float z, float t) => SwellAt(_state, x, z, t);

    /// <summary>Height of a sea state's waves above the rest line at (x, z) and a time, damped over its shoals.</summary>
    public static float SwellAt(SeaState state, float x, float z, float t)
    {
        float f = state.ShoalFactor(x, z, out _);
        return f == 0f ? 0f : f * OpenSwellAt(state, x, z, t);
    }

    // The waves as they run in open water.
    static float OpenSwellAt(SeaState state, float x, float z, float t)
    {
        float h = 0f;
        foreach (ref readonly var w in state.swellTerms)
        {
            float theta = Theta(w, x, z, t);
            float s = 0.5f * (1f + MathF.Sin(theta));
            h += w.amplitude * (2f * s * s - 1f);
        }
        return h;
    }

    /// <summary>The surface's rise per metre along x and z now (dh/dx, dh/dz), wakes included.</summary>
    public Vector2 SlopeAt(float x, float z) => SlopeAt(x, z, time);

    public Vector2 SlopeAt(float x, float z, float t)
    {
        float f = _state.ShoalFactor(x, z, out var shoaling);
        if (f == 0f) return wakes.SlopeAt(x, z, t);
        Vector2 slope = Vector2.Zero;
        foreach (ref readonly var w in _state.swellTerms)
        {
            float theta = Theta(w, x, z, t);
            float s = 0.5f * (1f + MathF.Sin(theta));
            float g = 2f * w.amplitude * w.number * s * MathF.Cos(theta);
            slope += new Vector2(g * w.directionX, g * w.directionZ);
        }
        // The damping's own rise and fall across the shallows, as the product's rule has it.
        if (f < 1f) slope = f * slope + OpenSwellAt(_state, x, z, t) * shoaling;
        return slope + wakes.SlopeAt(x, z, t);
    }

    /// <summary>The surface's up direction at (x, z) now.</summary>
    public Vector3 NormalAt(float x, float z)
    {
        var s = SlopeAt(x, z);
        return Vector3.Normalize(new Vector3(-s.X, 1f, -s.Y));
    }

    /// <summary>How the water at the surface moves at (x, z) now, metres a second: the rise and fall of the
    /// waves, and their orbits (with the crests, against them in the troughs, with no drift on the whole).
    /// Wakes carry no current.</summary>
    public Vector3 SurfaceVelocityAt(float x, float z) => SurfaceVelocityAt(x, z, time);

    public Vector3 SurfaceVelocityAt(float x, float z, float t)
    {
        float f = _state.ShoalFactor(x, z, out _);
        if (f == 0f) return Vector3.Zero;
        Vector3 v = Vector3.Zero;
        foreach (ref readonly var w in _state.swellTerms)
        {
            float theta = Theta(w, x, z, t);
            float sin = MathF.Sin(theta);
            float s = 0.5f * (1f + sin);
            float omega = w.angularSpeed;
            // The orbit: forward under the crest, back under the trough, nothing on the whole, so nothing
            // floating drifts off with it.
            float orbit = w.amplitude * omega * sin;
            v += new Vector3(w.directionX * orbit, 2f * w.amplitude * s * MathF.Cos(theta) * omega, w.directionZ * orbit);
        }
        return f * v;
    }

    /// <summary>Back to still water with no wakes: what a scene load does before the new scene is built.</summary>
    public void Reset()
    {
        _state = SeaState.Flat;
        level = restLevel;
        wakes.Clear();
    }

    static float Theta(in SwellTerm w, float x, float z, float t)
        => w.number * (w.directionX * x + w.directionZ * z) + w.angularSpeed * t + w.phase;
}
