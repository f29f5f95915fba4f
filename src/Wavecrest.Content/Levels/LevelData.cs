using System.Numerics;
using Wavecrest.Engine.Water;

namespace Wavecrest.Content.Levels;

/// <summary>
/// One level's layout as read from its file under content/levels. Points are on the water plane as
/// (x, z); heights come from the water (231.5) and the templates. The jet ski always starts facing +Z.
/// </summary>
public sealed class LevelData
{
    public string file { get; init; } = "";
    public int level { get; init; }
    public LevelKind kind { get; init; }
    public string title { get; init; } = "";

    /// <summary>Half the side of the square of open water the level may use, centred on the origin.</summary>
    public float bounds { get; init; }

    public Vector2 start { get; init; }
    public float startYaw { get; init; }

    /// <summary>Where the minimap settles once the countdown is over (the map point's place).</summary>
    public Vector2 mapPoint { get; init; }

    /// <summary>The line the rivals and the autopilot follow from the start to the finish (races), or a
    /// patrol round the battle ground (battles).</summary>
    public IReadOnlyList<Vector2> racingLine { get; init; } = Array.Empty<Vector2>();
    public IReadOnlyList<Gate> checkpoints { get; init; } = Array.Empty<Gate>();
    public Gate? finish { get; init; }

    /// <summary>Laps of the course a race is run over: the finish counts on the last, and on the laps before it
    /// the finish gate is the lap line, a gate like the others.</summary>
    public int laps { get; init; } = 1;

    /// <summary>The way round again for each lap after the first: from the racing line's last point (beyond
    /// the finish) through every checkpoint in order and the finish, back to that point.</summary>
    public IReadOnlyList<Vector2> lapLine { get; init; } = Array.Empty<Vector2>();

    /// <summary>The whole course line of a race: the racing line, then the lap line once for each lap after
    /// the first (its first point, where the racing line ends, left out).</summary>
    public IReadOnlyList<Vector2> courseLine
    {
        get
        {
            if (laps <= 1 || lapLine.Count < 2) return racingLine;
            var all = new List<Vector2>(racingLine.Count + (laps - 1) * lapLine.Count);
            all.AddRange(racingLine);
            for (int lap = 1; lap < laps; lap++)
                for (int i = 1; i < lapLine.Count; i++) all.Add(lapLine[i]);
            return all;
        }
    }

    /// <summary>The gates a racer goes through in order over the whole race: each lap's checkpoints, then the
    /// finish gate (the lap line on every lap but the last).</summary>
    public IReadOnlyList<(Gate gate, int lap, bool isFinish)> courseGates
    {
        get
        {
            var all = new List<(Gate, int, bool)>();
            int n = Math.Max(laps, 1);
            for (int lap = 1; lap <= n; lap++)
            {
                foreach (var g in checkpoints) all.Add((g, lap, false));
                if (finish != null) all.Add((finish, lap, lap == n));
            }
            return all;
        }
    }

    /// <summary>Top speed of each of the four rivals, metres per second (races).</summary>
    public IReadOnlyList<float> rivalSpeeds { get; init; } = Array.Empty<float>();

    public IReadOnlyList<Island> islands { get; init; } = Array.Empty<Island>();
    public IReadOnlyList<Prop> harbour { get; init; } = Array.Empty<Prop>();
    public IReadOnlyList<PointLine> buoyLines { get; init; } = Array.Empty<PointLine>();
    public IReadOnlyList<Prop> ramps { get; init; } = Array.Empty<Prop>();
    public IReadOnlyList<PointLine> coins { get; init; } = Array.Empty<PointLine>();
    public IReadOnlyList<Prop> breakables { get; init; } = Array.Empty<Prop>();
    public IReadOnlyList<Prop> hazards { get; init; } = Array.Empty<Prop>();
    public IReadOnlyList<EnemyCraft> enemies { get; init; } = Array.Empty<EnemyCraft>();
    public IReadOnlyList<Prop> respawners { get; init; } = Array.Empty<Prop>();
    public IReadOnlyList<Prop> soldiers { get; init; } = Array.Empty<Prop>();
    public IReadOnlyList<TrafficCraft> traffic { get; init; } = Array.Empty<TrafficCraft>();
    /// <summary>The level's waves: a calm lagoon to an open-sea swell.</summary>
    public SeaState sea { get; init; } = SeaState.Flat;

    public IReadOnlyList<CameraSpot> celebration { get; init; } = Array.Empty<CameraSpot>();

    /// <summary>World position of a water-plane point at a height above the water.</summary>
    public static Vector3 World(Vector2 point, float above = 0f) => new(point.X, WaterLevel + above, point.Y);

    public const float WaterLevel = 231.5f;
}
