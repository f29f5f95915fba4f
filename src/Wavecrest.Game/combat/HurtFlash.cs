using Wavecrest.Engine;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>
/// The red edge of the screen when the player is hit: the edge images flare up at each hit (harder for a
/// heavy one) and fade out over a fraction of a second. The overlay is switched off while it has nothing to show.
/// </summary>
public sealed class HurtFlash : Component
{
    public CombatFeedback feedback = null!;
    public List<Image> edges = new();
    /// <summary>Each edge image's share of the flash (inner bands fainter, so the red fades towards the middle).</summary>
    public List<float> weights = new();
    public GameObject overlay = null!;
    public float peak = 0.5f;
    public float heavyPeak = 0.75f;
    public float fade = 3.5f;

    /// <summary>The edges' opacity now, 0 to 1.</summary>
    public float strength { get; private set; }

    protected override void LateUpdate()
    {
        double since = Time.timeAsDouble - feedback.lastPlayerHit;
        float top = feedback.lastHitHeavy ? heavyPeak : peak;
        strength = since < 0 || double.IsInfinity(since) ? 0f : top * MathF.Exp(-(float)since * fade);
        // Below this the red no longer shows: the overlay goes off.
        if (strength < 0.03f) strength = 0f;
        bool show = strength > 0f;
        if (overlay.activeSelf != show) overlay.SetActive(show);
        if (!show) return;
        for (int i = 0; i < edges.Count; i++)
            edges[i].color = edges[i].color.WithAlpha(strength * (i < weights.Count ? weights[i] : 1f));
    }
}
