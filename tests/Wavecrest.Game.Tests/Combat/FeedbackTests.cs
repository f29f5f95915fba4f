using System.Numerics;
using Wavecrest.Engine.Rendering;
using Wavecrest.Game.Tests.Level;
using Wavecrest.Kits.Vehicles;

namespace Wavecrest.Game.Tests.Combat;

/// <summary>The real level scene: what the player sees and feels of hits, given and taken.</summary>
public sealed class FeedbackTests : LevelTest
{
    [Fact]
    public void PlayerHit_FlashesTheScreenEdge_AndShakesTheCamera_ThenBoth_Settle()
    {
        StartLevel(2);
        GameSeconds(4.5f);
        var flash = runtime.FindObjectOfType<HurtFlash>()!;
        var shake = gpm.mainCam.GetComponent<HitShake>()!;
        Assert.False(flash.overlay.activeSelf);

        CombatHealth.HitPlayer(gpm, 12f, gpm.player.transform.position + new Vector3(0f, 0f, 30f));
        run.Frame();

        Assert.True(flash.overlay.activeSelf);
        Assert.InRange(flash.strength, 0.3f, 1f);
        Assert.NotEqual(Vector3.Zero, shake.offset);
        // A heavy hit: a life icon goes.
        Assert.False(Object("Life5").activeSelf);
        Assert.True(Object("Life4").activeSelf);

        GameSeconds(1f);
        Assert.False(flash.overlay.activeSelf);
        Assert.Equal(Vector3.Zero, shake.offset);
    }

    [Fact]
    public void PlayersHitOnAnEnemy_ShowsAMarkOverIt_AndFlashesItsBar()
    {
        StartLevel(2);
        GameSeconds(4.5f);
        var marker = runtime.FindObjectOfType<HitMarker>()!;
        var boat = runtime.FindObjectsOfType<CarController>().First(c => c.CompareTag("Enemy") && c.GetComponentInChildren<Obstacles>() != null);
        var zone = boat.GetComponentInChildren<Obstacles>()!;
        var flash = zone.healthCanvas!.GetComponent<BarFlash>()!;
        // Where the player can see it, 25 m ahead, with the player's own gun switched off: only the test hits it.
        gpm.player.GetComponentInChildren<Obstacles>()!.enabled = false;
        boat.GetComponent<GunboatHunt>()!.enabled = false;
        boat.transform.position = gpm.player.transform.position + gpm.player.transform.forward * 25f;
        run.Frame();

        CombatHealth.HitEnemy(gpm, boat.gameObject, null, 10f, byPlayer: true);
        run.Frame();

        Assert.True(marker.showing);
        var cam = Camera.Main(runtime)!;
        var screen = cam.WorldToScreenPoint(boat.transform.position + new Vector3(0f, 1.2f, 0f));
        var canvas = gpm.mainCanvas.GetComponent<Wavecrest.Engine.UI.Canvas>()!;
        var expected = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        Assert.True(Vector2.Distance(expected, marker.at) < 2f, $"mark at {marker.at}, enemy at {expected}");
        Assert.True(flash.flashing);

        GameSeconds(0.5f);
        Assert.False(marker.showing);
        Assert.False(flash.flashing);
        // An enemy's own fire, or a hit on nobody's behalf, marks nothing.
        CombatHealth.HitEnemy(gpm, boat.gameObject, null, 10f, byPlayer: false);
        run.Frame();
        Assert.False(marker.showing);
    }

    [Theory]
    [InlineData(0f, 30f, false)]    // ahead, in sight: no arrow
    [InlineData(0f, -30f, true)]    // behind
    [InlineData(60f, 5f, true)]     // far off to the right, out of the picture
    public void ShooterOutOfSight_GetsAnArrowAtTheScreensEdge(float right, float ahead, bool arrow)
    {
        StartLevel(2);
        GameSeconds(4.5f);
        var arrows = runtime.FindObjectOfType<ThreatArrows>()!;
        var t = gpm.player.transform;
        var from = t.position + t.right * right + t.forward * ahead;

        CombatHealth.HitPlayer(gpm, 2f, from);
        run.Frame();

        Assert.Equal(arrow ? 1 : 0, arrows.shown);
        if (!arrow) return;
        var at = arrows.arrows[0].rectTransform.anchoredPosition;
        // On an edge, within its margin.
        Assert.True(at.X <= arrows.margin + 1f || at.X >= 1280f - arrows.margin - 1f || at.Y <= arrows.margin + 1f || at.Y >= 720f - arrows.margin - 1f, $"arrow at {at}");
        GameSeconds(arrows.memory + 0.5f);
        Assert.Equal(0, arrows.shown);
    }
}
