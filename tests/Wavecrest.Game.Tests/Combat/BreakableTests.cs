/*
 * Drives a free 300 kg body into a crate at 8 m/s and checks that the tag "Player" breaks the
 * crate while "Enemy" does not. Battle builds both and runs a first frame; only then is the body
 * placed and given its speed. The loop that follows keeps the strongest push along -Z for the
 * checks after it.
 */
using System.Numerics;
using Wavecrest.Content.Templates;
using Wavecrest.Engine;
using Wavecrest.Engine.Audio;
using Wavecrest.Engine.Physics;

namespace Wavecrest.Game.Tests.Combat;

public sealed class BreakableTests : CombatTest
{
    [Theory]
    [InlineData("Player", true)]
    [InlineData("Enemy", false)]
    public void RunningIntoACrate_BreaksIt_AndPushesThePlayerTowardsTheWorldsBack(string tag, bool breaks)
    {
        BreakableCollider crate = null!;
        Rigidbody ski = null!;
        var at = new Vector3(10f, 232f, 0f);
        Battle(s =>
        {
            crate = CombatProps.Crate(s, at, 0f, null);
            // Drives sideways (+X) into the crate.
            ski = Solid(s, "Ski", tag, at - new Vector3(3f, 0f, 0f), new Vector3(3f, 0.8f, 1.2f), kinematic: false, mass: 300f).GetComponent<Rigidbody>()!;
        });
        ski.gameObject.transform.position = new Vector3(ski.position.X, crate.transform.position.Y, 0f);
        ski.velocity = new Vector3(8f, 0f, 0f);
        // Fetched while the crate still exists, because playCount is read after the loop, which
        // ends early if the crate is destroyed.
        var sound = crate.GetComponent<AudioSource>()!;
        float backwards = 0f;
        for (int i = 0; i < 20 && crate; i++)
        {
            run.Frame();
            backwards = MathF.Min(backwards, ski.velocity.Z);
        }

        Assert.Equal(breaks ? 1 : 0, sound.playCount);
        if (breaks)
        {
            // 25 000 N for one 0.02 s step on 300 kg.
            Assert.InRange(-backwards, 1.5f, 1.9f);
            // The loop may end before the crate is gone, so its removal gets another 0.3 s.
            GameSeconds(0.3f);
            Assert.False(crate);
        }
        else
        {
            Assert.True(backwards > -0.1f);
            GameSeconds(0.3f);
            Assert.True(crate);
        }
    }
}
