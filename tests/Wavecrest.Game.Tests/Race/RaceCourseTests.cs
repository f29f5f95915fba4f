using System.Numerics;
using Wavecrest.Content.Templates;
using Wavecrest.Engine;
using Wavecrest.Engine.UI;
using Wavecrest.Game.Tests.Level;
using Wavecrest.Kits.Vehicles;

namespace Wavecrest.Game.Tests.Race;

/// <summary>Level 1 of the real level scene raced from the countdown to the standings, the player's jet ski
/// ridden by a scripted stick along the level's racing line.</summary>
public sealed class RaceCourseTests : LevelTest
{
    static readonly Color green = new(0f, 1f, 0f, 1f);
    ScriptedRider rider = null!;
    readonly List<string> placesShown = new();

    public RaceCourseTests() => run.frameTime = RaceRig.Step;

    void Start()
    {
        prefs.SetString(GameConstants.playerName, "Mara");
        StartLevel(1);
        var course = lm.levels[0].GetComponent<LevelCourse>()!;
        rider = new ScriptedRider(runtime.input, gpm.player.transform, course.racingLine);
    }

    // Rides frame by frame until the race is decided; the level clock decides it at the latest.
    void RideUntilDecided(float startAfter)
    {
        double startAt = runtime.time.timeAsDouble + startAfter;
        for (int frame = 0; frame < 300 * 50 && !GameConstants.isLevelComplete && !GameConstants.isLevelFail; frame++)
        {
            rider.go = runtime.time.timeAsDouble >= startAt;
            rider.Steer();
            run.Frame();
            string shown = lm.PostitionText.text;
            if (placesShown.Count == 0 || placesShown[^1] != shown) placesShown.Add(shown);
        }
    }

    Text[] Rows => lm.posCheck;

    [Fact]
    public void PlayerRidingTheLine_OvertakesEveryRival_AndWinsAtTheFinishGate()
    {
        // Setting off 8 s after the rivals, so that they are strung out and passed one by one.
        Start();
        RideUntilDecided(startAfter: 11.6f);

        Assert.True(GameConstants.isLevelComplete, $"not won; places shown {string.Join(" ", placesShown)}");
        Assert.False(GameConstants.isLevelFail);
        Assert.Equal(new[] { "5TH", "4TH", "3RD", "2ND", "1ST" }, placesShown);
        Assert.Equal(1, gpm.PositionInt);
        Assert.Equal("1st\t\tMara", Rows[0].text);
        Assert.Equal(green, Rows[0].color);
        Assert.True(Rows[0].gameObject.activeSelf);
        Assert.True(gpm.player.GetComponent<PlayerStats>()!.GetScore() > 0);

        // The rivals come in behind while the win sequence runs, each named once and stopped at the gate.
        rider.go = false;
        run.Seconds(40f);
        Assert.True(gpm.levelCompletePanel.activeSelf);
        var names = Rows.Skip(1).Select(r => r.text).ToList();
        Assert.Equal(new[] { "2nd", "3rd", "4th", "5th" }, names.Select(n => n[..3]));
        Assert.All(names, n => Assert.Contains(n[5..], RaceNames.rivals));
        Assert.Equal(4, names.Distinct().Count());
        Assert.All(lm.enemies, r => Assert.False(r.GetComponent<CarController>()!.canControl));
        Assert.Equal("1ST", lm.PostitionText.text);
    }

    [Fact]
    public void PlayerStartingLate_ComesInLast_AndTheLevelFails()
    {
        Start();
        RideUntilDecided(startAfter: 45f);

        Assert.True(GameConstants.isLevelFail);
        Assert.False(GameConstants.isLevelComplete);
        Assert.Equal("5th\t\tMara", Rows[4].text);
        Assert.NotEqual(green, Rows[4].color);
        Assert.All(Rows.Take(4), r => Assert.Contains(r.text[5..], RaceNames.rivals));
        Assert.Equal(new[] { "5TH" }, placesShown);
        run.Frame();
        Assert.True(gpm.levelFailPanel.activeSelf);
        Assert.Equal(0f, runtime.time.timeScale);
    }
}
