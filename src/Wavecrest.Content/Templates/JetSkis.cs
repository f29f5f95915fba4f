using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Content.Models;
using Wavecrest.Engine;
using Wavecrest.Engine.Audio;
using Wavecrest.Engine.Effects;
using Wavecrest.Engine.Physics;
using Wavecrest.Engine.Water;
using Wavecrest.Game;
using Wavecrest.Kits.Vehicles;

namespace Wavecrest.Content.Templates;

/// <summary>
/// The three selectable jet skis of the level scene, riding on <see cref="JetSkiControl"/> and
/// <see cref="FloatingObject"/>: 1 the sprint ski (nimble starter), 2 the tourer (faster, heavier, wider
/// turns, longest glide), 3 the racer (fastest, widest turn). The origin rests 0.4 above the water, so that
/// coming back down to 232.0 after a jump means the keel is touching the water again. Children: "Model" (with
/// "Steering", the handlebar pivot, and the rider holding it; tilted by <see cref="HullLean"/>), "WaterSplash" (the wake spray, thickening with speed).
/// </summary>
public static class JetSkis
{
    public const int count = 3;

    // The keel, and the point the lift acts at, lie this far below the origin.
    const float keelDepth = 0.55f;

    // Sprint: off the line first and the tightest turn, the lowest top speed. Tourer: heavy and slippery,
    // the longest glide, in between on the rest. Racer: the top speed, with a wide, loose turn.
    public static readonly JetSkiTuning[] tunings =
    {
        new("Sprint", mass: 280f, topSpeed: 20f, launch: 11f, glideShare: 0.65f, angle: 1.5f, sideGrip: 8f, restDepth: 0.15f, bobDamping: 0.15f),
        new("Tourer", mass: 340f, topSpeed: 23f, launch: 8.5f, glideShare: 0.85f, angle: 1.35f, sideGrip: 7f, restDepth: 0.15f, bobDamping: 0.15f),
        new("Racer", mass: 300f, topSpeed: 26f, launch: 9f, glideShare: 0.6f, angle: 1.3f, sideGrip: 5.5f, restDepth: 0.15f, bobDamping: 0.15f),
    };

    /// <summary>The template of jet ski <paramref name="model"/> (1 to 3), built at the origin.</summary>
    public static Template Template(int model) => new($"JetSki{model}", scene => Build(scene, model, $"JetSki{model}", Vector3.Zero));

    /// <summary>Builds jet ski <paramref name="model"/> (1 to 3) facing +Z at a world position.</summary>
    public static GameObject Build(Scene scene, int model, string name, Vector3 position, Transform? parent = null)
    {
        var tuning = tunings[Math.Clamp(model, 1, count) - 1];
        var ski = scene.CreateObject(name, parent);
        ski.transform.position = position;

        var body = ski.AddComponent<Rigidbody>();
        body.mass = tuning.mass;
        body.drag = JetSkiTuning.airDrag;
        body.angularDrag = 2f;
        // The control sets the heading every step; spinning from knocks would only shake the picture.
        body.freezeRotation = true;
        var hull = ski.AddComponent<BoxCollider>();
        hull.center = new Vector3(0f, 0.3f - keelDepth, 0.1f);
        hull.size = new Vector3(1.1f, 0.6f, 2.8f);

        MotorSound(ski, "jetski-idle", 1f, 0.35f);
        MotorSound(ski, "jetski-run", 1f, 0.55f);
        var splashSound = ski.AddComponent<AudioSource>();
        splashSound.clip = new AudioClip("splash", 0.7f);
        splashSound.playOnAwake = false;

        var control = ski.AddComponent<JetSkiControl>();
        control.thrust = tuning.thrust;
        control.angle = tuning.angle;

        var floater = ski.AddComponent<FloatingObject>();
        floater.waterLevel = Shapes.waterLevel;
        floater.floatHeight = tuning.floatHeight;
        floater.buoyancyCentreOffset = new Vector3(0f, -keelDepth, 0f);
        floater.bounceDamp = tuning.bounceDamp;

        var handling = ski.AddComponent<JetSkiHandling>();
        handling.linearDrag = tuning.linearDrag;
        handling.quadraticDrag = tuning.quadraticDrag;
        handling.fullAngle = tuning.angle;
        handling.sideGrip = tuning.sideGrip;
        handling.keel = new Vector3(0f, -keelDepth, 0f);

        var look = JetSkiModel.Build(scene, model, "Model", ski.transform);
        look.transform.localPosition = new Vector3(0f, -keelDepth, 0f);
        // The body stays level; what the player sees lies on the water and leans into turns.
        var lean = ski.AddComponent<HullLean>();
        lean.model = look.transform;
        var shape = JetSkiModel.ShapeOf(model);
        WaterMarks.Attach(scene, ski, shape.length, shape.halfBeam * 2f, keelDepth, 0.25f, 0.75f * tuning.topSpeed, shape.bow - 0.15f, 1.1f);
        var note = ski.AddComponent<EngineNote>();
        note.running = ski.GetComponents<AudioSource>()[1];
        note.fullSpeed = tuning.topSpeed;
        // Ridges on the water behind it that a rider close behind rides over.
        var ridges = ski.AddComponent<WakeMaker>();
        ridges.fullSpeed = 0.6f * tuning.topSpeed;
        var wake = ski.AddComponent<JetSkiWake>();
        wake.spray = Wake(scene, ski.transform);
        wake.splashSound = splashSound;
        wake.fullSpeed = 0.75f * tuning.topSpeed;
        GaugeScheme(ski);
        return ski;
    }

    // The options' gauge scheme drives through a playerController, off until GaugeDrive hands it the ski:
    // a full gauge (100) takes 50 steps of throttle and runs down in 40 of coasting, 0.8 s.
    static void GaugeScheme(GameObject ski)
    {
        ski.AddComponent<GaugeDrive>();
        var gauge = ski.AddComponent<playerController>();
        gauge.maxspeed = 100f;
        gauge.acceleration = 2f;
        gauge.deceleration = 2.5f;
        gauge.enabled = false;
    }

    /// <summary>Puts the handlebar under the on-screen steering: the buttons' <paramref name="controls"/>
    /// and the level controller that names the player's splash.</summary>
    public static steetingTurn WireSteering(GameObject ski, GamePlayManager gpm, MobileButtons controls)
    {
        var pivot = ski.transform.FindDeep("Steering")!.gameObject;
        var steering = pivot.GetComponent<steetingTurn>() ?? pivot.AddComponent<steetingTurn>();
        steering.gpm = gpm;
        steering.mobileButtons = controls;
        return steering;
    }

    /// <summary>The wake spray behind the ski, the level's "waterSplash" of this jet ski.</summary>
    public static GameObject Splash(GameObject ski) => ski.transform.Find("WaterSplash")!.gameObject;

    static void MotorSound(GameObject ski, string clip, float length, float volume)
    {
        var source = ski.AddComponent<AudioSource>();
        source.clip = new AudioClip(clip, length);
        source.loop = true;
        source.playOnAwake = false;
        source.volume = volume;
        source.spatialBlend = 0.5f;
    }

    static ParticleSystem Wake(Scene scene, Transform ski)
    {
        var spray = scene.Create<ParticleSystem>("WaterSplash", ski);
        spray.transform.localPosition = new Vector3(0f, 0.05f - keelDepth, -1.5f);
        spray.transform.localEulerAngles = new Vector3(-35f, 0f, 0f);
        spray.startSize = 1f;
        spray.startSizeJitter = 0.3f;
        spray.startSpeed = 3.5f;
        spray.startLifetime = 0.7f;
        spray.startColor = Color.FromBytes(240, 248, 255, 210);
        spray.emissionRate = 0f;
        spray.gravityModifier = 1f;
        spray.coneAngle = 30f;
        spray.shapeRadius = 0.3f;
        spray.endSizeFactor = 0.3f;
        spray.maxParticles = 96;
        return spray;
    }
}
