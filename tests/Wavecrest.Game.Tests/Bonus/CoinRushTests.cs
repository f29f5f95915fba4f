using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.UI;
using Wavecrest.Game.Tests.Level;

namespace Wavecrest.Game.Tests.Bonus;

/// <summary>A race's coin rows raced against the count-down on the head-up display: level 1's first row
/// (six coins up the start straight, 90 m, so an 8 s rush).</summary>
public sealed class CoinRushTests : LevelTest
{
    CoinRush FirstRush()
    {
        StartLevel(1);
        // After the briefing and the start, with the head-up display up.
        GameSeconds(4f);
        Assert.True(gpm.mainCanvas.activeInHierarchy);
        return runtime.FindObjectsOfType<CoinRush>().OrderBy(r => r.coins[0].transform.position.Z).First(r => r.coins[0].transform.position.X == 0f);
    }

    void Take(Coin coin)
    {
        var ski = gpm.player.transform;
        ski.position = new Vector3(coin.transform.position.X, ski.position.Y, coin.transform.position.Z);
        run.Frames(3);
        ski.position += new Vector3(12f, 0f, 0f);
        run.Frame();
    }

    Text? Countdown() => runtime.activeScene.allObjects.FirstOrDefault(o => o.name == "CoinRushClock")?.transform.Find("Countdown")?.gameObject.GetComponent<Text>();

    [Fact]
    public void WholeRowInTime_GivesASecondAFurtherCoin_AndStopsTheCountdown()
    {
        var rush = FirstRush();
        Assert.Equal(6, rush.coins.Count);
        Assert.Null(Countdown());

        Take(rush.coins[0]);
        var shown = Countdown()!;
        Assert.Equal(Color.green, shown.color);
        Assert.StartsWith("00:0", shown.text);
        Assert.Equal(0f, rush.given);

        float before = gpm.time!.timeLeft;
        double at = runtime.time.timeAsDouble;
        for (int i = 1; i < 6; i++) Take(rush.coins[i]);
        float ran = (float)(runtime.time.timeAsDouble - at);
        Assert.Equal(before - ran + 5f, gpm.time!.timeLeft, 0.05f);
        Assert.Equal(5f, rush.given);
        Assert.Equal(5f, gpm.time.given);
        Assert.True(rush.cleared);
        Assert.Equal("COIN RUSH +5 S", shown.transform.parent!.Find("Caption")!.gameObject.GetComponent<Text>()!.text);

        // Stopped where it stood, then gone after a moment.
        string stopped = shown.text;
        Assert.NotEqual("00:00;00", stopped);
        GameSeconds(0.5f);
        Assert.Equal(stopped, shown.text);
        GameSeconds(1.2f);
        Assert.Null(Countdown());
    }

    [Fact]
    public void RunOut_GoesYellowAtHalfAndRedAtAFifth_ThenGivesNothing()
    {
        var rush = FirstRush();
        Take(rush.coins[0]);
        var shown = Countdown()!;
        var seen = new List<(float left, Color colour)>();
        while (!rush.cleared && Countdown() == shown && shown.text != "00:00;00")
        {
            run.Frame();
            seen.Add((shown.GetComponent<CountdownTimer>()!.timer, shown.color));
        }
        Assert.Equal("00:00;00", shown.text);
        Assert.Equal(Color.red, shown.color);
        // An 8 s rush: green above 4 s, yellow from 4 s, red from 1 s.
        Assert.All(seen.Where(s => s.left > 4.05f), s => Assert.Equal(Color.green, s.colour));
        Assert.All(seen.Where(s => s.left < 3.95f && s.left > 1.05f), s => Assert.Equal(Color.yellow, s.colour));
        Assert.All(seen.Where(s => s.left < 0.95f), s => Assert.Equal(Color.red, s.colour));

        float before = gpm.time!.timeLeft;
        Take(rush.coins[1]);
        Assert.Equal(0f, rush.given);
        Assert.False(rush.cleared);
        Assert.True(gpm.time!.timeLeft < before);
        GameSeconds(1.6f);
        Assert.Null(Countdown());
        // The row is spent: another coin starts nothing.
        Take(rush.coins[2]);
        Assert.Null(Countdown());
    }

    [Fact]
    public void PausedLevel_HoldsTheCountdown_AndABattleHasNoRush()
    {
        var rush = FirstRush();
        Take(rush.coins[0]);
        gpm.pauseGame();
        run.Frame();
        string held = Countdown()!.text;
        run.Frames(60);
        Assert.Equal(held, Countdown()!.text);

        StartLevel(2);
        run.Frame();
        Assert.Empty(runtime.FindObjectsOfType<CoinRush>());
        Assert.NotEmpty(runtime.FindObjectsOfType<Coin>());
    }

    // Seen in a window: a rider off the line before the display was up took the whole row with no
    // count-down running and no seconds given.
    [Fact]
    public void CoinBeforeTheDisplayIsUp_IsOnlyScore_AndTheNextCoinStartsTheRush()
    {
        StartLevel(1);
        run.Frame();
        Assert.False(gpm.mainCanvas.activeInHierarchy);
        var rush = runtime.FindObjectsOfType<CoinRush>().OrderBy(r => r.coins[0].transform.position.Z).First(r => r.coins[0].transform.position.X == 0f);
        Take(rush.coins[0]);
        Assert.Null(Countdown());

        Assert.True(run.RunUntil(() => gpm.mainCanvas.activeInHierarchy, 10f));
        Take(rush.coins[1]);
        Assert.True(rush.running);
        float left = Countdown()!.GetComponent<CountdownTimer>()!.timer;
        GameSeconds(0.5f);
        Assert.True(Countdown()!.GetComponent<CountdownTimer>()!.timer < left - 0.4f, "the count-down runs");
        Take(rush.coins[2]);
        Assert.Equal(1f, rush.given);
    }
}
