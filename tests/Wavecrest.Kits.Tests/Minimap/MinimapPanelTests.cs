/*
 * Places markers around a player and checks which blips a MinimapPanel lists, and where. Map()
 * builds the scene with the player, a marker itself, as the panel's centre and a radius of 100; a
 * test then adds markers and runs a frame before it reads the blips. Blip positions are fractions
 * of the radius, with Y pointing up the map.
 */
using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Hosting;
using Wavecrest.Kits.Minimap;
using Wavecrest.Kits.Tests.Support;

namespace Wavecrest.Kits.Tests.Minimap;

public sealed class MinimapPanelTests
{
    static (HeadlessRunner run, Scene scene, MinimapPanel panel, Transform player) Map(bool headingUp, float playerHeading = 0f)
    {
        var run = Build.Runner(out var scene);
        // The player stands away from the origin, so a panel that forgot to subtract the centre
        // would put the blips wrong.
        var player = scene.At<MinimapMarker>(new Vector3(100f, 232f, 100f), "player");
        player.transform.rotation = Euler.FromEuler(0f, playerHeading, 0f);
        var panel = scene.Create<MinimapPanel>("minimap");
        panel.centre = player.transform;
        panel.radius = 100f;
        panel.headingUp = headingUp;
        return (run, scene, panel, player.transform);
    }

    static MinimapBlip BlipOf(MinimapPanel panel, MinimapMarker m) => panel.blips.Single(b => b.marker == m);

    /// <summary>
    /// With headingUp false, the player's heading changes nothing. With it true and a heading of
    /// 90, a marker 50 east lies straight ahead at (0, 0.5), and one 50 north lies to the left at
    /// (-0.5, 0).
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 50f, 0f, 0.5f, 0f)]
    [InlineData(false, 0f, 0f, 50f, 0f, 0.5f)]
    [InlineData(false, 90f, 0f, 50f, 0f, 0.5f)]
    [InlineData(true, 90f, 50f, 0f, 0f, 0.5f)]
    [InlineData(true, 90f, 0f, 50f, -0.5f, 0f)]
    [InlineData(true, 180f, 0f, -25f, 0f, 0.25f)]
    public void Marker_SitsWhereItLiesAroundThePlayer(bool headingUp, float heading, float east, float north, float x, float y)
    {
        var (run, scene, panel, player) = Map(headingUp, heading);
        var enemy = scene.At<MinimapMarker>(player.position + new Vector3(east, 0f, north), "enemy");

        run.Frame();

        var blip = BlipOf(panel, enemy);
        Assert.Equal(x, blip.position.X, 3);
        Assert.Equal(y, blip.position.Y, 3);
        Assert.False(blip.atRim);
    }

    [Fact]
    public void PlayerArrow_PointsUp_WhenTheMapTurnsWithIt()
    {
        var (run, _, panel, player) = Map(headingUp: true, playerHeading: 135f);
        run.Frame();

        var me = panel.blips.Single(b => b.marker.transform == player);

        Assert.Equal(Vector2.Zero, me.position);
        // The arrow's turn is measured against the map's: a heading of 135 on a map turned by 135
        // leaves 0.
        Assert.Equal(0f, me.rotation, 3);
        Assert.Equal(135f, panel.mapRotation, 3);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void FarMarker_IsPinnedToTheRim_OrLeftOut(bool pin, bool listed)
    {
        var (run, scene, panel, player) = Map(headingUp: false);
        panel.pinToRim = pin;
        // 400 units south is four radii: (0, -4) is shortened to (0, -1) when pinned, keeping its
        // direction.
        var far = scene.At<MinimapMarker>(player.position + new Vector3(0f, 0f, -400f), "far");

        run.Frame();

        Assert.Equal(listed, panel.blips.Any(b => b.marker == far));
        if (listed)
        {
            var blip = BlipOf(panel, far);
            Assert.True(blip.atRim);
            Assert.Equal(new Vector2(0f, -1f), blip.position);
        }
    }

    [Fact]
    public void HiddenOrInactiveMarkers_AreNotShown()
    {
        var (run, scene, panel, player) = Map(headingUp: false);
        var dead = scene.At<MinimapMarker>(player.position + Vector3.UnitX * 10f, "dead soldier");
        var away = scene.At<MinimapMarker>(player.position + Vector3.UnitX * 20f, "switched off");
        var shown = scene.At<MinimapMarker>(player.position + Vector3.UnitX * 30f, "boat");
        run.Frame();
        // The player's own marker and the three new ones; this count proves that all were listed
        // before two are taken away.
        Assert.Equal(4, panel.blips.Count);

        // Two separate ways to vanish: hiding the marker itself, and deactivating its whole
        // object.
        dead.Hide();
        away.gameObject.SetActive(false);
        run.Frame();

        // The comparison covers order too: the player, made first, comes before the boat.
        Assert.Equal(new[] { player.name, shown.name }, panel.blips.Select(b => b.marker.name));
        Assert.True(dead.isHidden);
    }
}
