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
            if (d.kind != LevelKind.Race) return;

            if (d.racingLine.Count >= 2 && Vector2.Distance(d.racingLine[0], d.start) > lineClearance)
                Problem("racingLine[0]", $"{Show(d.racingLine[0])} is away from the start {Show(d.start)}; expected the line to begin within {Show(lineClearance)} m of it");
            if (d.checkpoints.Count == 0) Problem("checkpoints", "none; expected at least one checkpoint gate on a race");
            if (d.finish == null) Problem("finish", "missing; expected a gate: a race is decided at its finish gate");
            if (d.rivalSpeeds.Count != rivalCount) Problem("rivalSpeeds", $"{d.rivalSpeeds.Count} speed(s); expected {rivalCount}, one per rival");
            foreach (float lane in LevelCourse.lanes)
                OnWater("start.position", d.start + new Vector2(lane, -LevelCourse.gridBehind), margin: 3f);
            if (d.racingLine.Count < 2) return;

            int leg = 0;
            for (int i = 0; i < d.checkpoints.Count; i++)
            {
                int found = LegThrough(d.checkpoints[i], leg);
                if (found < 0)
                {
                    Problem($"checkpoints[{i}]", $"the racing line does not pass through the gate at {Show(d.checkpoints[i].position)} after the one before; expected it within {Show(d.checkpoints[i].width / 2f)} m of the gate's centre");
                    continue;
                }
                leg = found;
            }
            if (d.finish != null && LegThrough(d.finish, leg) < 0)
                Problem("finish", $"the racing line never reaches the finish gate at {Show(d.finish.position)}; expected it within {Show(d.finish.width / 2f)} m of the gate's centre, or the race could not be finished");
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
                for (int k = 0; k < craft.loop.Count; k++) OnWater($"{at}.loop[{k}]", craft.loop[k]);
                Legs($"{at}.loop", craft.loop, loop: true, loopClearance);
                ClearOfChains(at, craft.loop);
            }
            if (d.kind == LevelKind.Battle)
            {
                int foes = d.enemies.Count + d.soldiers.Count;
                if (foes < killTarget) Problem("enemies", $"{foes} enemies with the soldiers; expected at least {killTarget}, the kills that win a battle");
                if (d.level >= 4 && d.soldiers.Count == 0) Problem("soldiers", "none; expected soldiers on the islands from level 4 on");
            }
        }

        // A gunboat on its loop is moved by position and pushes through whatever is in its way: across a chain it
        // tears a link, and a torn chain loses the level for the player.
        void ClearOfChains(string at, IReadOnlyList<Vector2> loop)
        {
            if (loop.Count < 2) return;
            for (int h = 0; h < d.hazards.Count; h++)
            {
                var hazard = d.hazards[h];
                if (hazard.template != CombatChain.chain) continue;
                float yaw = hazard.yaw * MathF.PI / 180f;
                Vector2 post = hazard.position, mine = post + new Vector2(MathF.Sin(yaw), MathF.Cos(yaw)) * CombatChain.reach;
                for (int i = 0; i < loop.Count; i++)
                {
                    Vector2 a = loop[i], b = loop[(i + 1) % loop.Count];
                    if (SegmentsDistance(a, b, post, mine) >= chainClearance) continue;
                    Problem($"{at}.loop[{i}]", $"the leg from {Show(a)} to {Show(b)} passes within {Show(chainClearance)} m of the chained mine at {Show(post)} (hazards[{h}]); expected enemy loops to keep that clear of every chain, which a boat on its loop would tear, losing the level");
                    break;
                }
            }
        }

        // The first leg from 'from' on whose segment comes within half the gate's width of its centre.
        int LegThrough(Gate gate, int from)
        {
            for (int i = from; i < d.racingLine.Count - 1; i++)
                if (SegmentDistance(d.racingLine[i], d.racingLine[i + 1], gate.position) <= gate.width / 2f) return i;
            return -1;
        }

        void Legs(string field, IReadOnlyList<Vector2> points, bool loop, float clearance)
        {
            int legs = loop ? points.Count : points.Count - 1;
            if (points.Count < 2) return;
            for (int i = 0; i < legs; i++)
            {
                Vector2 a = points[i], b = points[(i + 1) % points.Count];
                for (int k = 0; k < d.islands.Count; k++)
                {
                    var island = d.islands[k];
                    if (SegmentDistance(a, b, island.position) >= island.radius + clearance) continue;
                    Problem($"{field}[{i}]", $"the leg from {Show(a)} to {Show(b)} crosses island {k} (islands[{k}]); expected a line that goes round it with {Show(clearance)} m to spare");
                    break;
                }
            }
        }
    }
}
