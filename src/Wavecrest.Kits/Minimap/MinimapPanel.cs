using System.Numerics;
using Wavecrest.Engine;

namespace Wavecrest.Kits.Minimap;

/// <summary>
/// The level's round minimap: every shown marker within <see cref="radius"/> metres of <see cref="centre"/>,
/// north (+Z) up or turned with the centre's heading. Each frame, after the frame's other work, it lays out
/// <see cref="blips"/> in panel units for the host to draw in 2D inside the panel's rectangle.
/// </summary>
public sealed class MinimapPanel : Component
{
    /// <summary>The object at the middle of the map, the player's craft as a rule.</summary>
    public Transform? centre;

    /// <summary>World metres from the middle to the rim.</summary>
    public float radius = 150f;

    /// <summary>Turn the map with the centre's heading, so ahead is always up; otherwise north is up.</summary>
    public bool headingUp;

    /// <summary>Markers beyond the radius stay on the rim; otherwise they are left out.</summary>
    public bool pinToRim = true;

    /// <summary>A line on the water to draw under the markers (a race's course), world points in order.</summary>
    public readonly List<Vector3> route = new();

    public Color routeColour = new(1f, 1f, 1f, 0.55f);

    readonly List<MinimapBlip> laidOut = new(32);
    readonly List<Vector2> routeLaidOut = new(64);

    /// <summary>The route's points in panel units as last laid out, not cut at the rim (the host clips it).</summary>
    public IReadOnlyList<Vector2> routePoints => routeLaidOut;

    /// <summary>The markers of the last layout, in the order they were enabled.</summary>
    public IReadOnlyList<MinimapBlip> blips => laidOut;

    /// <summary>Degrees the map is turned: the centre's heading when heading-up, else 0.</summary>
    public float mapRotation { get; private set; }

    protected override void LateUpdate() => Layout();

    /// <summary>Lays the markers out now.</summary>
    public void Layout()
    {
        laidOut.Clear();
        routeLaidOut.Clear();
        if (radius <= 0f) return;
        Vector3 middle = centre != null && centre.gameObject ? centre.position : transform.position;
        mapRotation = headingUp && centre != null ? HeadingOf(centre.forward) : 0f;
        float turn = -mapRotation * Mathf.Deg2Rad;
        float cos = MathF.Cos(turn), sin = MathF.Sin(turn);
        for (int i = 0; i < route.Count; i++)
        {
            Vector3 r = route[i] - middle;
            routeLaidOut.Add(new Vector2(r.X * cos + r.Z * sin, -r.X * sin + r.Z * cos) / radius);
        }
        var markers = MinimapRegistry.For(runtime).markers;
        for (int i = 0; i < markers.Count; i++)
        {
            var m = markers[i];
            if (m.isHidden || !m.isActiveAndEnabled) continue;
            Vector3 d = m.transform.position - middle;
            // World x right, z north; turned so the centre's heading points up in heading-up mode.
            Vector2 p = new Vector2(d.X * cos + d.Z * sin, -d.X * sin + d.Z * cos) / radius;
            bool rim = p.LengthSquared() > 1f;
            if (rim)
            {
                if (!pinToRim) continue;
                p = Vector2.Normalize(p);
            }
            float rot = Euler.Wrap360(HeadingOf(m.transform.forward) - mapRotation);
            laidOut.Add(new MinimapBlip(m, p, rot, rim));
        }
    }

    static float HeadingOf(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg;
}
