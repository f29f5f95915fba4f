using System.Numerics;
using Wavecrest.Engine;

namespace Wavecrest.Game;

/// <summary>A wreck that settles and goes down: from <see cref="delay"/> after it is shown it lists over and
/// sinks at <see cref="rate"/> metres a second until it is removed.</summary>
public sealed class WreckSink : Component
{
    public float delay = 0.6f;
    public float rate = 0.8f;
    public float list = 25f;

    double shownAt;
    Quaternion upright;

    protected override void OnEnable()
    {
        shownAt = Time.timeAsDouble;
        upright = transform.rotation;
    }

    protected override void Update()
    {
        float t = (float)(Time.timeAsDouble - shownAt) - delay;
        if (t <= 0f) return;
        float dt = Time.deltaTime;
        transform.position += new Vector3(0f, -rate * dt, 0f);
        float lean = MathF.Min(t / 1.5f, 1f) * list;
        transform.rotation = upright * Euler.FromEuler(lean * 0.4f, 0f, lean);
    }
}
