using System.Numerics;
using Wavecrest.Engine.Water;

namespace Wavecrest.Desktop.Rendering;

/// <summary>One corner of a foam quad: where it lies on the water and how white it is (0 to 255).</summary>
public readonly record struct FoamVertex(Vector3 position, byte alpha);

/// <summary>
/// The wakes of the sea as foam lying on the water: along each craft's trail a soft line on each side over the
/// leading ridge, moving out and widening as the water ages and fading with the ridge's height, and white water
/// between them just behind the craft. Plain C#: the quads, four corners each, are drawn by the effects pass.
/// </summary>
public sealed class WakeFoam
{
    /// <summary>Ridge height drawn at full white, metres; lower ridges are fainter.</summary>
    public const float fullHeight = 0.18f;

    /// <summary>Seconds of white water behind a craft, between its two lines.</summary>
    public const float churnTime = 0.8f;

    // Whitest a line gets (of 255), and the churn between them.
    const float lineAlpha = 210f;
    const float churnAlpha = 120f;

    // Room for a level's wakes from the start (a race's rivals and gunboats together reach some 8,000
    // corners): grown in play, it allocated 130 KB at once.
    readonly List<FoamVertex> _quads = new(8192);

    /// <summary>The quads of the last <see cref="Build"/>, four corners each, in drawing order.</summary>
    public IReadOnlyList<FoamVertex> quads => _quads;

    /// <summary>Lays the foam of every wake of <paramref name="sea"/> at <paramref name="time"/> seconds of its
    /// clock, <paramref name="lift"/> metres over the swell so the drawn water does not cover it.</summary>
    public void Build(Sea sea, float time, float lift)
    {
        _quads.Clear();
        var wakes = sea.wakes;
        for (int t = 0; t < wakes.trailCount; t++) Trail(sea, wakes.Trail(t), time, lift);
    }

    void Trail(Sea sea, WakeTrail trail, float time, float lift)
    {
        int n = trail.pointCount;
        if (n < 2) return;
        bool hasLast = false;
        Section last = default;
        for (int i = 0; i < n; i++)
        {
            var p = trail.Point(i);
            float age = time - p.time;
            var prev = trail.Point(Math.Max(0, i - 1));
            var next = trail.Point(Math.Min(n - 1, i + 1));
            var along = new Vector2(next.x - prev.x, next.z - prev.z);
            if (along.LengthSquared() < 1e-6f) { hasLast = false; continue; }
            along = Vector2.Normalize(along);
            var here = new Section(p, age, new Vector2(-along.Y, along.X));
            if (hasLast && (last.strength > 0f || here.strength > 0f))
            {
                Line(sea, time, lift, last, here, +1f);
                Line(sea, time, lift, last, here, -1f);
                Churn(sea, time, lift, last, here);
            }
            last = here;
            hasLast = true;
        }
    }

    // A cross-section of the trail: the path point, the way across it, and how strong the ridge is there.
    readonly struct Section
    {
        public readonly Vector2 at, across;
        public readonly float age, offset, width, strength, churn;

        public Section(WakePoint p, float age, Vector2 across)
        {
            at = new Vector2(p.x, p.z);
            this.across = across;
            this.age = age;
            offset = WakeField.startOffset + WakeField.spreadSpeed * Math.Max(age, 0f);
            width = 0.35f + 0.3f * Math.Max(age, 0f);
            // The ridge's own crest (its profile at the front), as a share of a full one.
            strength = Math.Clamp(WakeField.Profile(offset, age, p.height) / fullHeight, 0f, 1f);
            churn = age > 0f && age < churnTime ? Math.Clamp(p.height / fullHeight, 0f, 1f) * Math.Min(1f, age / WakeField.riseTime) * (1f - age / churnTime) : 0f;
        }
    }

    // One side's line between two sections: a strip white in the middle and clear at both edges.
    void Line(Sea sea, float time, float lift, in Section a, in Section b, float side)
    {
        var ac = a.at + a.across * (side * a.offset);
        var bc = b.at + b.across * (side * b.offset);
        var ah = a.across * (a.width * 0.5f);
        var bh = b.across * (b.width * 0.5f);
        byte aa = Alpha(lineAlpha * a.strength), ba = Alpha(lineAlpha * b.strength);
        Quad(sea, time, lift, ac - ah, 0, ac, aa, bc, ba, bc - bh, 0);
        Quad(sea, time, lift, ac, aa, ac + ah, 0, bc + bh, 0, bc, ba);
    }

    // The white water between the lines just behind the craft, clear at its sides.
    void Churn(Sea sea, float time, float lift, in Section a, in Section b)
    {
        if (a.churn <= 0f && b.churn <= 0f) return;
        byte aa = Alpha(churnAlpha * a.churn), ba = Alpha(churnAlpha * b.churn);
        var ao = a.across * a.offset;
        var bo = b.across * b.offset;
        Quad(sea, time, lift, a.at - ao, 0, a.at, aa, b.at, ba, b.at - bo, 0);
        Quad(sea, time, lift, a.at, aa, a.at + ao, 0, b.at + bo, 0, b.at, ba);
    }

    void Quad(Sea sea, float time, float lift, Vector2 p0, byte a0, Vector2 p1, byte a1, Vector2 p2, byte a2, Vector2 p3, byte a3)
    {
        if ((a0 | a1 | a2 | a3) == 0) return;
        _quads.Add(On(sea, time, lift, p0, a0));
        _quads.Add(On(sea, time, lift, p1, a1));
        _quads.Add(On(sea, time, lift, p2, a2));
        _quads.Add(On(sea, time, lift, p3, a3));
    }

    static FoamVertex On(Sea sea, float time, float lift, Vector2 p, byte alpha) =>
        new(new Vector3(p.X, sea.level + sea.SwellAt(p.X, p.Y, time) + lift, p.Y), alpha);

    static byte Alpha(float a) => (byte)Math.Clamp(MathF.Round(a), 0f, 255f);
}
