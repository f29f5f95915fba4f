using System.Numerics;
using Wavecrest.Content.Templates;
using Wavecrest.Engine;
using Wavecrest.Engine.UI;
using Wavecrest.Game.Tests.Level;
using Wavecrest.Kits.Vehicles;

namespace Wavecrest.Game.Tests.Race;

/// <summary>The race levels of the real level scene raced from the countdown to the standings, the player's
/// jet ski ridden by a scripted stick along the level's racing line.</summary>
public sealed class RaceCourseTests : LevelTest
{
    static readonly Color green = new(0f, 1f, 0f, 1f);
    ScriptedRider rider = null!;
    RaceTrack track = null!;
    LevelCourse course = null!;

    public RaceCourseTests() => run.frameTime = RaceRig.Step;

    void Start(int level)
    {
        prefs.SetString(GameConstants.playerName, "Mara");
        StartLevel(level);
        course = lm.levels[level - 1].GetComponent<LevelCourse>()!;
        track = lm.levels[level - 1].GetComponentInChildren<RaceTrack>()!;
        rider = new ScriptedRider(runtime.input, gpm.player.transform, course.racingLine);
    }

    bool Decided => GameConstants.isLevelComplete || GameConstants.isLevelFail;

    // Rides frame by frame until the race is decided (the level clock decides it at the latest); each
    // whole second of game time goes to 'sample'.
    void RideUntilDecided(float startAfter, Action? sample = null)
    {
        double startAt = runtime.time.timeAsDouble + startAfter;
        int second = (int)runtime.time.timeAsDouble;
        for (int frame = 0; frame < 300 * 50 && !Decided; frame++)
        {
            rider.go = runtime.time.timeAsDouble >= startAt;
            rider.Steer();
            run.Frame();
            if ((int)runtime.time.timeAsDouble == second) continue;
            second = (int)runtime.time.timeAsDouble;
            sample?.Invoke();
        }
    }

    Text[] Rows => lm.posCheck;

    static readonly string[] shownPlaces = { "1ST", "2ND", "3RD", "4TH", "5TH" };

    // The test's own reckoning of the order: each racer's distance travelled along the racing line, its
    // nearest point followed forward from one second to the next, racers through the finish first.
    sealed class Reckoning(List<Vector3> line)
    {
        readonly Dictionary<GameObject, float> along = new();

        public float Along(GameObject racer)
        {
            float last = along.TryGetValue(racer, out float s) ? s : 0f;
            float best = last, bestDistance = float.MaxValue, walked = 0f;
            for (int i = 0; i < line.Count - 1; i++)
            {
                Vector3 a = line[i] with { Y = 0f }, b = line[i + 1] with { Y = 0f }, p = racer.transform.position with { Y = 0f };
                float len = Vector3.Distance(a, b);
                float t = Math.Clamp(Vector3.Dot(p - a, b - a) / (len * len), 0f, 1f);
                float at = walked + t * len;
                walked += len;
                // A second's ride at most, and never far back.
                if (at < last - 30f || at > last + 80f) continue;
                float d = Vector3.Distance(a + (b - a) * t, p);
                if (d < bestDistance) { bestDistance = d; best = at; }
            }
            along[racer] = best;
            return best;
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(7)]
    public void PlaceShown_IsTheTrueOrder_EverySecondOfTheRace_AndTheFinishAgrees(int level)
    {
        // Setting off 8 s after the rivals, so that they are strung out ahead and passed one by one.
        Start(level);
        var reckoning = new Reckoning(course.racingLine);
        var shown = new List<string>();
        int compared = 0;
        // The level's gunboats are out on their loops, and never in the race.
        var gunboats = runtime.FindObjectsOfType<MyWayPoint>().Select(w => w.gameObject).ToList();
        Assert.NotEmpty(gunboats);
        var order = new List<CourseProgress>();
        RideUntilDecided(startAfter: 11.6f, () =>
        {
            if (!gpm.mainCanvas.activeSelf) return;
            shown.Add(lm.PostitionText.text);
            track.Order(order);
            var racing = lm.enemies.Where(r => r.activeInHierarchy || r.GetComponent<CourseProgress>()!.finished).Append(gpm.player);
            Assert.Equal(racing.OrderBy(r => r.name), order.Select(r => r.gameObject).OrderBy(r => r.name));
            Assert.DoesNotContain(order, r => gunboats.Contains(r.gameObject));
            float mine = reckoning.Along(gpm.player);
            int ahead = 0;
            bool close = false;
            foreach (var rival in lm.enemies)
            {
                var p = rival.GetComponent<CourseProgress>()!;
                if (!p.finished && !rival.activeInHierarchy) continue;
                float theirs = p.finished ? float.MaxValue : reckoning.Along(rival);
                close |= MathF.Abs(theirs - mine) < 6f;
                if (theirs > mine) ahead++;
            }
            // Side by side, or a lane apart round a sharp corner, the two reckonings may differ by a step;
            // everywhere else they agree.
            if (close) return;
            compared++;
            Assert.True(shownPlaces[ahead] == shown[^1], $"at {runtime.time.time:0} s the place shown was {shown[^1]}, the order had {ahead} ahead; shown so far: {string.Join(" ", shown)}");
            Assert.Equal(ahead + 1, gpm.PositionInt);
        });

        Assert.True(compared > 30, $"only {compared} samples were clear of side-by-side racing");
        Assert.Contains("1ST", shown);
        Assert.True(shown.Distinct().Count() >= 3, $"the place hardly moved: {string.Join(" ", shown)}");

        run.Frame();
        int row = Array.FindIndex(Rows, r => r.text.EndsWith("Mara"));
        if (GameConstants.isLevelComplete)
        {
            Assert.InRange(row, 0, 1);
            Assert.Equal(green, Rows[row].color);
            Assert.Equal(shownPlaces[row], lm.PostitionText.text);
            Assert.Contains(new[] { "1st: You", "2nd : You" }[row], runtime.log.Texts());
        }
        else
        {
            // Two rivals home before the player: lost on the water, with no row of the player's.
            Assert.Equal(-1, row);
            Assert.Equal(2, track.rivalsHome);
            Assert.Contains(lm.PostitionText.text, new[] { "3RD", "4TH", "5TH" });
        }
    }

    [Fact]
    public void WonRace_KeepsItsRows_WhateverComesThroughTheFinishAfter()
    {
        Start(1);
        RideUntilDecided(startAfter: 3.6f);
        Assert.True(GameConstants.isLevelComplete);
        var finish = track.gates[^1];
        var player = gpm.player.transform;
        Assert.True(finish.Ahead(player.position) > 0f);

        // Past the gate the jet ski coasts to rest, wherever the stick is held.
        rider.go = false;
        var hold = runtime.input;
        float back = -1f, turn = 1f;
        hold.AddAxisSource("Vertical", () => back);
        hold.AddAxisSource("Horizontal", () => turn);
        var passedAt = player.position;
        run.Seconds(1.5f);
        Assert.InRange(Vector3.Distance(player.position with { Y = 0f }, passedAt with { Y = 0f }), 0.5f, 30f);
        Assert.True(finish.Ahead(player.position) > 0f);

        // The rivals come in behind, each named once; then one is carried back and through again, and so
        // is the player.
        back = turn = 0f;
        run.Seconds(40f);
        var texts = Rows.Select(r => r.text).ToArray();
        var colours = Rows.Select(r => r.color).ToArray();
        var home = lm.enemies.First(r => r.GetComponent<CourseProgress>()!.finished);
        foreach (var racer in new[] { home, gpm.player })
        {
            var at = racer.transform.position;
            racer.transform.position = new Vector3(finish.centre.X, at.Y, finish.centre.Z) - finish.forward * 6f;
            run.Frame();
            racer.transform.position = new Vector3(finish.centre.X, at.Y, finish.centre.Z) + finish.forward * 6f;
            run.Frame();
        }

        Assert.Equal(texts, Rows.Select(r => r.text));
        Assert.Equal(colours, Rows.Select(r => r.color));
        Assert.True(GameConstants.isLevelComplete);
        Assert.False(GameConstants.isLevelFail);
        Assert.Single(runtime.log.Texts(), t => t == "1st: You");
        Assert.True(gpm.levelCompletePanel.activeSelf);
        var racing = lm.enemies.Where(r => r.activeInHierarchy).ToList();
        Assert.All(racing.Where(r => r.GetComponent<CourseProgress>()!.finished), r => Assert.False(r.GetComponent<CarController>()!.canControl));
        var rivalRows = Rows.Where(r => r.gameObject.activeSelf && !r.text.EndsWith("Mara")).Select(r => r.text[5..]).ToList();
        Assert.All(rivalRows, n => Assert.Contains(n, RaceNames.rivals));
        Assert.Equal(rivalRows.Count, rivalRows.Distinct().Count());
    }

    [Fact]
    public void PlayerLeftBehind_LosesTheRace_WithinASecondOfTheSecondRivalHome()
    {
        Start(1);
        double secondHomeAt = -1;
        for (int frame = 0; frame < 200 * 50 && !GameConstants.isLevelFail; frame++)
        {
            run.Frame();
            if (secondHomeAt < 0 && track.rivalsHome >= 2) secondHomeAt = runtime.time.timeAsDouble;
        }

        Assert.True(GameConstants.isLevelFail);
        Assert.False(GameConstants.isLevelComplete);
        Assert.InRange(runtime.time.timeAsDouble - secondHomeAt, 0, 1);
        // Lost on the water, to the rivals, while the clock still ran.
        Assert.False(gpm.time!.ranOut, $"lost with {gpm.time.timeLeft:0} s left");
        run.Frame();
        Assert.True(gpm.levelFailPanel.activeSelf);
        Assert.Equal(0f, runtime.time.timeScale);
        Assert.DoesNotContain(Rows, r => r.text.EndsWith("Mara"));
    }

    [Fact]
    public void GunboatLoopingThroughTheFinish_ChangesNothing()
    {
        Start(1);
        // A loop laid across the finish, which the level files may no longer hold.
        var finish = track.gates[^1];
        var c = new Vector3(finish.centre.X, 232f, finish.centre.Z);
        var loop = RaceBoats.Loop(run.scene, "CrossingLoop", new[] { c - finish.forward * 25f, c + finish.forward * 25f + finish.across * 8f, c + finish.forward * 25f - finish.across * 8f });
        RaceBoats.ArmedCraft(run.scene, 1, loop, 8f, reverse: false, gpm);
        GameSeconds(30f);

        Assert.Equal(0, track.finish.count);
        Assert.All(Rows, r => Assert.False(r.gameObject.activeSelf));
        Assert.False(GameConstants.isLevelComplete || GameConstants.isLevelFail);
        Assert.DoesNotContain(runtime.log.Texts(), t => t.StartsWith("count : "));
    }

    [Fact]
    public void RaceOpensInFirstPlace_WithTheFirstGateShown()
    {
        Start(1);
        GameSeconds(4f);
        Assert.Equal(1, gpm.PositionInt);
        Assert.Equal("1ST", lm.PostitionText.text);
        Assert.Equal(IconKind.Trophy, Object("PlaceIcon").GetComponent<Image>()!.icon);
        Assert.Equal(new[] { true, false, false, false, false }, track.gates.Take(track.gatesPerLap).Select(g => g.gate!.activeInHierarchy));
        Assert.False(Object("Notice").activeSelf);
    }

    [Fact]
    public void MissedCheckpointNotice_NamesTheGate_AndSaysWhatToDoFromWhereThePlayerIs()
    {
        Start(1);
        GameSeconds(4f);
        var gate = track.gates[0];
        var ski = gpm.player;
        float y = ski.transform.position.Y;
        var beside = new Vector3(gate.centre.X, y, gate.centre.Z) + gate.across * (gate.halfWidth + 10f);
        var centre = new Vector3(gate.centre.X, y, gate.centre.Z);
        string Title() => Object("NoticeTitle").GetComponent<Text>()!.text;
        string Hint() => Object("NoticeHint").GetComponent<Text>()!.text;

        // Over the gate's line beside its post: beyond it, turn back.
        run.MoveTo(ski, beside - gate.forward * 4f);
        run.MoveTo(ski, beside + gate.forward * 4f);
        Assert.True(Object("Notice").activeSelf);
        Assert.Equal("MISSED CHECKPOINT 1", Title());
        Assert.Equal(CheckpointNotice.turnBack, Hint());

        // Back through it the wrong way: behind it now, and still missed.
        run.MoveTo(ski, centre + gate.forward * 4f);
        run.MoveTo(ski, centre - gate.forward * 8f);
        Assert.True(Object("Notice").activeSelf);
        Assert.Equal(CheckpointNotice.rideThrough, Hint());
        Assert.Equal(0, track.player!.gatesPassed);

        run.MoveTo(ski, centre + gate.forward * 4f);
        Assert.False(Object("Notice").activeSelf);
        Assert.Equal(1, track.player.gatesPassed);
    }

    [Fact]
    public void StandingsBoard_ShowsWithTheFirstRacerHome_AsTallAsItsRows_WithOneTimeForEachFinish()
    {
        Start(1);
        var board = Object("StandingsPanel");
        GameSeconds(4f);
        Assert.False(board.activeInHierarchy);
        float empty = board.GetComponent<RectTransform>()!.sizeDelta.Y;
        GameSeconds(2f);

        // A rival, the player (2nd: won) and then another rival carried round the course and home.
        void Home(GameObject racer)
        {
            float y = racer.transform.position.Y;
            foreach (var g in track.gates)
            {
                var c = new Vector3(g.centre.X, y, g.centre.Z);
                run.MoveTo(racer, c - g.forward * 6f);
                run.MoveTo(racer, c + g.forward * 6f);
            }
            run.Frame();
        }
        Home(lm.enemies[0]);
        Home(gpm.player);
        Home(lm.enemies[1]);

        Assert.True(board.activeInHierarchy);
        Assert.True(lm.posCheck[2].gameObject.activeSelf);
        float tall = board.GetComponent<RectTransform>()!.sizeDelta.Y;
        Assert.True(tall > empty, $"the board is {tall} high for two rows");
        // Every row shown lies on the board.
        var rect = board.GetComponent<RectTransform>()!.screenRect;
        foreach (var row in lm.posCheck.Where(r => r.gameObject.activeSelf))
            Assert.True(rect.Contains(row.rectTransform.screenRect.center), $"{row.text} lies off the board");

        // Each row reads as place, name and time, in columns side by side; the row's own text is not drawn over them.
        string[] expected = { "1ST", "2ND", "3RD" };
        float before = 0f;
        for (int i = 0; i < 3; i++)
        {
            var row = lm.posCheck[i];
            Text Column(string name) => row.transform.Find(name)!.gameObject.GetComponent<Text>()!;
            Text place = Column("Place"), name = Column("Name"), time = Column("Time");
            Assert.False(row.enabled, "the row's own text is drawn over its columns");
            Assert.Equal(expected[i], place.text);
            Assert.Equal(row.text[row.text.LastIndexOf('\t')..].Trim(), name.text);
            Assert.Matches(@"^\d+:\d\d\.\d\d$", time.text);
            float seconds = float.Parse(time.text[..time.text.IndexOf(':')]) * 60f + float.Parse(time.text[(time.text.IndexOf(':') + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(seconds > before, $"row {i + 1} came in at {time.text}");
            before = seconds;
            Assert.True(place.isActiveAndEnabled && name.isActiveAndEnabled && time.isActiveAndEnabled);
            Assert.True(place.rectTransform.screenRect.xMax <= name.rectTransform.screenRect.x + 0.5f
                && name.rectTransform.screenRect.xMax <= time.rectTransform.screenRect.x + 0.5f, $"row {i + 1}'s columns overlap");
            Assert.True(rect.Contains(time.rectTransform.screenRect.center) && rect.Contains(place.rectTransform.screenRect.center));
        }

        // One finish, one time: the player's row, the report, the result panel's figure and its times line all
        // give the run's own finish time (the rival home after the decision is timed on, later).
        string mine = BestTimes.Format(gpm.GetComponent<RunTimes>()!.finishTime!.Value);
        Assert.Equal(mine, lm.posCheck[1].transform.Find("Time")!.gameObject.GetComponent<Text>()!.text);
        Assert.Equal(mine, gpm.report!.timeText);
        for (int i = 0; i < 8 * 60 && !gpm.levelCompletePanel.activeSelf; i++) run.Frame();
        var panel = gpm.levelCompletePanel.transform;
        Assert.Equal(mine, panel.FindDeep("FigureTIME")!.Find("Value")!.gameObject.GetComponent<Text>()!.text);
        Assert.StartsWith("YOUR TIME " + mine, panel.FindDeep("ResultTimes")!.gameObject.GetComponent<Text>()!.text);
    }
}
