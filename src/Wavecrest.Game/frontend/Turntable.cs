using System.Numerics;
using Wavecrest.Engine;

namespace Wavecrest.Game;

/// <summary>Turns its object slowly about the vertical and rocks it gently on the swell: a model on show.
/// Runs on real time, so it keeps turning whatever the game's time scale.</summary>
public sealed class Turntable : Component
{
    public float degreesPerSecond = 20f;
    public float bobHeight = 0.05f;
    public float bobPeriod = 2.6f;

    Vector3 rest;
    float clock;

    protected override void Start() => rest = transform.localPosition;

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        clock += dt;
        transform.Rotate(0f, degreesPerSecond * dt, 0f, Space.World);
        if (bobPeriod > 0f)
            transform.localPosition = rest + new Vector3(0f, bobHeight * MathF.Sin(clock * MathF.Tau / bobPeriod), 0f);
    }
}
