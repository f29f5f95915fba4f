/*
 * Checks one level's data against its file name, its bounds and its islands, and turns each
 * mismatch into an entry in a shared problem list. Rules, Islands and Points return nothing and
 * carry on after a mismatch, so one run can report several. Points sends most positions through
 * OnWater, which asks InBounds first and IslandUnder second; the margin it passes on sets how near
 * a shore a point may lie. Course, Enemies and Ranges report through the same Problem method.
 */
using System.Numerics;

namespace Wavecrest.Content.Levels;

public static partial class LevelValidator
{
    sealed partial class Checker
    {
        readonly LevelData d;
        /// <summary>
        /// The caller's own list, only ever added to here. Ranges compares its count before and
        /// after to tell whether it found anything, so entries must not be removed during a pass.
        /// </summary>
        readonly List<LevelProblem> problems;

        public Checker(LevelData d, List<LevelProblem> problems)
        {
            this.d = d;
            this.problems = problems;
        }

        void Problem(string field, string message) => problems.Add(new LevelProblem(d.file, field, message));

        public void Rules()
        {
            // A file named "level3" with any extension gives 3. A name that yields no number gives
            // 0, which skips the comparison.
            int own = FileNumber(d.file);
            if (own > 0 && d.level != own) Problem("level", $"{d.level} does not match the file; expected {own}");
            if (d.level < 1 || d.level > 8) Problem("level", $"{d.level} is no level; expected 1 to 8");
            var kind = d.level % 2 == 1 ? LevelKind.Race : LevelKind.Battle;
            // The kind is judged only for a level from 1 to 8, so a number outside that range is
            // reported once, not a second time as a wrong kind.
            if (d.level >= 1 && d.level <= 8 && d.kind != kind)
                Problem("kind", kind == LevelKind.Race
                    ? "expected \"race\": levels 1, 3, 5 and 7 are races"
                    : "expected \"battle\": levels 2, 4, 6 and 8 are battles");
            if (d.bounds <= 0f) Problem("bounds", $"{Show(d.bounds)} holds no water; expected a half-width above 0");
            if (d.startYaw != 0f) Problem("start.yaw", $"{Show(d.startYaw)}; expected 0: the jet ski always starts facing +Z");
            var map = MapPointFor(d.level, d.start);
            if (Vector2.Distance(map, d.mapPoint) > 0.5f)
                Problem("mapPoint", $"{Show(d.mapPoint)}; expected {Show(map)}, where the level's map point settles after the countdown");
            if (d.celebration.Count == 0) Problem("celebration", "empty; expected at least one camera spot");
        }

        public void Islands()
        {
            for (int i = 0; i < d.islands.Count; i++)
            {
                var island = d.islands[i];
                string at = $"islands[{i}]";
                if (island.radius <= 0f) Problem($"{at}.radius", $"{Show(island.radius)}; expected a radius above 0");
                if (island.height <= 0f) Problem($"{at}.height", $"{Show(island.height)}; expected a height above 0");
                if (island.palms < 0) Problem($"{at}.palms", $"{island.palms}; expected 0 or more");
                if (island.rocks < 0) Problem($"{at}.rocks", $"{island.rocks}; expected 0 or more");
            }
        }

        public void Points()
        {
            OnWater("start.position", d.start, margin: lineClearance);
            for (int i = 0; i < d.racingLine.Count; i++) OnWater($"racingLine[{i}]", d.racingLine[i]);
            for (int i = 0; i < d.lapLine.Count; i++) OnWater($"lapLine[{i}]", d.lapLine[i]);
            for (int i = 0; i < d.checkpoints.Count; i++) GateOnWater($"checkpoints[{i}]", d.checkpoints[i]);
            if (d.finish != null) GateOnWater("finish", d.finish);
            Lines("buoyLines", d.buoyLines);
            Lines("coins", d.coins);
            Props("ramps", d.ramps);
            Props("breakables", d.breakables);
            Props("hazards", d.hazards);
            Props("respawners", d.respawners);
            // Harbour pieces need only lie in bounds, since unlike ramps or hazards they may stand
            // on land.
            for (int i = 0; i < d.harbour.Count; i++) InBounds($"harbour[{i}].position", d.harbour[i].position);
            for (int i = 0; i < d.soldiers.Count; i++)
            {
                string at = $"soldiers[{i}].position";
                var p = d.soldiers[i].position;
                // The negative margin draws each shore 2 m inwards, so a soldier on the very edge
                // counts as off the island. Here a result below 0 is the failure, the reverse of
                // OnWater.
                if (IslandUnder(p, -2f) < 0) Problem(at, $"{Show(p)} is not on an island; expected a point at least 2 m inside a shore");
            }
        }

        void GateOnWater(string path, Gate gate)
        {
            OnWater($"{path}.position", gate.position);
            if (gate.width < 2f * lineClearance)
                Problem($"{path}.width", $"{Show(gate.width)}; expected at least {Show(2f * lineClearance)} m, room for every lane");
        }

        void Lines(string name, IReadOnlyList<PointLine> lines)
        {
            for (int i = 0; i < lines.Count; i++)
            {
                var line = lines[i];
                string at = $"{name}[{i}]";
                if (line.count < 1) Problem($"{at}.count", $"{line.count}; expected 1 or more");
                // The single | runs both checks even when the first fails, so two bad ends are
                // both reported. Either failure skips the points between, which would mostly
                // repeat the same mistake.
                if (!OnWater($"{at}.from", line.from) | !OnWater($"{at}.to", line.to)) continue;
                // The ends were checked above, so only inner points remain: a count of 5 tests 1,
                // 2 and 3, while a count of 1 or 2 tests none.
                for (int k = 1; k < line.count - 1; k++)
                    if (!OnWater($"{at}", line.At(k), quiet: true))
                    {
                        // The inner checks are quiet so that this one message, for the first bad
                        // point, stands for the whole line.
                        Problem(at, $"the line from {Show(line.from)} to {Show(line.to)} runs over land at {Show(line.At(k))}; expected it on open water");
                        break;
                    }
            }
        }

        void Props(string name, IReadOnlyList<Prop> props)
        {
            for (int i = 0; i < props.Count; i++) OnWater($"{name}[{i}].position", props[i].position);
        }

        bool InBounds(string field, Vector2 p)
        {
            // The vector's Y holds the world's z. A point exactly on the edge is in bounds, and a
            // NaN coordinate fails the comparison and is reported.
            if (MathF.Abs(p.X) <= d.bounds && MathF.Abs(p.Y) <= d.bounds) return true;
            Problem(field, $"{Show(p)} is out of bounds; expected x and z within ±{Show(d.bounds)}");
            return false;
        }

        bool OnWater(string field, Vector2 p, float margin = 0f, bool quiet = false)
        {
            // InBounds reports what it rejects, so a quiet call repeats its test here without a
            // message. Either way a point out of bounds stops before the island test and gets at
            // most one problem.
            if (quiet && (MathF.Abs(p.X) > d.bounds || MathF.Abs(p.Y) > d.bounds)) return false;
            if (!quiet && !InBounds(field, p)) return false;
            int island = IslandUnder(p, margin);
            if (island < 0) return true;
            if (!quiet)
                Problem(field, margin > 0f
                    ? $"{Show(p)} is within {Show(margin)} m of island {island} (islands[{island}]); expected open water"
                    : $"{Show(p)} is on island {island} (islands[{island}]); expected a point on open water");
            return false;
        }

        /// <summary>
        /// Gives the lowest index when islands overlap, and -1 for none. Callers must compare with
        /// 0, because index 0 is a real island.
        /// </summary>
        int IslandUnder(Vector2 p, float margin)
        {
            for (int i = 0; i < d.islands.Count; i++)
                if (d.islands[i].Covers(p, margin)) return i;
            return -1;
        }

        static int FileNumber(string file)
        {
            string name = Path.GetFileNameWithoutExtension(file);
            // The match is case-sensitive, and 5 is the length of "level": "level12" gives 12,
            // while "level" alone or "levels" fails to parse and gives 0.
            return name.StartsWith("level", StringComparison.Ordinal) && int.TryParse(name.AsSpan(5), out int n) ? n : 0;
        }
    }
}
