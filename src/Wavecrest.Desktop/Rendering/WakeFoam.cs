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

    /// <summary>As <see cref="Build(Sea, float, float)"/>, leaving out the trails wholly outside the view (a
    /// battle's crowd lays hundreds, each corner a height of the swell).</summary>
    public void Build(Sea sea, float time, float lift, in FrustumCuller view)
    {
        _quads.Clear();
        var wakes = sea.wakes;
        // Farthest a corner lies from its path point: the oldest line's offset and half its width, with time
        // to spare for the oldest points kept.
        const float age = WakeField.fadeTime + 1f;
        const float reach = WakeField.startOffset + WakeField.spreadSpeed * age + (0.35f + 0.3f * age) * 0.5f;
        float rise = sea.state.maxAmplitude + lift;
        for (int t = 0; t < wakes.trailCount; t++)
        {
            var trail = wakes.Trail(t);
            int n = trail.pointCount;
            if (n < 2) continue;
            float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
            for (int i = 0; i < n; i++)
            {
                var p = trail.Point(i);
                minX = MathF.Min(minX, p.x); maxX = MathF.Max(maxX, p.x);
                minZ = MathF.Min(minZ, p.z); maxZ = MathF.Max(maxZ, p.z);
            }
            var centre = new Vector3((minX + maxX) * 0.5f, sea.level, (minZ + maxZ) * 0.5f);
            float radius = new Vector2(maxX - minX, maxZ - minZ).Length() * 0.5f + reach + rise;
            if (view.Sees(centre, radius)) Trail(sea, trail, time, lift);
        }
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
                Line(sea, time, lift, ref last, ref here, +1f);
                Line(sea, time, lift, ref last, ref here, -1f);
                Churn(sea, time, lift, ref last, ref here);
            }
            last = here;
            hasLast = true;
        }
    }

    // A cross-section of the trail: the path point, the way across it, and how strong the ridge is there; and
    // the corners of its quads on the water, each worked out once (two pairs of sections and three strips share
    // them, and each is a height of the swell).
    struct Section
    {
        public readonly Vector2 at, across;
        public readonly float age, offset, width, strength, churn;
        // The path point, each side's line and the edges of each side's strip.
        public const int At = 0, Left = 1, Right = 2, LeftOut = 3, LeftIn = 4, RightOut = 5, RightIn = 6;
        Corners _corners;
        int _known;

        [System.Runtime.CompilerServices.InlineArray(7)]
        struct Corners { Vector3 _first; }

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
            _corners = default;
            _known = 0;
        }

        public Vector3 Corner(Sea sea, float time, float lift, int which)
        {
            if ((_known & 1 << which) == 0)
            {
                var centre = at + across * ((which is Left or LeftOut or LeftIn ? 1f : -1f) * offset);
                var half = across * (width * 0.5f);
                var p = which switch
                {
                    At => at,
                    Left or Right => centre,
                    LeftOut or RightOut => centre + half,
                    _ => centre - half,
                };
                _corners[which] = new Vector3(p.X, sea.level + sea.SwellAt(p.X, p.Y, time) + lift, p.Y);
                _known |= 1 << which;
            }
            return _corners[which];
        }
    }

    // One side's line between two sections: a strip white in the middle and clear at both edges.
    void Line(Sea sea, float time, float lift, ref Section a, ref Section b, float side)
    {
        int line = side > 0 ? Section.Left : Section.Right, outer = side > 0 ? Section.LeftOut : Section.RightOut, inner = side > 0 ? Section.LeftIn : Section.RightIn;
        byte aa = Alpha(lineAlpha * a.strength), ba = Alpha(lineAlpha * b.strength);
        Quad(sea, time, lift, ref a, ref b, inner, 0, line, aa, line, ba, inner, 0);
        Quad(sea, time, lift, ref a, ref b, line, aa, outer, 0, outer, 0, line, ba);
    }

    // The white water between the lines just behind the craft, clear at its sides.
    void Churn(Sea sea, float time, float lift, ref Section a, ref Section b)
    {
        if (a.churn <= 0f && b.churn <= 0f) return;
        byte aa = Alpha(churnAlpha * a.churn), ba = Alpha(churnAlpha * b.churn);
        Quad(sea, time, lift, ref a, ref b, Section.Right, 0, Section.At, aa, Section.At, ba, Section.Right, 0);
        Quad(sea, time, lift, ref a, ref b, Section.At, aa, Section.Left, 0, Section.Left, 0, Section.At, ba);
    }

    // Corners 0 and 1 on the first section, 2 and 3 on the second.
    void Quad(Sea sea, float time, float lift, ref Section a, ref Section b, int c0, byte a0, int c1, byte a1, int c2, byte a2, int c3, byte a3)
    {
        if ((a0 | a1 | a2 | a3) == 0) return;
        _quads.Add(new FoamVertex(a.Corner(sea, time, lift, c0), a0));
        _quads.Add(new FoamVertex(a.Corner(sea, time, lift, c1), a1));
        _quads.Add(new FoamVertex(b.Corner(sea, time, lift, c2), a2));
        _quads.Add(new FoamVertex(b.Corner(sea, time, lift, c3), a3));
    }

    static byte Alpha(float a) => (byte)Math.Clamp(MathF.Round(a), 0f, 255f);
}
