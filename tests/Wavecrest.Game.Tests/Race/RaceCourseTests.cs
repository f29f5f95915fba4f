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
    public void PlayerRidingTheLine_PassesTheRivals_AndWinsAtTheFinishGate()
    {
        // Setting off 8 s after the rivals, so that they are strung out and passed one by one.
        Start();
        RideUntilDecided(startAfter: 11.6f);

        Assert.True(GameConstants.isLevelComplete, $"not won; places shown {string.Join(" ", placesShown)}");
        Assert.False(GameConstants.isLevelFail);
        int row = Array.FindIndex(Rows, r => r.text.EndsWith("Mara"));
        Assert.InRange(row, 0, 1);
        Assert.Equal(new[] { "1st", "2nd" }[row] + "\t\tMara", Rows[row].text);
        Assert.Equal(green, Rows[row].color);
        Assert.True(gpm.player.GetComponent<PlayerStats>()!.GetScore() > 0);

        // The place shown moved one step at a time, from last to the front. A rival the player's gun
        // shoots down also counts as passed.
        Assert.Equal("5TH", placesShown[0]);
        Assert.Equal("1ST", placesShown[^1]);
        var order = new[] { "1ST", "2ND", "3RD", "4TH", "5TH" };
        for (int i = 1; i < placesShown.Count; i++)
            Assert.Equal(1, Math.Abs(Array.IndexOf(order, placesShown[i]) - Array.IndexOf(order, placesShown[i - 1])));

        // The rivals still racing come in behind while the win sequence runs, each named once and stopped.
        rider.go = false;
        run.Seconds(40f);
        Assert.True(gpm.levelCompletePanel.activeSelf);
        var racing = lm.enemies.Where(r => r && r.activeInHierarchy).ToList();
        Assert.All(racing, r => Assert.False(r.GetComponent<CarController>()!.canControl));
        var rivalRows = Rows.Where(r => r.gameObject.activeSelf && !r.text.EndsWith("Mara")).Select(r => r.text[5..]).ToList();
        Assert.InRange(rivalRows.Count, racing.Count, lm.enemies.Length);
        Assert.All(rivalRows, n => Assert.Contains(n, RaceNames.rivals));
        Assert.Equal(rivalRows.Count, rivalRows.Distinct().Count());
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
