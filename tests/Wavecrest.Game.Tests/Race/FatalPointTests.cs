/*
 * Checks what happens when a racer enters a DestinationPoint during a running level: the player is
 * swapped for a wreck, and the fail panel opens 3.5 seconds later. Build starts level 1, waits,
 * and places the point; Reach then puts a racer on it, either the level's own player or one made
 * by Stranger. The point is given the level's gpm by hand, and the tests read the outcome from
 * there.
 */
using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Game.Tests.Level;
using Wavecrest.Kits.Ads;

namespace Wavecrest.Game.Tests.Race;

/// <summary>A fatal point out on the water of the real level scene, reached by the chosen jet ski. Time after
/// the countdown is counted unscaled: the fail stops the game clock.</summary>
public sealed class FatalPointTests : LevelTest
{
    static readonly Vector3 pointAt = new(0f, 232f, 200f);
    DestinationPoint point = null!;

    public FatalPointTests() => run.frameTime = RaceRig.Step;

    void Build(string tag = "boom")
    {
        StartLevel(1);
        // Lets the countdown run out before the point is placed.
        GameSeconds(4f);
        point = RaceRig.Volume<DestinationPoint>(runtime.activeScene, "FatalPoint", tag, pointAt, new Vector3(8f, 6f, 8f));
        point.gpm = gpm;
        run.Frame();
    }

    void Reach(GameObject racer)
    {
        // Sets the body's position directly, then gives the game one frame to notice the overlap.
        racer.GetComponent<Rigidbody>()!.position = pointAt;
        run.Frame();
    }

    GameObject Stranger(string tag)
    {
        // Starts 30 m short of the 8 m box, so that entering it is a separate step.
        var other = RaceRig.Racer(runtime.activeScene, "Stranger", tag, pointAt + new Vector3(0f, 0f, -30f));
        run.Frame();
        return other;
    }

    [Fact]
    public void PlayerReachingIt_SwapsInTheWreck_AndFailsTheLevel35SecondsLater()
    {
        Build();
        var wreck = gpm.dummySelected!;
        var player = gpm.player;
        Reach(player);

        Assert.False(player.activeSelf);
        Assert.True(player.GetComponent<Rigidbody>()!.isKinematic);
        Assert.True(wreck.activeSelf);
        // A child of the switched-off player would be hidden with it, whatever its own flag says,
        // so the wreck has to be detached.
        Assert.Null(wreck.transform.parent);
        // The scene keeps each wreck under its jet ski, so it is left where the jet ski was lost.
        Assert.True(Vector3.Distance(player.transform.position, wreck.transform.position) < 1e-3f);

        // The checks at 3.4 s and 3.6 s bracket the 3.5 s delay.
        run.Seconds(3.4f);
        Assert.False(gpm.levelFailPanel.activeSelf);
        run.Seconds(0.2f);
        Assert.True(gpm.levelFailPanel.activeSelf);
        Assert.True(GameConstants.isDead);
        Assert.Equal(0f, runtime.time.timeScale);
    }

    [Fact]
    public void SecondPlayerEntry_ChangesNothing_TheLevelFailsOnce()
    {
        Build();
        Reach(gpm.player);
        run.Seconds(1f);
        var second = Stranger("Player");
        Reach(second);
        Assert.True(second.activeSelf);

        // This is about 3.6 s after the first entry but only 2.6 s after the second, so a
        // restarted delay would still be running and the panel closed.
        run.Seconds(2.6f);
        Assert.True(gpm.levelFailPanel.activeSelf);
        Assert.False(point.IsInvoking(nameof(DestinationPoint.GameOver)));
        // A second fail would show here as a second interstitial.
        Assert.Equal(1, CallCount(AdCallKind.ShowInterstitial, 3));
    }

    [Theory]
    [InlineData("boom", "Enemy")]
    [InlineData("boom", "box")]
    [InlineData("Untagged", "Player")]
    public void OthersOrAnUntaggedPoint_ChangeNothing(string pointTag, string racerTag)
    {
        Build(pointTag);
        Reach(racerTag == "Player" ? gpm.player : Stranger(racerTag));
        // Outlasts the 3.5 s delay, so a fail that had been started would be visible by now.
        run.Seconds(4f);
        Assert.True(gpm.player.activeSelf);
        Assert.False(gpm.levelFailPanel.activeSelf);
        Assert.False(point.IsInvoking(nameof(DestinationPoint.GameOver)));
    }

    [Fact]
    public void WithoutAWreck_TheLevelStillFails()
    {
        Build();
        gpm.dummySelected = null;
        Reach(gpm.player);
        run.Seconds(3.6f);
        Assert.True(gpm.levelFailPanel.activeSelf);
        Assert.Empty(runtime.log.Texts(Engine.Services.LogLevel.Error));
    }
}
