using System.Globalization;
using System.Numerics;
using System.Text;
using Wavecrest.Content.Scenes;
using Wavecrest.Engine;
using Wavecrest.Engine.Hosting;
using Wavecrest.Engine.Physics;
using Wavecrest.Engine.Water;
using Wavecrest.Game;

namespace Wavecrest.Content.Templates;

/// <summary>How each jet ski takes a knock, measured as <see cref="JetSkiTrials"/> measures its ride: full ahead
/// from rest into an island's shore at a glance, at 45° and head-on (the speed kept through the blow), the bounce
/// back off it head-on and the longest it is then held stopped with the throttle open and the bar hard over, and
/// the closest its centre comes to a rival's hull when it rides straight at one at its top speed on the roughest
/// sea. The vehicles README's collisions table comes from here.</summary>
public static class JetSkiKnocks
{
    public readonly record struct Figures(int model, string name, float kept15, float kept45, float kept90, float bounce, float stopped, float rivalGap);

    const float step = 0.02f;

    public static Figures Measure(int model)
    {
        var (kept90, bounce, stopped) = HeadOn(model);
        return new Figures(model, JetSkis.tunings[model - 1].name, Shore(model, 15f).kept, Shore(model, 45f).kept, kept90, bounce, stopped, Rival(model));
    }

    public static string Table(IReadOnlyList<Figures> all)
    {
        var s = new StringBuilder();
        s.Append("| |");
        foreach (var f in all) s.Append($" {f.name} ({f.model}) |");
        s.AppendLine().Append("|---|");
        foreach (var _ in all) s.Append("---|");
        s.AppendLine();
        Row(s, all, "speed kept through a glancing shore blow, 15° (%)", f => 100f * f.kept15, "0");
        Row(s, all, "speed kept through a shore blow at 45° (%)", f => 100f * f.kept45, "0");
        Row(s, all, "speed after a head-on shore blow, bouncing back (%)", f => 100f * f.kept90, "0");
        Row(s, all, "bounce back off the shore head-on (m/s)", f => f.bounce, "0.0");
        Row(s, all, "longest stopped after it, throttle open, bar over (s)", f => f.stopped, "0.00");
        Row(s, all, "closest to a rival's hull, straight at it at top speed (m; below 0 is inside)", f => f.rivalGap, "0.00");
        return s.ToString();
    }

    static void Row(StringBuilder s, IReadOnlyList<Figures> all, string label, Func<Figures, float> value, string format)
    {
        s.Append($"| {label} |");
        foreach (var f in all) s.Append($" {value(f).ToString(format, CultureInfo.InvariantCulture)} |");
        s.AppendLine();
    }

    sealed class Ride
    {
        public float vertical, horizontal;
        public readonly HeadlessRunner run = new(frameTime: step);
        public Rigidbody body = null!;

        public Ride()
        {
            run.runtime.input.AddAxisSource("Vertical", () => vertical);
            run.runtime.input.AddAxisSource("Horizontal", () => horizontal);
        }

        public float speed => (body.velocity with { Y = 0f }).Length();
    }

    /// <summary>Counts the steps in which a blow began.</summary>
    sealed class Blows : Component
    {
        public int count;
        int lastFrame = -1;

        protected override void OnCollisionEnter(Collision collision)
        {
            if (Time.frameCount == lastFrame) return;
            lastFrame = Time.frameCount;
            count++;
        }
    }

    // Full ahead from rest along +Z at an island of radius 20 whose shore the path meets at an angle, 20 m out;
    // returns the ride at the step after the first blow, and the speed kept through it.
    static (Ride ride, float kept) Shore(int model, float angle)
    {
        var ride = new Ride();
        GameObject ski = null!;
        ride.run.LoadNew(scene =>
        {
            float across = 20f * MathF.Cos(angle * MathF.PI / 180f);
            float ahead = 20f + 20f * MathF.Sin(angle * MathF.PI / 180f);
            SceneryIsland.Build(scene, new Vector3(across, 231.5f, ahead), 20f, 6f, 0, 0, 1);
            ski = JetSkis.Build(scene, model, "JetSki", new Vector3(0f, 231.9f, 0f));
        });
        ride.body = ski.GetComponent<Rigidbody>()!;
        var blows = ski.AddComponent<Blows>();
        ride.vertical = 1f;
        float before = 0f;
        for (int i = 0; i < 400 && blows.count == 0; i++)
        {
            before = ride.speed;
            ride.run.Frame();
        }
        // The blow is settled as the next step starts.
        ride.run.Frame();
        return (ride, blows.count > 0 ? ride.speed / MathF.Max(before, 1e-3f) : float.NaN);
    }

    static (float kept, float bounce, float stopped) HeadOn(int model)
    {
        var (ride, kept) = Shore(model, 90f);
        float bounce = -ride.body.velocity.Z;
        ride.horizontal = 1f;
        float stopped = 0f, longest = 0f;
        for (int i = 0; i < 250; i++)
        {
            ride.run.Frame();
            stopped = ride.speed < 0.5f ? stopped + step : 0f;
            longest = MathF.Max(longest, stopped);
        }
        return (kept, bounce, longest);
    }

    // At its top speed straight at a rival at rest across its path, 16 m ahead, on the roughest level's sea.
    static float Rival(int model)
    {
        var ride = new Ride();
        GameObject ski = null!, rival = null!;
        ride.run.LoadNew(scene =>
        {
            scene.runtime.sea.state = new SeaState(1.5f, 45f, 20f, 0.35f);
            ski = JetSkis.Build(scene, model, "JetSki", new Vector3(0f, 231.9f, -16f));
            rival = GamePlayScene.Craft(scene, "Rival", 0, new Vector3(0f, 232f, 0f));
            rival.transform.rotation = Euler.FromEuler(0f, 90f, 0f);
        });
        ride.body = ski.GetComponent<Rigidbody>()!;
        ride.body.velocity = new Vector3(0f, 0f, JetSkis.tunings[model - 1].topSpeed);
        ride.vertical = 1f;
        var box = rival.GetComponent<BoxCollider>()!;
        float deepest = float.MinValue;
        for (int i = 0; i < 150; i++)
        {
            ride.run.Frame();
            var local = Vector3.Transform(ride.body.position - rival.transform.position, Quaternion.Inverse(rival.transform.rotation)) - box.center;
            deepest = MathF.Max(deepest, MathF.Min(box.size.X * 0.5f - MathF.Abs(local.X), box.size.Z * 0.5f - MathF.Abs(local.Z)));
        }
        return -deepest;
    }
}
