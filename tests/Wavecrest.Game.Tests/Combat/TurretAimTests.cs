/*
 * Stages two checks on level 2, each on the first enemy boat carrying a GunboatHunt, which is
 * switched off first. The aim test puts the boat 15 m from the player and runs 300 frames,
 * gathering damage whenever CombatFeedback's hit counter moves. The bar test sets the boat at
 * chosen distances before the camera and compares the bar's scale with the one it began with.
 * Positions are written between frames, so a run.Frame() must follow before results are read.
 */
using System.Numerics;
using Wavecrest.Engine.Rendering;
using Wavecrest.Game.Tests.Level;
using Wavecrest.Kits.Vehicles;

namespace Wavecrest.Game.Tests.Combat;

/// <summary>The real level scene: a gunboat's turret lays its gun where it saw the player a moment ago, and its
/// floating bar stays a bar up close.</summary>
public sealed class TurretAimTests : LevelTest
{
    // Light hits only: the turret's, not a volley's shells.
    static int TurretHits(List<float> hits) => hits.Count(h => h < 10f);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Turret_HitsAPlayerSittingStill_AndMissesOneCrossingItsLineFast(bool crossing)
    {
        StartLevel(2);
        GameSeconds(4.5f);
        var boat = runtime.FindObjectsOfType<CarController>().First(c => c.CompareTag("Enemy") && c.GetComponent<GunboatHunt>() != null);
        boat.GetComponent<GunboatHunt>()!.enabled = false;
        // Held where it is put: off its loop, no volleys.
        boat.GetComponent<MyWayPoint>()!.enabled = false;
        gpm.player.GetComponentInChildren<Obstacles>()!.enabled = false;
        var body = gpm.player.GetComponent<Wavecrest.Engine.Physics.Rigidbody>()!;
        var centre = gpm.player.transform.position;
        boat.transform.position = centre + new Vector3(0f, 0f, 15f);
        run.Frame();
        var feedback = gpm.GetComponent<CombatFeedback>()!;
        var hits = new List<float>();
        // Counted from here, so a hit taken while the scene was being set up is left out.
        int seen = feedback.playerHits;
        // At -π/2 the offset is (0, 0, -15), which is where the player already lies, so the circle
        // starts without a jump.
        float angle = -MathF.PI / 2f;
        for (int frame = 0; frame < 5 * 60; frame++)
        {
            // Round the boat at 15 m and 15 m/s, or sitting where it is.
            if (crossing)
            {
                // One 60th of a radian a frame is 1 rad/s at 60 frames a second, and times the 15
                // m radius that gives 15 m/s.
                angle += 1f / 60f;
                var at = boat.transform.position + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 15f;
                at.Y = centre.Y;
                gpm.player.transform.position = at;
                body.velocity = Vector3.Zero;
            }
            run.Frame();
            if (feedback.playerHits != seen)
            {
                seen = feedback.playerHits;
                hits.Add(feedback.lastPlayerDamage);
            }
        }
        if (crossing) Assert.Equal(0, TurretHits(hits));
        else Assert.True(TurretHits(hits) >= 3, $"turret hits on a sitting player in 5 s: {TurretHits(hits)}");
    }

    [Fact]
    public void GunboatsBar_UpClose_TakesNoMoreThanItsShareOfTheView_AndFarOff_KeepsItsSize()
    {
        StartLevel(2);
        GameSeconds(4.5f);
        var boat = runtime.FindObjectsOfType<CarController>().First(c => c.CompareTag("Enemy") && c.GetComponent<GunboatHunt>() != null);
        boat.GetComponent<GunboatHunt>()!.enabled = false;
        var zone = boat.GetComponentInChildren<Obstacles>()!;
        zone.healthCanvas!.SetActive(true);
        var size = zone.healthCanvas.GetComponent<BarSize>()!;
        var cam = Camera.Main(runtime)!;
        var own = zone.healthCanvas.transform.localScale;

        foreach (float metres in new[] { 4f, 6f, 10f })
        {
            var camAt = cam.transform.position;
            // Taking off the bar's offset from the boat puts the bar itself, not the boat's
            // origin, at the wanted distance.
            boat.transform.position = camAt + Vector3.Normalize(cam.transform.forward) * metres - (zone.healthCanvas.transform.position - boat.transform.position);
            run.Frame();
            float d = Vector3.Distance(cam.transform.position, zone.healthCanvas.transform.position);
            float width = size.width * zone.healthCanvas.transform.localScale.X / own.X;
            // The view is 2·d·tan(fov/2) high at distance d: with a 60 degree field and d = 10 m,
            // about 11.5 m.
            float share = width / (2f * d * MathF.Tan(cam.fieldOfView * 0.5f * MathF.PI / 180f));
            Assert.True(share <= size.maxShare + 0.01f, $"at {d:0.0} m the bar takes {share:P0} of the view's height");
        }

        boat.transform.position = cam.transform.position + Vector3.Normalize(cam.transform.forward) * 60f;
        run.Frame();
        Assert.Equal(own, zone.healthCanvas.transform.localScale);
    }
}
