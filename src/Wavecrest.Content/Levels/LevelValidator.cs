using System.Globalization;
using System.Numerics;

namespace Wavecrest.Content.Levels;

/// <summary>
/// Checks a level that was read: the rules every level keeps (kind by number, start facing +Z, the map
/// point's place), every point on open water inside the bounds, courses that go round the islands, and a
/// race line that passes every checkpoint in order and reaches the finish. Writes one problem per fault.
/// </summary>
public static partial class LevelValidator
{
    /// <summary>How far a racing line keeps from every shore, so that rivals in the outer lanes clear it too.</summary>
    public const float lineClearance = 8f;

    /// <summary>How far an enemy loop keeps from every shore.</summary>
    public const float loopClearance = 4f;

    /// <summary>How far an enemy loop keeps from a chain (its post to its mine): the largest gunboat's half-beam
    /// and room for the corners it cuts.</summary>
    public const float chainClearance = 10f;

    /// <summary>Kills that win a level; a battle must field at least this many enemies.</summary>
    public const int killTarget = 4;

    public const int rivalCount = 4;

    public static void Check(LevelData d, List<LevelProblem> problems)
    {
        var c = new Checker(d, problems);
        // Out-of-range values first, and alone: the checks below walk every count and point.
        if (!c.Ranges()) return;
        c.Rules();
        c.Islands();
        c.Points();
        c.Course();
        c.Enemies();
        c.GateCrossings();
        c.Lanes();
        c.Traffic();
        c.SeaState();
    }

    /// <summary>Where the minimap's centre settles for a level: the start plus the map point's offset,
    /// which levels 3 and 6, and 4 and 7, move once the countdown is over.</summary>
    public static Vector2 MapPointFor(int level, Vector2 start) => level switch
    {
        3 or 6 => start + new Vector2(161f, 0f),
        4 or 7 => start + new Vector2(-94f, -51.62f),
        _ => start,
    };

    internal static string Show(Vector2 p) => $"({Show(p.X)}, {Show(p.Y)})";

    internal static string Show(Vector3 p) => $"({Show(p.X)}, {Show(p.Y)}, {Show(p.Z)})";

    // A width of 1e38 is shown as such, not as 39 digits, and a size of 0.001 not as 0.
    internal static string Show(float v)
        => v.ToString(MathF.Abs(v) >= 1e6f || (v != 0f && MathF.Abs(v) < 0.05f) ? "0.##e+0" : "0.#", CultureInfo.InvariantCulture);

    /// <summary>Distance from a point to the segment a–b.</summary>
    public static float SegmentDistance(Vector2 a, Vector2 b, Vector2 p)
    {
        Vector2 ab = b - a;
        float l2 = ab.LengthSquared();
        float t = l2 < 1e-8f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / l2, 0f, 1f);
        return Vector2.Distance(a + ab * t, p);
    }
}
