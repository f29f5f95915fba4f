using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Rendering;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>
/// Arrows at the edge of the screen towards whoever is shooting at the player from out of sight: each shooter
/// that hit the player within <see cref="memory"/> seconds and is off screen (or behind the camera) gets an
/// arrow on the edge it lies beyond, pointing out, placed along that edge in its direction.
/// </summary>
public sealed class ThreatArrows : Component
{
    public CombatFeedback feedback = null!;
    public Canvas canvas = null!;
    public List<Image> arrows = new();
    public float memory = 2.5f;
    public float margin = 46f;

    /// <summary>Arrows showing now.</summary>
    public int shown { get; private set; }

    protected override void LateUpdate()
    {
        shown = 0;
        var cam = Camera.Main(runtime);
        if (cam != null)
        {
            var size = canvas.rootRect.size;
            double now = Time.timeAsDouble;
            foreach (var s in feedback.recentShooters)
            {
                if (shown >= arrows.Count) break;
                if (now - s.at > memory) continue;
                if (Place(cam, s.position, size, arrows[shown])) shown++;
            }
        }
        for (int i = 0; i < arrows.Count; i++)
        {
            bool on = i < shown;
            if (arrows[i].gameObject.activeSelf != on) arrows[i].gameObject.SetActive(on);
        }
    }

    bool Place(Camera cam, Vector3 world, Vector2 size, Image arrow)
    {
        var screen = cam.WorldToScreenPoint(world);
        var p = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        bool behind = screen.Z <= 0f;
        if (!behind && p.X >= 0f && p.X <= size.X && p.Y >= 0f && p.Y <= size.Y) return false;
        // From the centre towards the shooter; behind the camera the projection is mirrored.
        var centre = size * 0.5f;
        var dir = p - centre;
        if (behind) dir = -dir;
        if (dir.LengthSquared() < 1e-4f) dir = new Vector2(0f, 1f);
        float sx = (centre.X - margin) / MathF.Max(MathF.Abs(dir.X), 1e-4f);
        float sy = (centre.Y - margin) / MathF.Max(MathF.Abs(dir.Y), 1e-4f);
        float k = MathF.Min(sx, sy);
        var at = centre + dir * k;
        arrow.rectTransform.anchoredPosition = at;
        arrow.icon = sx < sy ? (dir.X < 0f ? IconKind.ArrowLeft : IconKind.ArrowRight) : (dir.Y < 0f ? IconKind.ArrowUp : IconKind.ArrowDown);
        return true;
    }
}
