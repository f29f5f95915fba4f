using System.Numerics;

namespace Wavecrest.Engine.Water;

/// <summary>
/// The wakes of every craft that carries a <see cref="WakeMaker"/>, added to the sea's height. Behind a
/// craft the water it passed rises in a few ridges that spread sideways at <see cref="spreadSpeed"/> and
/// fade out over <see cref="fadeTime"/> seconds, so a rider close behind another crosses them.
/// </summary>
public sealed class WakeField
{
    /// <summary>Seconds a wake lasts.</summary>
    public const float fadeTime = 3f;

    /// <summary>Seconds between the points a trail lays down.</summary>
    public const float spacing = 0.1f;

    /// <summary>How fast the ridges move out from the path, metres a second.</summary>
    public const float spreadSpeed = 2.4f;

    /// <summary>Distance from the path of the ridges just behind the craft (about half its beam).</summary>
    public const float startOffset = 0.6f;

    /// <summary>Crest-to-crest distance of the ridges, metres.</summary>
    public const float ridgeLength = 1.8f;

    /// <summary>Seconds over which the ridges build up behind the craft, so it does not ride its own.</summary>
    public const float riseTime = 0.25f;

    const float ridgeWidth = 1.5f;

    /// <summary>Farthest from its path a wake reaches, metres.</summary>
    internal const float reach = startOffset + spreadSpeed * fadeTime + 3f * ridgeWidth;

    readonly List<WakeTrail> trails = new();
    readonly WakeGrid grid = new();

    public int trailCount => trails.Count;

    public WakeTrail Trail(int i) => trails[i];

    /// <summary>The wakes' height above the sea at (x, z) and a time, metres.</summary>
    public float HeightAt(float x, float z, float t) => HeightAt(x, z, t, null);

    /// <summary>The wakes' height at (x, z) and a time, leaving out the one <paramref name="except"/> lays.</summary>
    public float HeightAt(float x, float z, float t, WakeMaker? except)
    {
        float h = 0f;
        if (!float.IsFinite(x) || !float.IsFinite(z))
        {
            for (int i = 0; i < trails.Count; i++)
                if (except is null || !ReferenceEquals(trails[i].owner, except)) h += trails[i].HeightAt(x, z, t);
            return h;
        }
        // Only the trails whose reach may cover the point, in the list's order: every other one adds exactly
        // nothing, so the sum is the one over all of them, without a crowd's cost growing with its square.
        var candidates = grid.At(x, z);
        for (int w = 0; w < candidates.Length; w++)
        {
            ulong bits = candidates[w];
            while (bits != 0)
            {
                int i = (w << 6) + System.Numerics.BitOperations.TrailingZeroCount(bits);
                bits &= bits - 1;
                var trail = trails[i];
                if (except is null || !ReferenceEquals(trail.owner, except)) h += trail.HeightAt(x, z, t);
            }
        }
        return h;
    }

    /// <summary>The wakes' rise per metre along x and z.</summary>
    public Vector2 SlopeAt(float x, float z, float t)
    {
        if (trails.Count == 0) return Vector2.Zero;
        const float e = 0.2f;
        return new Vector2(HeightAt(x + e, z, t) - HeightAt(x - e, z, t), HeightAt(x, z + e, t) - HeightAt(x, z - e, t)) / (2f * e);
    }

    /// <summary>The height of a wake at a distance from the path where the water was passed
    /// <paramref name="age"/> seconds ago by a craft making ridges of <paramref name="height"/>.</summary>
    public static float Profile(float distance, float age, float height)
    {
        if (age <= 0f || age >= fadeTime || height <= 0f) return 0f;
        float front = startOffset + spreadSpeed * age;
        float u = (distance - front) / ridgeWidth;
        if (u * u > 9f) return 0f;
        float rise = MathF.Min(1f, age / riseTime);
        float fade = 1f - age / fadeTime;
        return height * rise * fade * fade * MathF.Cos(MathF.Tau * (distance - front) / ridgeLength) * MathF.Exp(-u * u);
    }

    internal WakeTrail Open(object owner)
    {
        foreach (var t in trails)
            if (t.owner == owner) return t;
        var trail = new WakeTrail(owner, this) { slot = trails.Count };
        trails.Add(trail);
        if (!grid.Fits(trails.Count)) Regrid();
        return trail;
    }

    internal void Close(WakeTrail trail)
    {
        if (!trails.Remove(trail)) return;
        trail.field = null;
        Regrid();
    }

    internal void Clear()
    {
        foreach (var t in trails) t.field = null;
        trails.Clear();
        grid.Reset(0);
    }

    /// <summary>A trail's reach moved: its cells in the grid follow.</summary>
    internal void Moved(WakeTrail trail, float minX, float maxX, float minZ, float maxZ) => grid.Move(trail.slot, ref trail.cells, minX, maxX, minZ, maxZ);

    // Slots follow the list's order, so the grid is laid again whenever that order changes.
    void Regrid()
    {
        grid.Reset(trails.Count);
        for (int i = 0; i < trails.Count; i++)
        {
            var t = trails[i];
            t.slot = i;
            t.cells = WakeGrid.Cells.None;
            t.Regrid();
        }
    }
}
