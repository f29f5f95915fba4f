/*
 * Lets a grenade's fuse run out on the game clock, then checks the explosion object's lifetime and
 * what the blast does to nearby bodies. Both tests build the grenade in Battle and touch nothing
 * afterwards, so the fuse alone sets it off.
 */
using System.Numerics;
using Wavecrest.Content.Templates;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;

namespace Wavecrest.Game.Tests.Combat;

public sealed class GrenadeTests : CombatTest
{
    static readonly Vector3 at = new(0f, 240f, 0f);

    Grenade grenade = null!;

    static int Explosions(Scene s) => s.allObjects.Count(o => o.name == "Explosion");

    [Fact]
    public void Grenade_ExplodesOnce_ThreeSecondsAfterItIsMade_AndItsEffectLasts3Seconds()
    {
        Battle(s => grenade = CombatProps.Grenade(s, at, null));
        GameSeconds(2.9f);
        Assert.True(grenade);
        Assert.Equal(0, Explosions(scene));

        // Total 3.05 s, just past the fuse; together with the check at 2.9 s this pins the moment
        // to within 0.15 s.
        GameSeconds(0.15f);
        Assert.False(grenade);
        Assert.Equal(1, Explosions(scene));
        var effect = scene.allObjects.First(o => o.name == "Explosion");
        Assert.True(Vector3.Distance(at, effect.transform.position) < 1e-4f);

        // The effect is about 0.05 s old here, so it reaches roughly 2.85 s and must still exist;
        // the next 0.2 s takes it past 3 s.
        GameSeconds(2.8f);
        Assert.True(effect);
        GameSeconds(0.2f);
        Assert.False(effect);
        Assert.Equal(0, Explosions(scene));
    }

    [Fact]
    public void Blast_MakesKinematicBodiesInRangeDynamic_AndThrowsThemOutwards()
    {
        GameObject near = null!, far = null!, child = null!;
        Battle(s =>
        {
            grenade = CombatProps.Grenade(s, at, null);
            // Solid makes bodies kinematic by default, so a body found dynamic later was changed
            // by the blast. The far one, 9 m off, checks the limit of its range.
            near = Solid(s, "Near", "Untagged", at + new Vector3(2f, 0f, 0f), Vector3.One);
            far = Solid(s, "Far", "Untagged", at + new Vector3(0f, 0f, 9f), Vector3.One);
            // A collider on a child: its body sits on the parent, which the blast leaves alone.
            var holder = s.CreateObject("Holder");
            holder.transform.position = at + new Vector3(-3f, 0f, 0f);
            holder.AddComponent<Rigidbody>().isKinematic = true;
            child = s.CreateObject("Part", holder.transform);
            child.AddComponent<BoxCollider>();
        });
        var nearBody = near.GetComponent<Rigidbody>()!;
        GameSeconds(3.2f);

        Assert.False(nearBody.isKinematic);
        // The body sits straight along +X from the grenade, so an outward throw gives speed in X
        // and almost none in Z.
        Assert.True(nearBody.velocity.X > 1f, $"thrown at {nearBody.velocity}");
        Assert.True(MathF.Abs(nearBody.velocity.Z) < 0.01f);
        Assert.True(far.GetComponent<Rigidbody>()!.isKinematic);
        Assert.True(child.transform.parent!.gameObject.GetComponent<Rigidbody>()!.isKinematic);
    }
}
