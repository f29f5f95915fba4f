using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.UI;
using Wavecrest.Game.Tests.Support;
using Wavecrest.Kits.Vehicles;

namespace Wavecrest.Game.Tests.Race;

public sealed class FinishGateTests : GameTest
{
    static readonly Vector3 inside = Vector3.Zero;
    static readonly Vector3 away = new(0f, 0f, -20f);
    static readonly Color green = new(0f, 1f, 0f, 1f);

    PlayerCheckPoints gate = null!;
    Text[] rows = null!;
    readonly List<GameObject> rivals = new();
    GameObject player = null!;

    public FinishGateTests() => run.frameTime = RaceRig.Step;

    // A finish gate with five slots and names "N0" to "N10", five rivals and the player waiting in line.
    void Build(string gateTag = "Action", string playerTag = "Player", int slots = 5, int rowCount = 5, int names = 11, bool cars = true)
    {
        run.LoadNew(s =>
        {
            var gpm = RaceRig.Controllers(s, rowCount);
            rows = gpm.lm.posCheck;
            gate = RaceRig.Volume<PlayerCheckPoints>(s, "FinishGate", gateTag, inside, new Vector3(30f, 6f, 2f));
            gate.gpm = gpm;
            gate.EnteredPlayers = new List<GameObject?>(new GameObject?[slots]);
            for (int i = 0; i < names; i++) gate.Names.Add($"N{i}");
            for (int i = 0; i < 6; i++)
                rivals.Add(RaceRig.Racer(s, $"Rival{i + 1}", "Enemy", away + new Vector3(-12f + 4f * i, 0f, 0f), cars, watch: cars));
            player = RaceRig.Racer(s, "JetSki1", playerTag, away + new Vector3(12f, 0f, 0f), cars);
        });
        run.Frame();
    }

    void Arrive(GameObject racer) => run.MoveTo(racer, new Vector3(racer.transform.position.X, 0f, 0f));

    void Leave(GameObject racer) => run.MoveTo(racer, new Vector3(racer.transform.position.X, 0f, -20f));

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
    [InlineData(4, "4th\t\t", "4th : You", false)]
    [InlineData(5, "5th\t\t", "5th : You", false)]
    public void PlayersPlace_DecidesTheRace_AndWritesItsRow(int place, string prefix, string logLine, bool won)
    {
        prefs.SetString(GameConstants.playerName, "Mara");
        Build();
        for (int i = 0; i < place - 1; i++) Arrive(rivals[i]);
        Arrive(player);

        var row = rows[place - 1];
        Assert.True(row.gameObject.activeSelf);
        Assert.Equal(prefix + "Mara", row.text);
        Assert.Equal(won ? green : RaceRig.RowColour, row.color);
        Assert.Equal(won, GameConstants.isLevelComplete);
        Assert.Equal(!won, GameConstants.isLevelFail);
        Assert.Contains(logLine, runtime.log.Texts());
        Assert.False(player.GetComponent<CarController>()!.canControl);
        for (int k = place + 1; k <= 5; k++) Assert.False(rows[k - 1].gameObject.activeSelf);

        var given = new HashSet<string>();
        for (int k = 1; k < place; k++)
        {
            Assert.Equal(RaceRig.RowColour, rows[k - 1].color);
            Assert.StartsWith(new[] { "1st", "2nd", "3rd", "4th" }[k - 1] + "\t\t", rows[k - 1].text);
            Assert.Equal(rows[k - 1].text[5..], RivalName(k));
            Assert.NotEqual("N1", RivalName(k));
            Assert.True(given.Add(RivalName(k)), $"{RivalName(k)} was given twice");
        }
    }

    [Fact]
    public void RivalsAfterThePlayer_StillFillTheirRows_AndLoseControl()
    {
        Build();
        Arrive(player);
        Arrive(rivals[0]);
        Arrive(rivals[1]);

        Assert.True(GameConstants.isLevelComplete);
        Assert.False(GameConstants.isLevelFail);
        Assert.Equal("2nd\t\t" + RivalName(2), rows[1].text);
        Assert.Equal("3rd\t\t" + RivalName(3), rows[2].text);
        foreach (var r in rivals.Take(2))
        {
            Assert.False(r.GetComponent<CarController>()!.canControl);
            Assert.True(r.GetComponent<enemyTimer>()!.completeTimeCheck);
        }
        Assert.True(rivals[2].GetComponent<CarController>()!.canControl);
        Assert.False(rivals[2].GetComponent<enemyTimer>()!.completeTimeCheck);
        Assert.Equal(new[] { "count : 1", "count : 2", "count : 3" }, runtime.log.Texts().Where(t => t.StartsWith("count")));
    }

    [Fact]
    public void RivalsLines_GiveTheDrawnIndex_OnlyForFirstPlace()
    {
        Build();
        for (int i = 0; i < 5; i++) Arrive(rivals[i]);
        var lines = runtime.log.Texts().Where(t => t.Contains("Enemy")).ToList();
        Assert.Equal(new[] { "1st Enemy: " + gate.lastNum1, "2nd Enemy: ", "3rd Enemy: ", "4th Enemy: ", "5th Enemy: " }, lines);
    }

    [Theory]
    [InlineData(true, "Mara")]
    [InlineData(false, "FinishGate")]
    public void PlayersRow_ShowsTheStoredName_OrTheGatesOwnName(bool stored, string expected)
    {
        if (stored) prefs.SetString(GameConstants.playerName, "Mara");
        Build();
        Arrive(player);
        Assert.Equal("1st\t\t" + expected, rows[0].text);
    }

    [Fact]
    public void RacerEnteringTwice_IsRecordedOnce_AndItsPlaceIsRunAgain()
    {
        Build();
        Arrive(rivals[0]);
        Arrive(rivals[1]);
        string first = rows[1].text;
        int drawn = gate.lastNum2;

        Leave(rivals[1]);
        Arrive(rivals[1]);

        Assert.Equal(2, gate.count);
        Assert.Same(rivals[1], gate.EnteredPlayers[1]);
        Assert.Null(gate.EnteredPlayers[2]);
        Assert.NotEqual(drawn, gate.lastNum2);
        Assert.NotEqual(first, rows[1].text);
        Assert.Equal("2nd\t\t" + RivalName(2), rows[1].text);
        Assert.Equal(2, runtime.log.Texts().Count(t => t.StartsWith("count : ")));
    }

    [Fact]
    public void SixthRacer_OnFiveSlots_ChangesNothing()
    {
        Build();
        for (int i = 0; i < 5; i++) Arrive(rivals[i]);
        var texts = rows.Select(r => r.text).ToArray();
        int lastDraw = gate.num;

        Arrive(rivals[5]);
        Arrive(player);

        Assert.Equal(5, gate.count);
        Assert.Equal(texts, rows.Select(r => r.text).ToArray());
        Assert.Equal(lastDraw, gate.num);
        Assert.False(GameConstants.isLevelComplete || GameConstants.isLevelFail);
        Assert.True(rivals[5].GetComponent<CarController>()!.canControl);
        Assert.True(player.GetComponent<CarController>()!.canControl);
    }

    [Theory]
    [InlineData("Action", "Untagged")]
    [InlineData("Action", "box")]
    [InlineData("Finish", "Player")]
    [InlineData("Untagged", "Player")]
    public void WrongTags_ChangeNothing(string gateTag, string playerTag)
    {
        Build(gateTag, playerTag);
        Arrive(player);
        if (gateTag != "Action") Arrive(rivals[0]);

        Assert.Equal(0, gate.count);
        Assert.All(rows, r => Assert.False(r.gameObject.activeSelf));
        Assert.False(GameConstants.isLevelComplete || GameConstants.isLevelFail);
        Assert.True(player.GetComponent<CarController>()!.canControl);
    }

    [Fact]
    public void RacersWithoutCarOrStopwatch_AreStillPlaced()
    {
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
        Build(rowCount: 2);
        Arrive(rivals[0]);
        Arrive(rivals[1]);
        Arrive(player);

        Assert.Equal(3, gate.count);
        Assert.True(GameConstants.isLevelFail);
        Assert.Contains("3rd : You", runtime.log.Texts());
        Assert.Empty(runtime.log.Texts(Engine.Services.LogLevel.Error));
    }

    [Fact]
    public void NameListShorterThanTheDraw_ShowsTheRacersOwnName()
    {
        Build(names: 1);
        for (int i = 0; i < 5; i++) Arrive(rivals[i]);

        for (int k = 1; k <= 5; k++)
        {
            int drawn = k switch { 1 => gate.lastNum1, 2 => gate.lastNum2, 3 => gate.lastNum3, 4 => gate.lastNum4, _ => gate.lastNum5 };
            string expected = drawn == 0 ? "N0" : $"Rival{k}";
            Assert.Equal(rows[k - 1].text[..5] + expected, rows[k - 1].text);
            Assert.EndsWith(expected, rows[k - 1].text);
        }
        Assert.Empty(runtime.log.Texts(Engine.Services.LogLevel.Error));
    }

    [Fact]
    public void RacerDestroyedAfterArriving_StillHoldsItsSlot()
    {
        Build();
        for (int i = 0; i < 5; i++) Arrive(rivals[i]);
        var texts = rows.Select(r => r.text).ToArray();
        gate.Destroy(rivals[0]);
        run.Frame();

        Arrive(rivals[5]);

        Assert.Equal(5, gate.count);
        Assert.Equal(texts, rows.Select(r => r.text).ToArray());
        Assert.True(rivals[5].GetComponent<CarController>()!.canControl);
        Assert.Empty(runtime.log.Texts(Engine.Services.LogLevel.Error));
    }
}
