using System.Numerics;
using Wavecrest.Engine;

namespace Wavecrest.Game;

/// <summary>
/// A short shake of the camera when the player is hit, on top of wherever the camera's own rig puts it: the
/// offset is added after the rig has placed the camera and taken off again before the rig runs next, so the
/// rig's smoothing never sees it. Heavy hits shake harder.
/// </summary>
public sealed class HitShake : Component
{
    public CombatFeedback feedback = null!;
    public float amplitude = 0.12f;
    public float heavyAmplitude = 0.35f;
    public float duration = 0.3f;

    Vector3 applied;

    /// <summary>The offset added this frame, metres.</summary>
    public Vector3 offset => applied;

    protected override void Update()
    {
        transform.position -= applied;
        applied = Vector3.Zero;
    }

    protected override void LateUpdate()
    {
        float since = (float)(Time.timeAsDouble - feedback.lastPlayerHit);
        if (since < 0f || since >= duration) return;
        float k = (feedback.lastHitHeavy ? heavyAmplitude : amplitude) * (1f - since / duration);
        // Fixed frequencies, not random numbers: the same hit always shakes the same way.
        float t = since * 60f;
        applied = new Vector3(MathF.Sin(t * 1.9f), MathF.Sin(t * 2.7f + 1f), MathF.Sin(t * 2.3f + 2f) * 0.5f) * k;
        transform.position += applied;
    }
}
