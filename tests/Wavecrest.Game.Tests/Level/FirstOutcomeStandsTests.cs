using System.Numerics;
using Wavecrest.Content.Templates;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Game.Tests.Race;

namespace Wavecrest.Game.Tests.Level;

/// <summary>A level is decided once: whatever decides it first (the finish, four kills, the clock, the
/// player's health, a chain, two rivals home) stands through the win sequence and its panel, and nothing
/// after it, from anywhere in the game, sets the other outcome.</summary>
public sealed class FirstOutcomeStandsTests : LevelTest
{
    public enum Way { FinishFirst, FourKills, TimeUp, Sunk, ChainBroken, TwoRivalsHome }

    public FirstOutcomeStandsTests() => run.frameTime = RaceRig.Step;

    GameObject? chain;

    static bool Wins(Way way) => way is Way.FinishFirst or Way.FourKills;

    // Carries a racer straight through a gate of the course (a frame on each side, each with a physics step).
    void Through(GameObject racer, TrackGate gate)
    {
        float y = racer.transform.position.Y;
        var centre = new Vector3(gate.centre.X, y, gate.centre.Z);
        run.MoveTo(racer, centre - gate.forward * 6f);
        run.MoveTo(racer, centre + gate.forward * 6f);
    }

    RaceTrack Track => runtime.FindObjectOfType<RaceTrack>()!;

    // Every checkpoint made, the racer left just short of the finish.
    void UpToTheFinish(GameObject racer)
    {
        var gates = Track.gates;
        for (int i = 0; i < gates.Count - 1; i++) Through(racer, gates[i]);
        var finish = gates[^1];
        run.MoveTo(racer, new Vector3(finish.centre.X, racer.transform.position.Y, finish.centre.Z) - finish.forward * 6f);
    }

    // What the way does, done once the level is already decided the other way (or first). A way that needs
    // the physics (a crossing, a chain) gets the frame it needs.
    void Decide(Way way)
    {
        switch (way)
        {
            case Way.FinishFirst:
                var finish = Track.gates[^1];
                var ski = gpm.player;
                ski.transform.position = new Vector3(finish.centre.X, ski.transform.position.Y, finish.centre.Z) + finish.forward * 6f;
                run.Frame();
                break;
            case Way.FourKills:
                for (int i = 0; i < GamePlayManager.killTarget; i++) CombatHealth.CountKill(gpm);
                break;
            case Way.TimeUp:
                gpm.time!.startTimer(0.01f);
                break;
            case Way.Sunk:
                CombatHealth.HitPlayer(gpm, 100f, gpm.player.transform.position + new Vector3(0f, 0f, 20f));
                break;
            case Way.ChainBroken:
                var link = chain!.transform.Find("Link4")!.gameObject.GetComponent<Rigidbody>()!;
                link.AddForce(new Vector3(300f * 10f / 0.02f, 0f, 0f));
                // Frames, not game time: a loss stops the game's clock.
                for (int i = 0; i < 5; i++) run.Frame();
                break;
            case Way.TwoRivalsHome:
                foreach (var rival in lm.enemies.Take(2))
                {
                    UpToTheFinish(rival);
                    Through(rival, Track.gates[^1]);
                }
                break;
        }
    }

    // The ways that need the level set up beforehand: a chain to break, the player at the finish.
    void Prepare(Way first, Way then)
    {
        if (first == Way.ChainBroken || then == Way.ChainBroken)
        {
            var at = gpm.player.transform.position + new Vector3(40f, -231.5f, 0f);
            chain = CombatChain.Chain(run.scene, at, 0f, null, breakForce: 4000f);
            run.Frame();
        }
        if (first == Way.FinishFirst || then == Way.FinishFirst) UpToTheFinish(gpm.player);
    }

    [Theory]
    [InlineData(Way.FinishFirst, Way.TimeUp, 1)]
    [InlineData(Way.FinishFirst, Way.Sunk, 1)]
    [InlineData(Way.FinishFirst, Way.ChainBroken, 1)]
    [InlineData(Way.FourKills, Way.TimeUp, 2)]
    [InlineData(Way.FourKills, Way.Sunk, 2)]
    [InlineData(Way.FourKills, Way.ChainBroken, 2)]
    [InlineData(Way.TimeUp, Way.FinishFirst, 1)]
    [InlineData(Way.Sunk, Way.FinishFirst, 1)]
    [InlineData(Way.TwoRivalsHome, Way.FourKills, 1)]
    [InlineData(Way.ChainBroken, Way.FourKills, 2)]
    [InlineData(Way.TimeUp, Way.FourKills, 2)]
    public void FirstOutcome_Stands_WhateverComesAfter(Way first, Way then, int level)
    {
        StartLevel(level);
        GameSeconds(4f);
        Prepare(first, then);
        var player = gpm.player.GetComponent<CourseProgress>();

        Decide(first);
        bool won = Wins(first);
        Assert.Equal(won, GameConstants.isLevelComplete || GameConstants.enemyDeadCount >= GamePlayManager.killTarget);
        Assert.Equal(!won, GameConstants.isLevelFail);
        Decide(then);
        // Through the win sequence to its panel, or frames of a lost level.
        for (int i = 0; i < 8 * 50; i++) run.Frame();

        // What came after did happen; it only decided nothing.
        switch (then)
        {
            case Way.TimeUp: Assert.True(gpm.time!.ranOut); break;
            case Way.ChainBroken: Assert.Contains(runtime.log.Texts(), l => l.StartsWith("chain broke: ")); break;
            case Way.FinishFirst: Assert.True(player!.finished); break;
        }
        Assert.Equal(!won, GameConstants.isLevelFail);
        Assert.False(GameConstants.isLevelComplete && GameConstants.isLevelFail);
        Assert.Equal(won, gpm.levelCompletePanel.activeSelf);
        Assert.Equal(!won, gpm.levelFailPanel.activeSelf);
        Assert.Equal(won ? level + 1 : 0, prefs.GetInt(GameConstants.unlockedLevels, 0));
        if (!won) Assert.True(GameConstants.enemyDeadCount < GamePlayManager.killTarget);
    }

    [Fact]
    public void AFatalPointReachedAfterTheFinish_LeavesTheJetSkiAndTheWin()
    {
        StartLevel(3);
        GameSeconds(4f);
        UpToTheFinish(gpm.player);
        Decide(Way.FinishFirst);
        Assert.True(GameConstants.isLevelComplete);
        var boom = runtime.FindObjectsOfType<DestinationPoint>();
        Assert.NotEmpty(boom);
        var point = boom[0];
        gpm.player.transform.position = point.transform.position;
        for (int i = 0; i < 7 * 50; i++) run.Frame();

        Assert.True(gpm.player.activeSelf, "the jet ski was swapped for its wreck after the win");
        Assert.True(gpm.levelCompletePanel.activeSelf);
        Assert.False(gpm.levelFailPanel.activeSelf);
    }
}
