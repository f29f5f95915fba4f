/*
 * Checks how the finish gate places arriving racers, fills the result rows and decides the race.
 * Build creates the rows, the gate, six rivals, the player and a gunboat; Arrive and Leave then
 * move one racer through the gate and back. The order of Arrive calls is the finishing order, so
 * it decides every place a test expects. A first or second place wins for the player, and two
 * rivals home first lose the race unless the kill target has been met. Results are read from the
 * gate's count and drawn indices, the rows, the log and the static flags in GameConstants.
 */
using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.UI;
using Wavecrest.Game.Tests.Support;
using Wavecrest.Kits.Vehicles;

namespace Wavecrest.Game.Tests.Race;

/// <summary>The finish gate's standings on a course that is only the finish, across +Z at z = 0: racers go
/// through it from z = -20 to z = 3, back out to z = -20 and in again.</summary>
public sealed class FinishGateTests : GameTest
{
    static readonly Color green = new(0f, 1f, 0f, 1f);

    GamePlayManager gpm = null!;
    PlayerCheckPoints gate = null!;
    Text[] rows = null!;
    /// <summary>
    /// Filled by Build, which adds without clearing, so a test may call Build only once. xUnit
    /// makes a new instance for each test, so the list starts empty.
    /// </summary>
    readonly List<GameObject> rivals = new();
    GameObject player = null!;
    GameObject gunboat = null!;

    public FinishGateTests() => run.frameTime = RaceRig.Step;

    // A finish gate with five slots and names "N0" to "N10", six rivals and the player waiting behind it,
    // and a gunboat tagged as the rivals are but no racer.
    void Build(string gateTag = "Action", string playerTag = "Player", int slots = 5, int rowCount = 5, int names = 11, bool cars = true)
    {
        run.LoadNew(s =>
        {
            gpm = RaceRig.Controllers(s, rowCount);
            rows = gpm.lm.posCheck;
            gate = RaceRig.Finish(s, gpm, gateTag, slots, names);
            // Rivals stand 3 m apart from x = -9 to x = 6, with the player at 9, so each has a
            // lane of its own.
            for (int i = 0; i < 6; i++)
                rivals.Add(RaceRig.Entrant(s, $"Rival{i + 1}", "Enemy", new Vector3(-9f + 3f * i, 0f, -20f), cars, watch: cars));
            player = RaceRig.Entrant(s, "JetSki1", playerTag, new Vector3(9f, 0f, -20f), cars);
            gunboat = RaceRig.Racer(s, "GunBoat", "Enemy", new Vector3(0f, 0f, -20f), cars, watch: cars);
            // The gunboat is left out of this list of racers; its tag alone must not earn it a
            // place.
            RaceRig.Racers(gpm, player, rivals);
            // With no checkpoints before it, the finish is due from the start and a single Arrive
            // is enough.
            RaceRig.Track(s, gpm, gate, 0f);
        });
        run.Frame();
    }

    void Arrive(GameObject racer) => run.MoveTo(racer, new Vector3(racer.transform.position.X, 0f, 3f));

    void Leave(GameObject racer) => run.MoveTo(racer, new Vector3(racer.transform.position.X, 0f, -20f));

    string[] Texts() => rows.Select(r => r.text).ToArray();

    /// <summary>
    /// The gate keeps, for each place, the index of the name it drew. This looks the name up
    /// directly, so it suits only tests whose name list covers the whole draw.
    /// </summary>
    string RivalName(int place) => gate.Names[place switch
    {
        1 => gate.lastNum1,
        2 => gate.lastNum2,
        3 => gate.lastNum3,
        4 => gate.lastNum4,
        _ => gate.lastNum5,
    }];

    [Theory]
    [InlineData(1, "1st\t\t", "1st: You", true)]
    [InlineData(2, "2nd\t\t", "2nd : You", true)]
    [InlineData(3, "3rd\t\t", "3rd : You", false)]
    public void PlayersPlace_DecidesTheRace_AndWritesItsRow(int place, string prefix, string logLine, bool won)
    {
        prefs.SetString(GameConstants.playerName, "Mara");
        Build();
        // Two rivals home would lose the race before the player came in 3rd: the third case comes from a
        // level won by kills meanwhile, which keeps its win.
        if (place == 3) GameConstants.enemyDeadCount = GamePlayManager.killTarget;
        // For place 3 this brings in Rival1 and Rival2, and the player arrives next.
        for (int i = 0; i < place - 1; i++) Arrive(rivals[i]);
        Arrive(player);

        var row = rows[place - 1];
        Assert.True(row.gameObject.activeSelf);
        Assert.Equal(prefix + "Mara", row.text);
        // Green marks a winning place; a third place keeps the ordinary row colour.
        Assert.Equal(won ? green : RaceRig.RowColour, row.color);
        Assert.Equal(won, GameConstants.isLevelComplete);
        Assert.False(GameConstants.isLevelFail);
        Assert.Contains(logLine, runtime.log.Texts());
        Assert.False(player.GetComponent<CarController>()!.canControl);
        // Rows below the player's stay hidden until someone takes those places.
        for (int k = place + 1; k <= 5; k++) Assert.False(rows[k - 1].gameObject.activeSelf);

        var given = new HashSet<string>();
        for (int k = 1; k < place; k++)
        {
            Assert.Equal(RaceRig.RowColour, rows[k - 1].color);
            Assert.Equal(new[] { "1st", "2nd" }[k - 1] + "\t\t" + RivalName(k), rows[k - 1].text);
            // N1 must not come up in the draw, and no two rivals may share a name.
            Assert.NotEqual("N1", RivalName(k));
            Assert.True(given.Add(RivalName(k)), $"{RivalName(k)} was given twice");
        }
    }

    [Fact]
    public void SecondRivalHome_LosesTheRaceAtOnce_WhileThePlayerIsStillOut()
    {
        Build();
        Arrive(rivals[0]);
        Assert.False(GameConstants.isLevelFail);

        Arrive(rivals[1]);

        Assert.True(GameConstants.isLevelFail);
        Assert.False(GameConstants.isLevelComplete);
        Assert.Contains("race lost : 2 rivals home", runtime.log.Texts());
        Assert.All(rows.Skip(2), r => Assert.False(r.gameObject.activeSelf));
        // Losing does not stop the player, who loses control only on arriving.
        Assert.True(player.GetComponent<CarController>()!.canControl);
    }

    [Fact]
    public void PlayerTurningBackThroughTheFinish_KeepsTheFirstResult()
    {
        prefs.SetString(GameConstants.playerName, "Mara");
        Build();
        Arrive(rivals[0]);
        Arrive(player);
        var texts = Texts();
        var colours = rows.Select(r => r.color).ToArray();

        for (int again = 0; again < 3; again++)
        {
            Leave(player);
            Arrive(player);
        }
        // This is the second rival home, which would lose the race had the player's second place
        // not settled it already.
        Arrive(rivals[1]);
        Arrive(rivals[2]);

        Assert.Equal("2nd\t\tMara", rows[1].text);
        Assert.Equal(green, rows[1].color);
        // Only the first two rows are compared, since the two late rivals have filled the third
        // and fourth.
        Assert.Equal(texts.Take(2), Texts().Take(2));
        Assert.Equal(colours.Take(2), rows.Take(2).Select(r => r.color));
        Assert.True(GameConstants.isLevelComplete);
        Assert.False(GameConstants.isLevelFail);
        Assert.Single(runtime.log.Texts(), t => t == "2nd : You");
        // One rival, the player and two more rivals make 4; the player's three returns add
        // nothing.
        Assert.Equal(4, gate.count);
    }

    [Fact]
    public void RivalReEntering_KeepsEveryRow()
    {
        Build();
        Arrive(player);
        Arrive(rivals[0]);
        Arrive(rivals[1]);
        var texts = Texts();
        // The last number drawn. If it stays the same, no new name was drawn for a returning
        // rival.
        int drawn = gate.num;

        foreach (var r in new[] { rivals[1], rivals[0], rivals[1] })
        {
            Leave(r);
            Arrive(r);
        }

        Assert.Equal(texts, Texts());
        Assert.Equal(drawn, gate.num);
        Assert.Equal(3, gate.count);
        Assert.Equal(new[] { "count : 1", "count : 2", "count : 3" }, runtime.log.Texts().Where(t => t.StartsWith("count")));
        Assert.True(GameConstants.isLevelComplete);
        Assert.False(GameConstants.isLevelFail);
    }

    [Fact]
    public void GunboatThroughTheGate_ChangesNothing()
    {
        Build();
        // Three passes are more than the two rival arrivals that lose a race, so a counted gunboat
        // would spoil the player's win below.
        for (int i = 0; i < 3; i++)
        {
            Arrive(gunboat);
            Leave(gunboat);
        }

        Assert.Equal(0, gate.count);
        Assert.All(rows, r => Assert.False(r.gameObject.activeSelf));
        Assert.True(gunboat.GetComponent<CarController>()!.canControl);
        Assert.False(gunboat.GetComponent<enemyTimer>()!.completeTimeCheck);

        Arrive(player);
        // No player name is saved in this test, and the row then reads FinishGate.
        Assert.Equal("1st\t\tFinishGate", rows[0].text);
        Assert.True(GameConstants.isLevelComplete);
    }

    [Fact]
    public void RivalsAfterThePlayer_StillFillTheirRows_AndStop()
    {
        Build();
        Arrive(player);
        Arrive(rivals[0]);
        Arrive(rivals[1]);

        Assert.Equal("2nd\t\t" + RivalName(2), rows[1].text);
        Assert.Equal("3rd\t\t" + RivalName(3), rows[2].text);
        foreach (var r in rivals.Take(2))
        {
            Assert.False(r.GetComponent<CarController>()!.canControl);
            Assert.True(r.GetComponent<enemyTimer>()!.completeTimeCheck);
        }
        // A rival still out on the water keeps its control and its running stopwatch.
        Assert.True(rivals[2].GetComponent<CarController>()!.canControl);
        Assert.False(rivals[2].GetComponent<enemyTimer>()!.completeTimeCheck);
        // Only the first place's line gives the drawn name's index.
        Assert.Equal(new[] { "2nd Enemy: ", "3rd Enemy: " }, runtime.log.Texts().Where(t => t.Contains("Enemy")));
    }

    [Fact]
    public void SixthRacer_OnFiveSlots_ChangesNothing_ButStillStops()
    {
        Build();
        // Meeting the kill target keeps the second rival's arrival from losing the race, so all
        // five slots can fill with neither flag set.
        GameConstants.enemyDeadCount = GamePlayManager.killTarget;
        for (int i = 0; i < 5; i++) Arrive(rivals[i]);
        var texts = Texts();
        int lastDraw = gate.num;

        Arrive(rivals[5]);
        // The player comes after the slots are full as well: no place and no result, yet the car
        // is still stopped.
        Arrive(player);

        Assert.Equal(5, gate.count);
        Assert.Equal(texts, Texts());
        Assert.Equal(lastDraw, gate.num);
        Assert.False(GameConstants.isLevelComplete || GameConstants.isLevelFail);
        Assert.False(rivals[5].GetComponent<CarController>()!.canControl);
        Assert.False(player.GetComponent<CarController>()!.canControl);
    }

    [Theory]
    [InlineData("Action", "Untagged")]
    [InlineData("Finish", "Player")]
    public void WrongTags_ChangeNothing(string gateTag, string playerTag)
    {
        Build(gateTag, playerTag);
        Arrive(player);
        // Under a wrong gate tag a rival must be ignored too. In the other row the gate is valid
        // and a rival would rightly be placed, so none is sent.
        if (gateTag != "Action") Arrive(rivals[0]);

        Assert.Equal(0, gate.count);
        Assert.All(rows, r => Assert.False(r.gameObject.activeSelf));
        Assert.False(GameConstants.isLevelComplete || GameConstants.isLevelFail);
    }

    [Fact]
    public void RacersWithoutCarOrStopwatch_AreStillPlaced()
    {
        // The racers get neither a CarController nor an enemyTimer, so the gate has nothing to
        // stop and must still place them without an error.
        Build(cars: false);
        Arrive(rivals[0]);
        Arrive(player);
        Assert.Equal("1st\t\t" + RivalName(1), rows[0].text);
        Assert.True(rows[1].gameObject.activeSelf);
        Assert.True(GameConstants.isLevelComplete);
        Assert.Empty(runtime.log.Texts(Engine.Services.LogLevel.Error));
    }

    [Fact]
    public void FewerRowsThanPlaces_StillDecideThePlayersRace()
    {
        // Two rows serve five slots here, and the second rival's arrival must still decide the
        // race.
        Build(rowCount: 2);
        Arrive(rivals[0]);
        Arrive(rivals[1]);

        Assert.Equal(2, gate.count);
        Assert.True(GameConstants.isLevelFail);
        Assert.Empty(runtime.log.Texts(Engine.Services.LogLevel.Error));
    }

    [Fact]
    public void NameListShorterThanTheDraw_ShowsTheRacersOwnName()
    {
        Build(names: 1);
        for (int i = 0; i < 5; i++) Arrive(rivals[i]);

        for (int k = 1; k <= 5; k++)
        {
            // Only index 0 exists in a list of one name. A draw of 0 shows N0, and any other falls
            // back to the racer's own name; Rival1 arrives first, so place k belongs to Rival k.
            int drawn = k switch { 1 => gate.lastNum1, 2 => gate.lastNum2, 3 => gate.lastNum3, 4 => gate.lastNum4, _ => gate.lastNum5 };
            Assert.EndsWith(drawn == 0 ? "N0" : $"Rival{k}", rows[k - 1].text);
        }
        Assert.Empty(runtime.log.Texts(Engine.Services.LogLevel.Error));
    }

    [Fact]
    public void RacerDestroyedAfterArriving_StillHoldsItsSlot()
    {
        Build();
        for (int i = 0; i < 5; i++) Arrive(rivals[i]);
        var texts = Texts();
        gate.Destroy(rivals[0]);
        // Lets the destruction take effect before the sixth rival arrives.
        run.Frame();

        Arrive(rivals[5]);

        // Had the destroyed rival's slot been freed, Rival6 would have taken it and changed the
        // rows.
        Assert.Equal(5, gate.count);
        Assert.Equal(texts, Texts());
        Assert.Empty(runtime.log.Texts(Engine.Services.LogLevel.Error));
    }
}
