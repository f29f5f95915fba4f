/*
 * Measures the level's paths, as chains of straight legs, against islands, gates and chained
 * mines. Course checks the racing line and, for a race, goes on to the starting grid, Laps and the
 * gates, moving a leg index forward as each gate is found. CourseGates supplies the gates in
 * racing order with the field names used in messages, both here and in LaneThroughGates. Enemies
 * treats each loop as closed and hands it to Legs and ClearOfChains. Distances are flat, in x and
 * z, and every finding goes through Problem.
 */
using System.Numerics;
using Wavecrest.Content.Templates;
using Wavecrest.Game;

namespace Wavecrest.Content.Levels;

// Whether the level can be played through: the racing line round the islands and through every gate,
// the rivals, and enough enemies on loops that keep off the shores.
public static partial class LevelValidator
{
    sealed partial class Checker
    {
        public void Course()
        {
            if (d.racingLine.Count < 2) Problem("racingLine", $"{d.racingLine.Count} point(s); expected at least 2");
            Legs("racingLine", d.racingLine, loop: false, lineClearance);
            if (d.kind != LevelKind.Race)
            {
                // One lap is what a battle must hold, since Ranges rejects 0; together with an
                // empty lap line it means no laps.
                if (d.laps != 1 || d.lapLine.Count > 0) Problem("laps", $"{d.laps} lap(s) and {d.lapLine.Count} lap line point(s) on a battle; expected neither: only a race has laps");
                return;
            }

            // The count is tested first because an empty line has no first point to read.
            if (d.racingLine.Count >= 2 && Vector2.Distance(d.racingLine[0], d.start) > lineClearance)
                Problem("racingLine[0]", $"{Show(d.racingLine[0])} is away from the start {Show(d.start)}; expected the line to begin within {Show(lineClearance)} m of it");
            if (d.checkpoints.Count == 0) Problem("checkpoints", "none; expected at least one checkpoint gate on a race");
            if (d.finish == null) Problem("finish", "missing; expected a gate: a race is decided at its finish gate");
            if (d.rivalSpeeds.Count != rivalCount) Problem("rivalSpeeds", $"{d.rivalSpeeds.Count} speed(s); expected {rivalCount}, one per rival");
            foreach (float lane in LevelCourse.lanes)
                OnWater("start.position", d.start + new Vector2(lane, -LevelCourse.gridBehind), margin: 3f);
            // Laps reads the racing line's last point, so this return has to come before it.
            if (d.racingLine.Count < 2) return;

            Laps();
            var line = d.courseLine;
            int leg = 0;
            foreach (var (field, gate, lap) in CourseGates())
            {
                // The search resumes on the leg where the last gate was found, not the one after,
                // so two gates may share a long leg. With a gate found on leg 4, the next may be
                // on 4 or later, but not on 3.
                int found = LegThrough(line, gate, leg);
                if (found < 0)
                {
                    Problem(field, gate == d.finish
                        ? $"the racing line never reaches the finish gate at {Show(gate.position)}{OnLap(lap)}; expected it within {Show(gate.width / 2f)} m of the gate's centre, or the race could not be finished"
                        : $"the racing line does not pass through the gate at {Show(gate.position)} after the one before{OnLap(lap)}; expected it within {Show(gate.width / 2f)} m of the gate's centre");
                    if (gate == d.finish) return;
                    // A missed checkpoint leaves the leg index alone, so the next gate is searched
                    // for from the last one that was found.
                    continue;
                }
                leg = found;
            }
        }

        // Said of a gate after the first lap; the first lap's is said as a race of one lap's would be.
        static string OnLap(int lap) => lap > 1 ? $" on lap {lap}" : "";

        // A race of laps goes round again by its lap line, from where the racing line ends and back there.
        void Laps()
        {
            if (d.laps <= 1)
            {
                if (d.lapLine.Count > 0) Problem("lapLine", $"{d.lapLine.Count} point(s) on a race of one lap; expected none, or \"laps\" of 2 or more");
                return;
            }
            if (d.lapLine.Count < 2)
            {
                Problem("lapLine", $"{d.lapLine.Count} point(s) on a race of {d.laps} laps; expected the way round again, from the racing line's last point back to it");
                return;
            }
            Legs("lapLine", d.lapLine, loop: false, lineClearance);
            var end = d.racingLine[^1];
            // Both ends of the lap line are held to within 1 m of this same point, so that every
            // lap joins the one before without a gap.
            if (Vector2.Distance(d.lapLine[0], end) > 1f)
                Problem("lapLine[0]", $"{Show(d.lapLine[0])}; expected the racing line's last point {Show(end)}, where each lap begins");
            if (Vector2.Distance(d.lapLine[^1], end) > 1f)
                Problem($"lapLine[{d.lapLine.Count - 1}]", $"{Show(d.lapLine[^1])}; expected the racing line's last point {Show(end)}, where the next lap begins");
        }

        /// <summary>Every gate of the race in the order it is raced, with its field: each lap's checkpoints,
        /// then the finish.</summary>
        List<(string field, Gate gate, int lap)> CourseGates()
        {
            var gates = new List<(string, Gate, int)>();
            foreach (var (gate, lap, _) in d.courseGates)
            {
                // Each lap's checkpoints must be the very objects in d.checkpoints: a gate that
                // IndexOf can't find is labelled as the finish.
                int i = gate == d.finish ? -1 : IndexOf(gate);
                gates.Add((i < 0 ? "finish" : $"checkpoints[{i}]", gate, lap));
            }
            return gates;
        }

        int IndexOf(Gate gate)
        {
            // Compares identity, not content, so two checkpoints with equal values still get their
            // own indices.
            for (int i = 0; i < d.checkpoints.Count; i++)
                if (ReferenceEquals(d.checkpoints[i], gate)) return i;
            return -1;
        }

        public void Enemies()
        {
            if (d.enemies.Count == 0) Problem("enemies", "none; expected at least one armed craft on a waypoint loop");
            for (int i = 0; i < d.enemies.Count; i++)
            {
                var craft = d.enemies[i];
                string at = $"enemies[{i}]";
                if (craft.speed <= 0f) Problem($"{at}.speed", $"{Show(craft.speed)}; expected metres per second above 0");
                if (craft.loop.Count < 2) Problem($"{at}.loop", $"{craft.loop.Count} point(s); expected at least 2 waypoints");
                // Legs looks only at islands, so the bounds are checked here. The water is a
                // square, so a leg whose two ends are inside it stays inside.
                for (int k = 0; k < craft.loop.Count; k++) OnWater($"{at}.loop[{k}]", craft.loop[k]);
                Legs($"{at}.loop", craft.loop, loop: true, loopClearance);
                ClearOfChains(at, craft.loop);
            }
            if (d.kind == LevelKind.Battle)
            {
                // Soldiers count towards the kills: 3 craft and 7 soldiers make 10 foes.
                int foes = d.enemies.Count + d.soldiers.Count;
                if (foes < killTarget) Problem("enemies", $"{foes} enemies with the soldiers; expected at least {killTarget}, the kills that win a battle");
                if (d.level >= 4 && d.soldiers.Count == 0) Problem("soldiers", "none; expected soldiers on the islands from level 4 on");
            }
        }

        // A gunboat on its loop is moved by position and pushes through whatever is in its way: across a chain it
        // tears a link, and a torn chain loses the level for the player.
        void ClearOfChains(string at, IReadOnlyList<Vector2> loop)
        {
            // A loop too short to have a leg is already reported by Enemies.
            if (loop.Count < 2) return;
            for (int h = 0; h < d.hazards.Count; h++)
            {
                var hazard = d.hazards[h];
                if (hazard.template != CombatChain.chain) continue;
                float yaw = hazard.yaw * MathF.PI / 180f;
                // The chain is taken as a straight segment from the post to the mine, pointing
                // along the yaw: 0 puts the mine on the +Z side, 90 on the +X side.
                Vector2 post = hazard.position, mine = post + new Vector2(MathF.Sin(yaw), MathF.Cos(yaw)) * CombatChain.reach;
                for (int i = 0; i < loop.Count; i++)
                {
                    Vector2 a = loop[i], b = loop[(i + 1) % loop.Count];
                    // The distance is 0 when the segments cross, so a leg that cuts the chain is
                    // caught even if its ends are far away. After a hit the loop moves on to the
                    // next hazard, giving one problem per chain.
                    if (SegmentsDistance(a, b, post, mine) >= chainClearance) continue;
                    Problem($"{at}.loop[{i}]", $"the leg from {Show(a)} to {Show(b)} passes within {Show(chainClearance)} m of the chained mine at {Show(post)} (hazards[{h}]); expected enemy loops to keep that clear of every chain, which a boat on its loop would tear, losing the level");
                    break;
                }
            }
        }

        // The first leg from 'from' on whose segment comes within half the gate's width of its centre.
        static int LegThrough(IReadOnlyList<Vector2> line, Gate gate, int from)
        {
            // Touching the limit counts: a gate 20 m wide accepts a leg up to 10 m from its
            // centre. A line with no leg left from the starting index gives -1.
            for (int i = from; i < line.Count - 1; i++)
                if (SegmentDistance(line[i], line[i + 1], gate.position) <= gate.width / 2f) return i;
            return -1;
        }

        void Legs(string field, IReadOnlyList<Vector2> points, bool loop, float clearance)
        {
            // A closed loop has one more leg, from the last point back to the first: 4 points make
            // 4 legs closed but 3 open. The modulo below makes that last step.
            int legs = loop ? points.Count : points.Count - 1;
            if (points.Count < 2) return;
            for (int i = 0; i < legs; i++)
            {
                Vector2 a = points[i], b = points[(i + 1) % points.Count];
                for (int k = 0; k < d.islands.Count; k++)
                {
                    var island = d.islands[k];
                    // Measured from the island's centre, so a radius of 30 with a clearance of 10
                    // needs at least 40 m, and exactly 40 passes. Only the first island in the way
                    // is reported for each leg, but later legs are still checked.
                    if (SegmentDistance(a, b, island.position) >= island.radius + clearance) continue;
                    Problem($"{field}[{i}]", $"the leg from {Show(a)} to {Show(b)} crosses island {k} (islands[{k}]); expected a line that goes round it with {Show(clearance)} m to spare");
                    break;
                }
            }
        }
    }
}
