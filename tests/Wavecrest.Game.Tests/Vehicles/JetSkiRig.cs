/*
 * Builds a bare jet ski whose mass, thrust, turn angle and pose the test chooses, and keeps
 * references to its parts. Build is called while a scene loads; afterwards tests move the body
 * through rb and read the sound counts from starts.
 */
using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Audio;
using Wavecrest.Engine.Physics;

namespace Wavecrest.Game.Tests.Vehicles;

/// <summary>A jet ski as the scene gives it: a body, then the idle, running and splash sounds, then the control.</summary>
public sealed class JetSkiRig
{
    public Rigidbody rb = null!;
    public JetSkiControl control = null!;
    public AudioSource idle = null!, running = null!, splash = null!;

    public static JetSkiRig Build(Scene scene, float mass, float thrust, float angle, Vector3 position, Quaternion rotation)
    {
        var rig = new JetSkiRig();
        rig.rb = scene.FreeBody("JetSki", mass, position);
        rig.rb.transform.rotation = rotation;
        rig.rb.GetComponent<BoxCollider>()!.size = new Vector3(1f, 0.6f, 2.5f);
        // The sources go on in the order idle, running, splash, and before the control, matching
        // the component order of the scene's ski.
        rig.idle = Sound(rig.rb.gameObject, "jetski-idle", loop: true);
        rig.running = Sound(rig.rb.gameObject, "jetski-run", loop: true);
        rig.splash = Sound(rig.rb.gameObject, "splash", loop: false);
        rig.control = rig.rb.gameObject.AddComponent<JetSkiControl>();
        rig.control.thrust = thrust;
        rig.control.angle = angle;
        return rig;
    }

    static AudioSource Sound(GameObject go, string clip, bool loop)
    {
        var s = go.AddComponent<AudioSource>();
        s.clip = new AudioClip(clip, 1.5f);
        s.loop = loop;
        // Nothing sounds by itself on load, so the counts in starts begin at 0 and reflect later
        // Play calls.
        s.playOnAwake = false;
        return s;
    }

    /// <summary>Starts of each sound so far: idle, running, splash.</summary>
    public (int idle, int running, int splash) starts => (idle.playCount, running.playCount, splash.playCount);
}
