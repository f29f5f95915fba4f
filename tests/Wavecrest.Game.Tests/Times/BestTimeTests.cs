/*
 * Checks best times from storage up to the screens. The first tests work on the preference store
 * and the text formats alone; the later ones ride whole levels under the autopilot and compare
 * what the split notice, the result panels and the level tiles show with what was stored. Those
 * that need an earlier best offer it before the level or scene is loaded. RaceLevelOne is the ride
 * shared by the three race tests: it steps frame by frame and records each split as it appears.
 */
using Wavecrest.Engine;
using Wavecrest.Engine.Storage;
using Wavecrest.Engine.UI;
using Wavecrest.Game.Tests.Level;
using Wavecrest.Game.Tests.Levels;

namespace Wavecrest.Game.Tests.Times;

/// <summary>Best times: kept only when beaten, per level and jet ski; the run's checkpoint times go with
/// them; the result panels and the level tiles show them.</summary>
public sealed class BestTimeTests : LevelTest
{
    [Theory]
    // kept before (0: none), offered, stored after, new best
    [InlineData(0f, 60f, 60f, true)]
    [InlineData(60f, 59.98f, 59.98f, true)]
    [InlineData(60f, 60f, 60f, false)]
    [InlineData(60f, 75f, 60f, false)]
    [InlineData(0f, 0.5f, 0f, false)]
    [InlineData(0f, float.NaN, 0f, false)]
    [InlineData(0f, 4000f, 0f, false)]
    public void ABestTime_IsStoredOnlyWhenBeaten(float before, float offered, float after, bool isNew)
    {
        // The earlier best carries the splits 10 and 20 and the offered run 11 and 21, so the
        // splits read back tell which run was kept. With 60 kept and 59.98 offered they must be 11
        // and 21; with 60 offered again, 10 and 20.
        if (before > 0f) BestTimes.Offer(prefs, 3, 2, before, [10f, 20f]);
        Assert.Equal(isNew, BestTimes.Offer(prefs, 3, 2, offered, [11f, 21f]));
        // Best gives null, not zero, when nothing is stored, so a refused first offer such as 0.5,
        // NaN or 4000 must leave null behind.
        Assert.Equal(after > 0f ? after : null, BestTimes.Best(prefs, 3, 2));
        // The checkpoint times are the best run's, whichever that is.
        if (after > 0f) Assert.Equal(isNew ? [11f, 21f] : new[] { 10f, 20f }, BestTimes.BestSplits(prefs, 3, 2));
        // Other levels and jet skis keep nothing.
        Assert.Null(BestTimes.Best(prefs, 3, 1));
        Assert.Null(BestTimes.Best(prefs, 2, 2));
    }

    /// <summary>
    /// One bad part voids the whole list: "10 x 30" gives no splits at all, not 10 and 30. A comma
    /// is not taken as a decimal sign.
    /// </summary>
    [Theory]
    [InlineData("10 x 30")]
    [InlineData("10 NaN")]
    [InlineData("10,5 20")]
    public void CheckpointTimes_ThatCannotBeRead_AreNone(string kept)
    {
        prefs.SetString(BestTimes.SplitsKey(1, 1), kept);
        Assert.Empty(BestTimes.BestSplits(prefs, 1, 1));
    }

    [Fact]
    public void BestTimeKeys_AreDeclared_MergingTheSmaller()
    {
        // The schema lookup gives null for an undeclared key, hence the check before its rule and
        // kind are read. The smaller value is the quicker time, so a merge under this rule keeps
        // the better one.
        var key = StoredKeys.schema[BestTimes.TimeKey(8, 3)];
        Assert.NotNull(key);
        Assert.Equal(MergeRule.Smaller, key!.merge);
        Assert.Equal(PreferenceStore.Kind.Float, key.kind);
        Assert.NotNull(StoredKeys.schema[BestTimes.SplitsKey(1, 1)]);
    }

    /// <summary>
    /// Rounding to hundredths comes before the split into minutes: 59.999 becomes 60.00 and carries
    /// over to 1:00.00, never 0:60.00.
    /// </summary>
    [Theory]
    [InlineData(53.14f, "0:53.14")]
    [InlineData(61.5f, "1:01.50")]
    [InlineData(59.999f, "1:00.00")]
    [InlineData(0f, "0:00.00")]
    public void Times_AreWrittenInMinutesSecondsAndHundredths(float seconds, string shown)
        => Assert.Equal(shown, BestTimes.Format(seconds));

    /// <summary>
    /// The sign follows the rounded value: -0.001 rounds to zero and is written +0.00, not -0.00.
    /// </summary>
    [Theory]
    [InlineData(-1.244f, "-1.24")]
    [InlineData(0.8f, "+0.80")]
    [InlineData(0f, "+0.00")]
    [InlineData(-0.001f, "+0.00")]
    public void Splits_CarryTheirSign(float difference, string shown) => Assert.Equal(shown, BestTimes.FormatSplit(difference));

    /// <summary>
    /// One split as the player saw it; the last value is the game time, in seconds, of the frame in
    /// which it was first seen.
    /// </summary>
    sealed record Shown(string gate, string time, string split, Color colour, double at);

    // Rides level 1 under the autopilot to the complete panel, noting each split as it comes up and when it goes.
    (List<Shown> splits, List<double> hidden) RaceLevelOne()
    {
        StartLevel(1);
        var box = Object("SplitNotice");
        Text T(string name) => box.transform.Find(name)!.gameObject.GetComponent<Text>()!;
        var splits = new List<Shown>();
        var hidden = new List<double>();
        bool up = false;
        string last = "";
        // The frame limit, four minutes at 60 frames a second, ends the loop if the autopilot
        // never finishes; the assertion after it then reports that.
        for (int frame = 0; frame < 240 * 60 && !gpm.levelCompletePanel.activeSelf; frame++)
        {
            run.Frame();
            bool now = box.activeInHierarchy;
            // Gate names recur on each lap, so the time is joined to the name to tell one split
            // from the next.
            string text = T("SplitGate").text + T("SplitTime").text;
            // A split is new when the box has just come up, or when its text changes while it is
            // still up because the next gate came early.
            if (now && (!up || text != last))
                splits.Add(new Shown(T("SplitGate").text, T("SplitTime").text, T("SplitDifference").text, T("SplitDifference").color, runtime.time.timeAsDouble));
            // Noted only when the box goes from shown to hidden. A split replaced directly by the
            // next adds no entry, so this list can be shorter than the list of splits.
            if (up && !now) hidden.Add(runtime.time.timeAsDouble);
            up = now;
            last = text;
        }
        Assert.True(gpm.levelCompletePanel.activeSelf, "the autopilot did not win level 1");
        return (splits, hidden);
    }

    string ResultLine => gpm.levelCompletePanel.transform.FindDeep("ResultTimes")!.gameObject.GetComponent<Text>()!.text;
    bool NewBestShown => gpm.levelCompletePanel.transform.FindDeep("NewBest")!.gameObject.activeSelf;

    // Level 1's gates over its three laps: four checkpoints a lap, the lap line between laps, the finish.
    static readonly string[] levelOneGates =
    [
        "CHECKPOINT 1", "CHECKPOINT 2", "CHECKPOINT 3", "CHECKPOINT 4", "LAP 2",
        "CHECKPOINT 1", "CHECKPOINT 2", "CHECKPOINT 3", "CHECKPOINT 4", "LAP 3",
        "CHECKPOINT 1", "CHECKPOINT 2", "CHECKPOINT 3", "CHECKPOINT 4", "FINISH",
    ];

    [Fact]
    public void ARace_ShowsSplitsAgainstTheBestRun_AndStoresABeatenBest()
    {
        Autopilot.AttachTo(runtime);
        // A best run slow overall, fast at every other gate.
        float[] bestSplits = Enumerable.Range(0, 14).Select(i => i % 2 == 0 ? 5f + i : 400f).ToArray();
        // The 14 stored splits run 5, 400, 7, 400 and so on to 17, 400, so the ride should meet
        // both colours. The total of 599 is slow enough for the ride to beat.
        BestTimes.Offer(prefs, 1, 1, 599f, bestSplits);

        var (splits, hidden) = RaceLevelOne();
        var times = gpm.GetComponent<RunTimes>()!;
        float finish = times.finishTime!.Value;

        // Comparing the whole sequence also catches a gate that is skipped, repeated or shown out
        // of order.
        Assert.Equal(levelOneGates, splits.Select(s => s.gate));
        // The finish is appended to both lists, giving 15 pairs that line up with the 15 gates
        // shown.
        var at = times.checkpoints.Append(finish).ToArray();
        float[] best = [.. bestSplits, 599f];
        for (int i = 0; i < best.Length; i++)
        {
            Assert.Equal(BestTimes.Format(at[i]), splits[i].time);
            Assert.Equal(BestTimes.FormatSplit(at[i] - best[i]), splits[i].split);
            // A dead heat counts as ahead: only a strictly later time takes the behind colour.
            Assert.Equal(at[i] > best[i] ? SplitNotice.behind : SplitNotice.ahead, splits[i].colour);
        }
        // Each split stays up for two seconds of play (to the frame), unless the next gate comes first.
        Assert.InRange(hidden[0] - splits[0].at, 2.0 - 1.5 / 60, 2.0 + 1.5 / 60);
        // Each time is paired with the one after it, and equal neighbours fail too.
        Assert.True(at.Zip(at.Skip(1)).All(p => p.First < p.Second), "checkpoint times go up");

        Assert.Equal(finish, BestTimes.Best(prefs, 1, 1));
        // Kept to the millisecond, as written.
        var kept = BestTimes.BestSplits(prefs, 1, 1);
        Assert.Equal(times.checkpoints.Count, kept.Length);
        // The last argument is the number of decimals compared, since the stored text holds no
        // finer detail.
        for (int i = 0; i < kept.Length; i++) Assert.Equal(times.checkpoints[i], kept[i], 3);
        Assert.True(NewBestShown);
        Assert.Equal($"YOUR TIME {BestTimes.Format(finish)}   ·   BEST {BestTimes.Format(finish)}", ResultLine);
        // The result panel's figure is this same time.
        Assert.Equal(finish, gpm.report!.time);
    }

    [Fact]
    public void ARunThatDoesNotBeatTheBest_LeavesItAndSaysNoNewBest()
    {
        Autopilot.AttachTo(runtime);
        float[] bestSplits = Enumerable.Range(1, 14).Select(i => (float)i).ToArray();
        // The splits are 1 to 14 seconds and the total is 20, which three laps cannot match, so
        // each gate must show as behind.
        BestTimes.Offer(prefs, 1, 1, 20f, bestSplits);
        var (splits, _) = RaceLevelOne();
        Assert.Equal(20f, BestTimes.Best(prefs, 1, 1));
        Assert.Equal(bestSplits, BestTimes.BestSplits(prefs, 1, 1));
        Assert.False(NewBestShown);
        Assert.All(splits, s => Assert.Equal(SplitNotice.behind, s.colour));
        // Only the end of the line is fixed, because the run's own time comes before it.
        Assert.EndsWith("BEST 0:20.00", ResultLine);
    }

    [Fact]
    public void ABestKeptOnTheCourseAsItWas_IsNotRacedAgainst_AndTheNextFinishReplacesIt()
    {
        Autopilot.AttachTo(runtime);
        // A best of one lap of four checkpoints, far quicker than three laps can be.
        BestTimes.Offer(prefs, 1, 1, 48f, [10f, 20f, 30f, 40f]);
        var (splits, _) = RaceLevelOne();
        var times = gpm.GetComponent<RunTimes>()!;

        // The kept run has 4 splits where this course has 14, so no difference is shown at any
        // gate.
        Assert.All(splits, s => Assert.Equal("", s.split));
        // The new time is stored although it is longer than the 48 seconds kept before: a best
        // that does not fit the course does not defend its place.
        Assert.Equal(times.finishTime, BestTimes.Best(prefs, 1, 1));
        Assert.Equal(14, BestTimes.BestSplits(prefs, 1, 1).Length);
        Assert.True(NewBestShown);
    }

    [Fact]
    public void ABattle_IsTimedToTheLastKill()
    {
        Autopilot.AttachTo(runtime);
        StartLevel(2);
        double? signal = null, lastKill = null;
        for (int frame = 0; frame < 250 * 60 && lastKill == null; frame++)
        {
            run.Frame();
            // The start is taken as the first frame in which the tick count has reached 4, and the
            // expected time is measured from there.
            if (signal == null && lm.ticks >= 4) signal = runtime.time.timeAsDouble;
            if (GameConstants.enemyDeadCount >= GamePlayManager.killTarget) lastKill = runtime.time.timeAsDouble;
        }
        Assert.NotNull(lastKill);
        // A kill may land after this frame's own turn (a delayed call): the time is taken on the next.
        run.Frame();
        var times = gpm.GetComponent<RunTimes>()!;
        Assert.Empty(times.checkpoints);
        // Both moments are read after a frame has run, so each may be a frame or so off; the
        // margin is two and a half frames either way.
        Assert.InRange(times.finishTime!.Value, lastKill!.Value - signal!.Value - 2.5 / 60, lastKill.Value - signal.Value + 2.5 / 60);
        Assert.Equal(times.finishTime, BestTimes.Best(prefs, 2, 1));
    }

    [Theory]
    [InlineData(true, "BEST TIME 1:10.00")]
    [InlineData(false, "FINISH THE RACE TO SET A BEST TIME")]
    public void ARaceNotFinished_KeepsNoTime_AndThePanelSaysSo(bool bestKept, string expected)
    {
        if (bestKept) BestTimes.Offer(prefs, 1, 1, 70f, []);
        StartLevel(1);
        GameSeconds(8f);
        // Cutting the clock to 1.5 seconds brings on the failure within the 5 seconds waited
        // below, without riding out the full limit.
        gpm.time!.timeLeft = 1.5f;
        Assert.True(run.RunUntil(() => gpm.levelFailPanel.activeSelf, 5f));
        Assert.Null(gpm.GetComponent<RunTimes>()!.finishTime);
        // An unfinished run must neither replace a stored best nor create one.
        Assert.Equal(bestKept ? 70f : null, BestTimes.Best(prefs, 1, 1));
        var line = gpm.levelFailPanel.transform.FindDeep("ResultTimes")!.gameObject.GetComponent<Text>()!.text;
        Assert.Equal(expected, line);
        Assert.False(gpm.levelFailPanel.transform.FindDeep("NewBest")!.gameObject.activeSelf);
    }

    // Level 3: only the Tourer's time. Level 1: the Sprint's 0:45 and the Racer's 0:44.
    [Theory]
    [InlineData(2, "BEST 1:01.50", "BEST 0:44.00 RACER")]
    [InlineData(1, "BEST 1:01.50 TOURER", "BEST 0:44.00 RACER")]
    [InlineData(3, "BEST 1:01.50 TOURER", "BEST 0:44.00")]
    public void TheLevelTiles_ShowTheBestOfAnyJetSki_NamedWhenNotTheChosenOnes(int jetSki, string level3, string level1)
    {
        BestTimes.Offer(prefs, 3, 2, 61.5f, []);
        BestTimes.Offer(prefs, 1, 1, 45f, []);
        BestTimes.Offer(prefs, 1, 3, 44f, []);
        // The choice is set before the scene loads, because the tiles are read right after its
        // first frame.
        GameConstants.activeCharacter = jetSki;
        LoadScene("LevelSelection");
        // With jet ski 3 chosen, level 1 shows 0:44.00 without a name, as that time is its own,
        // while level 3 names the Tourer. With jet ski 1 chosen, its own 45 seconds still give way
        // to the Racer's 44.
        Assert.Equal(level3, Object("Level3Best").GetComponent<Text>()!.text);
        Assert.Equal(level1, Object("Level1Best").GetComponent<Text>()!.text);
        // A level with no stored time has an empty label, not a zero time.
        Assert.Equal("", Object("Level2Best").GetComponent<Text>()!.text);
    }
}
