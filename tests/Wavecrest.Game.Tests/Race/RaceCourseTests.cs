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

        // The player sets off ahead of the rivals' grid, is passed by all four while waiting, then passes
        // them again. A rival shot down also counts as passed.
        Assert.Equal("1ST", placesShown[0]);
        Assert.Contains("5TH", placesShown);
        Assert.Equal("1ST", placesShown[^1]);
        AssertDropsThenClimbs();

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
    public void RivalsLinedUpBehind_ArmTheirPairs_AndThePlaceStartsFirst()
    {
        Start();
        GameSeconds(0.1f);
        Assert.Equal(1, gpm.PositionInt);
        Assert.Equal("1ST", lm.PostitionText.text);
        foreach (var rival in lm.enemies)
        {
            Assert.True(rival.GetComponentInChildren<PosUp>()!.gameObject.activeSelf);
            Assert.False(rival.GetComponentInChildren<PosDown>(true)!.gameObject.activeSelf);
        }
    }

    [Fact]
    public void PlayerStartingLate_ComesInBehind_AndTheLevelFails()
    {
        Start();
        RideUntilDecided(startAfter: 45f);

        Assert.True(GameConstants.isLevelFail);
        Assert.False(GameConstants.isLevelComplete);
        int row = Array.FindIndex(Rows, r => r.text.EndsWith("Mara"));
        Assert.InRange(row, 2, 4);
        Assert.Equal(new[] { "3rd", "4th", "5th" }[row - 2] + "\t\tMara", Rows[row].text);
        Assert.NotEqual(green, Rows[row].color);
        Assert.All(Rows.Take(row), r => Assert.Contains(r.text[5..], RaceNames.rivals));
        Assert.Equal("1ST", placesShown[0]);
        Assert.Equal("5TH", placesShown[^1]);
        AssertDropsThenClimbs();
        run.Frame();
        Assert.True(gpm.levelFailPanel.activeSelf);
        Assert.Equal(0f, runtime.time.timeScale);
    }

    // Being passed only ever lowers the place, passing only ever raises it: the place falls to its lowest
    // (rivals side by side on the grid pass together), then comes back one step at a time.
    void AssertDropsThenClimbs()
    {
        var order = new List<string> { "1ST", "2ND", "3RD", "4TH", "5TH" };
        var at = placesShown.Select(p => order.IndexOf(p)).ToList();
        Assert.DoesNotContain(-1, at);
        int worst = at.IndexOf(at.Max());
        for (int i = 1; i < at.Count; i++)
            Assert.True(i <= worst ? at[i] > at[i - 1] : at[i] == at[i - 1] - 1, string.Join(" ", placesShown));
    }
}
