using System.Numerics;

namespace Wavecrest.Content.Levels;

// The sane range of every count, size, speed, position and angle a level file holds. They are checked
// before anything else: the other checks and the builders loop over counts and points, and a width of
// 1e38 or a count of a million would hang or crash them before they could say what is wrong.
public static partial class LevelValidator
{
    /// <summary>The widest and narrowest square of water a level may use (half its side, metres).</summary>
    public const float minBounds = 100f, maxBounds = 1500f;

    /// <summary>How high above the water a celebration camera (or the point it looks at) may stand, and how far below.</summary>
    public const float maxCameraHeight = 300f, minCameraHeight = -20f;

    /// <summary>Most entries of each list: several times what the shipped levels use, and few enough that
    /// building the level stays a matter of thousands of objects.</summary>
    public const int maxRacingLine = 200, maxGates = 40, maxIslands = 40, maxProps = 40, maxLines = 40,
        maxPerLine = 50, maxRamps = 20, maxBreakables = 100, maxHazards = 20, maxEnemies = 24, maxTraffic = 8, maxLoop = 64,
        maxRespawners = 4, maxSoldiers = 40, maxCameras = 8, maxTitle = 80, maxRivalSpeeds = 8, maxLaps = 5;

    sealed partial class Checker
    {
        /// <summary>Adds a problem for every value out of its range; true when there was none.</summary>
        public bool Ranges()
        {
            int before = problems.Count;
            Between("bounds", d.bounds, minBounds, maxBounds, " m, half the side of the level's water");
            if (d.title.Length > maxTitle) Problem("title", $"{d.title.Length} characters; expected at most {maxTitle}");
            Angle("start.yaw", d.startYaw);

            Count("racingLine", d.racingLine.Count, maxRacingLine);
            Whole("laps", d.laps, 1, maxLaps);
            Count("lapLine", d.lapLine.Count, maxRacingLine);
            Count("checkpoints", d.checkpoints.Count, maxGates);
            for (int i = 0; i < d.checkpoints.Count; i++) GateRanges($"checkpoints[{i}]", d.checkpoints[i]);
            if (d.finish != null) GateRanges("finish", d.finish);

            Count("rivalSpeeds", d.rivalSpeeds.Count, maxRivalSpeeds);
            for (int i = 0; i < d.rivalSpeeds.Count; i++) Between($"rivalSpeeds[{i}]", d.rivalSpeeds[i], 1f, 40f, " m/s");

            Count("islands", d.islands.Count, maxIslands);
            for (int i = 0; i < d.islands.Count; i++)
            {
                var island = d.islands[i];
                string at = $"islands[{i}]";
                // Islands are the one thing placed without an open-water check: they are the land.
                if (MathF.Abs(island.position.X) > d.bounds || MathF.Abs(island.position.Y) > d.bounds)
                    Problem($"{at}.position", $"{Show(island.position)} is out of bounds; expected x and z within ±{Show(d.bounds)}");
                Between($"{at}.radius", island.radius, 2f, 150f, " m");
                Between($"{at}.height", island.height, 0.5f, 60f, " m");
                Whole($"{at}.palms", island.palms, 0, 40);
                Whole($"{at}.rocks", island.rocks, 0, 40);
            }

            PropRanges("harbour", d.harbour, maxProps, 0f, 200f, " m (a dock's length; 0 for the default)");
            LineRanges("buoyLines", d.buoyLines);
            LineRanges("coins", d.coins);
            for (int i = 0; i < d.coins.Count; i++) Whole($"coins[{i}].value", d.coins[i].value, 0, 1000);
            PropRanges("ramps", d.ramps, maxRamps, 0f, 150000f, " (the kick; 0 for the default)");
            PropRanges("breakables", d.breakables, maxBreakables, 0f, 10f, "");
            PropRanges("hazards", d.hazards, maxHazards, 0f, 50f, " m (a fatal point's radius; 0 for the default)");
            PropRanges("soldiers", d.soldiers, maxSoldiers, 0f, 10f, "");

            Count("respawners", d.respawners.Count, maxRespawners);
            for (int i = 0; i < d.respawners.Count; i++)
            {
                var spot = d.respawners[i];
                Angle($"respawners[{i}].yaw", spot.yaw);
                // Seconds between boats: a respawner's boats stay, so four sending one each 15 s put at most
                // about a hundred boats on the water in the longest level; one every frame would flood it.
                if (spot.size != 0f) Between($"respawners[{i}].size", spot.size, 15f, 600f, " seconds between boats, or 0 for the default");
            }

            Count("enemies", d.enemies.Count, maxEnemies);
            for (int i = 0; i < d.enemies.Count; i++)
            {
                var craft = d.enemies[i];
                Between($"enemies[{i}].speed", craft.speed, 0.5f, 30f, " m/s");
                Count($"enemies[{i}].loop", craft.loop.Count, maxLoop);
            }

            Count("traffic", d.traffic.Count, maxTraffic);
            for (int i = 0; i < d.traffic.Count; i++)
            {
                Between($"traffic[{i}].speed", d.traffic[i].speed, 0.5f, 10f, " m/s");
                Count($"traffic[{i}].lane", d.traffic[i].lane.Count, maxLoop);
            }

            Count("celebration", d.celebration.Count, maxCameras);
            for (int i = 0; i < d.celebration.Count; i++)
            {
                Spot($"celebration[{i}].position", d.celebration[i].position);
                Spot($"celebration[{i}].lookAt", d.celebration[i].lookAt);
            }
            return problems.Count == before;
        }

        void GateRanges(string at, Gate gate)
        {
            Angle($"{at}.yaw", gate.yaw);
            Between($"{at}.width", gate.width, 2f * lineClearance, 120f, " m, room for every lane");
        }

        void PropRanges(string name, IReadOnlyList<Prop> props, int max, float minSize, float maxSize, string unit)
        {
            Count(name, props.Count, max);
            for (int i = 0; i < props.Count; i++)
            {
                Angle($"{name}[{i}].yaw", props[i].yaw);
                Between($"{name}[{i}].size", props[i].size, minSize, maxSize, unit);
            }
        }

        void LineRanges(string name, IReadOnlyList<PointLine> lines)
        {
            Count(name, lines.Count, maxLines);
            for (int i = 0; i < lines.Count; i++) Whole($"{name}[{i}].count", lines[i].count, 1, maxPerLine);
        }

        // A camera spot in the world: over the level's water, not far above or below it.
        void Spot(string field, Vector3 p)
        {
            float up = p.Y - LevelData.WaterLevel;
            if (MathF.Abs(p.X) <= d.bounds && MathF.Abs(p.Z) <= d.bounds && up >= minCameraHeight && up <= maxCameraHeight) return;
            Problem(field, $"{Show(p)}; expected x and z within ±{Show(d.bounds)} and y from {Show(LevelData.WaterLevel + minCameraHeight)} to {Show(LevelData.WaterLevel + maxCameraHeight)}");
        }

        void Angle(string field, float degrees) => Between(field, degrees, -360f, 360f, " degrees");

        void Between(string field, float v, float min, float max, string unit)
        {
            if (v >= min && v <= max) return;
            Problem(field, $"{Show(v)}; expected {Show(min)} to {Show(max)}{unit}");
        }

        void Whole(string field, int v, int min, int max)
        {
            if (v >= min && v <= max) return;
            Problem(field, $"{v}; expected {min} to {max}");
        }

        void Count(string field, int n, int max)
        {
            if (n <= max) return;
            Problem(field, $"{n} entries; expected at most {max}");
        }
    }
}
