using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Rendering;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>
/// Red darts round the player's own craft on the screen, each pointing the way a shooter lies that hit the
/// player within <see cref="memory"/> seconds from out of sight (off screen or behind the camera). They sit
/// on a ring round the craft, where the eye already is, and never at the screen's edge among the
/// on-screen controls, where a plain arrow in a disc read as one more button. Each fades over the last
/// part of its memory.
/// </summary>
public sealed class ThreatArrows : Component
{
    public CombatFeedback feedback = null!;
    public Canvas canvas = null!;
    /// <summary>The red darts, one per shooter at most.</summary>
    public List<Image> arrows = new();
    /// <summary>A dark dart behind each red one (same index), so it reads over white water too.</summary>
    public List<Image> outlines = new();
    /// <summary>Its player's craft is the one the ring goes round; without one, the middle of the screen.</summary>
    public GamePlayManager? gpm;
    public float memory = 2.5f;
    /// <summary>The ring's half-width and half-height round the craft, canvas units.</summary>
    public Vector2 ring = new(240f, 112f);
    /// <summary>How far above the craft's origin (its keel at the waterline) the ring's middle is, metres.</summary>
    public float craftHeight = 0f;

    /// <summary>Arrows showing now.</summary>
    public int shown { get; private set; }

    /// <summary>Where the ring's middle is on the canvas this frame.</summary>
    public Vector2 ringCentre { get; private set; }

    protected override void LateUpdate()
    {
        shown = 0;
        var cam = Camera.Main(runtime);
        if (cam != null)
        {
            var size = canvas.rootRect.size;
            var player = gpm != null && gpm.player != null ? gpm.player.transform : null;
            ringCentre = CraftOnCanvas(cam, size, player);
            double now = Time.timeAsDouble;
            foreach (var s in feedback.recentShooters)
            {
                if (shown >= arrows.Count) break;
                double age = now - s.at;
                if (age > memory) continue;
                if (!OutOfSight(cam, s.position, size)) continue;
                Place(cam, player, s.position, shown, Fade((float)age));
                shown++;
            }
        }
        for (int i = 0; i < arrows.Count; i++)
        {
            bool on = i < shown;
            if (arrows[i].gameObject.activeSelf != on) arrows[i].gameObject.SetActive(on);
            if (i < outlines.Count && outlines[i].gameObject.activeSelf != on) outlines[i].gameObject.SetActive(on);
        }
    }

    // Full for the first 60 % of the memory, then down to nothing.
    float Fade(float age) => Math.Clamp((memory - age) / (memory * 0.4f), 0f, 1f);

    Vector2 CraftOnCanvas(Camera cam, Vector2 size, Transform? player)
    {
        var centre = size * 0.5f;
        if (player == null) return centre;
        var screen = cam.WorldToScreenPoint(player.position + new Vector3(0f, craftHeight, 0f));
        if (screen.Z <= 0f) return centre;
        var p = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        // Keep the whole ring on the screen whatever the camera does (on a screen too small for it, the middle).
        return new Vector2(Within(p.X, ring.X + 30f, size.X), Within(p.Y, ring.Y + 30f, size.Y));
    }

    static float Within(float v, float inset, float size)
    {
        if (!float.IsFinite(v) || size - inset < inset) return size * 0.5f;
        return Math.Clamp(v, inset, size - inset);
    }

    bool OutOfSight(Camera cam, Vector3 world, Vector2 size)
    {
        var screen = cam.WorldToScreenPoint(world);
        var p = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        return screen.Z <= 0f || p.X < 0f || p.X > size.X || p.Y < 0f || p.Y > size.Y;
    }

    /// <summary>The way to <paramref name="world"/> over the water, in degrees from the camera's view ahead
    /// (positive to the right, 180 straight behind).</summary>
    public static float Bearing(Camera cam, Vector3 from, Vector3 world)
    {
        var ahead = cam.transform.forward;
        var way = world - from;
        float f = MathF.Atan2(ahead.X, ahead.Z);
        float w = MathF.Atan2(way.X, way.Z);
        float d = (w - f) * Mathf.Rad2Deg;
        while (d > 180f) d -= 360f;
        while (d < -180f) d += 360f;
        return d;
    }

    void Place(Camera cam, Transform? player, Vector3 world, int slot, float alpha)
    {
        float bearing = Bearing(cam, player != null ? player.position : cam.transform.position, world);
        float a = bearing * Mathf.Deg2Rad;
        var at = ringCentre + new Vector2(MathF.Sin(a) * ring.X, -MathF.Cos(a) * ring.Y);
        Set(arrows[slot], at, bearing, alpha);
        if (slot < outlines.Count) Set(outlines[slot], at, bearing, alpha);
    }

    static void Set(Image image, Vector2 at, float bearing, float alpha)
    {
        image.rectTransform.anchoredPosition = at;
        image.iconRotation = bearing;
        image.iconColor = image.iconColor.WithAlpha(alpha);
    }
}
