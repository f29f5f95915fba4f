using System.Numerics;
using Wavecrest.Engine.Rendering;
using Wavecrest.Engine.UI;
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
    [InlineData(0f, 30f, false, 0f)]     // ahead, in sight: no arrow
    [InlineData(0f, -30f, true, 180f)]   // behind
    [InlineData(60f, 5f, true, 85f)]     // far off to the right, out of the picture
    [InlineData(-20f, -20f, true, -135f)] // behind on the left
    public void ShooterOutOfSight_GetsADartRoundTheCraft_PointingAtIt(float right, float ahead, bool arrow, float bearing)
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
        var dart = arrows.arrows[0];
        // Turned the shooter's way (the camera rides behind the craft, so ahead of one is ahead of the other).
        float off = MathF.Abs(((dart.iconRotation - bearing) % 360f + 540f) % 360f - 180f);
        Assert.True(off < 12f, $"dart turned {dart.iconRotation}, shooter at {bearing}");
        // On the ring round the craft, on the shooter's side of it, and clear of the on-screen controls at the
        // bottom corners, where an arrow in a disc read as one more button.
        var cam = gpm.mainCam.GetComponent<Camera>()!;
        var ski = cam.WorldToScreenPoint(t.position + Vector3.UnitY * arrows.craftHeight);
        var craft = new Vector2(ski.X, ski.Y);
        var box = dart.rectTransform.screenRect;
        var at = new Vector2(box.x + box.width * 0.5f, box.y + box.height * 0.5f);
        Assert.True(Vector2.Distance(at, craft) is > 90f and < 260f, $"dart at {at}, craft at {craft}");
        var way = Vector2.Normalize(at - craft);
        float a = bearing * MathF.PI / 180f;
        Assert.True(Vector2.Dot(way, new Vector2(MathF.Sin(a), -MathF.Cos(a))) > 0.8f, $"dart at {at}, craft at {craft}");
        foreach (var button in new[] { "LeftButton", "RightButton", "BrakeButton", "GasButton" })
            Assert.False(Object(button).GetComponent<RectTransform>()!.screenRect.Contains(at), $"dart at {at} over {button}");
        GameSeconds(arrows.memory + 0.5f);
        Assert.Equal(0, arrows.shown);
    }
}
