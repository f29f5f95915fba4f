using System.Globalization;
using System.Numerics;
using System.Text;
using Wavecrest.Engine;
using Wavecrest.Engine.Hosting;
using Wavecrest.Engine.Physics;

namespace Wavecrest.Content.Templates;

/// <summary>How each jet ski rides, measured: it is built as the level scene builds it and ridden on still
/// open water through the stick alone, headless. The vehicles README's handling table comes from here (its
/// bench prints it) and a test holds the skis to their trade-offs.</summary>
public static class JetSkiTrials
{
    public readonly record struct Figures(int model, string name, float topSpeed, float to95, float turningCircle, float turnSpeed, float slip, float glide);

    const float step = 0.02f;

    /// <summary>Top speed after 20 s at full throttle; time to 95 % of it; the circle's diameter at full
    /// lock and full throttle, the speed held on it and the slip there; the distance a released throttle glides from top
    /// speed before the ski is down to 1 m/s.</summary>
    public static Figures Measure(int model)
    {
        var (top, to95) = Launch(model);
        var (circle, turnSpeed, slip) = Circle(model);
        return new Figures(model, JetSkis.tunings[model - 1].name, top, to95, circle, turnSpeed, slip, Glide(model));
    }

    /// <summary>The table for the vehicles README.</summary>
    public static string Table(IReadOnlyList<Figures> all)
    {
        var s = new StringBuilder();
        s.Append("| |");
        foreach (var f in all) s.Append($" {f.name} ({f.model}) |");
        s.AppendLine().Append("|---|");
        foreach (var _ in all) s.Append("---|");
        s.AppendLine();
        Row(s, all, "top speed (m/s)", f => f.topSpeed, "0.0", best: Best.High);
        Row(s, all, "0–95 % of top speed (s)", f => f.to95, "0.00", best: Best.Low);
        Row(s, all, "turning circle at full lock (m across)", f => f.turningCircle, "0.0", best: Best.Low);
        Row(s, all, "speed held on that circle (m/s)", f => f.turnSpeed, "0.0", best: Best.None);
        Row(s, all, "slip on that circle (°)", f => f.slip, "0", best: Best.None);
        Row(s, all, "glide from top speed to 1 m/s (m)", f => f.glide, "0", best: Best.High);
        return s.ToString();
    }

    enum Best { None, Low, High }

    static void Row(StringBuilder s, IReadOnlyList<Figures> all, string label, Func<Figures, float> value, string format, Best best)
    {
        float top = best == Best.Low ? all.Min(value) : all.Max(value);
        s.Append($"| {label} |");
        foreach (var f in all)
        {
            string v = value(f).ToString(format, CultureInfo.InvariantCulture);
            s.Append(best != Best.None && value(f) == top ? $" **{v}** |" : $" {v} |");
        }
        s.AppendLine();
    }

    sealed class Ride
    {
        public float vertical, horizontal;
        public readonly HeadlessRunner run = new(frameTime: step);
        public readonly Rigidbody body;

        public Ride(int model)
        {
            run.runtime.input.AddAxisSource("Vertical", () => vertical);
            run.runtime.input.AddAxisSource("Horizontal", () => horizontal);
            GameObject ski = null!;
            run.LoadNew(scene => ski = JetSkis.Build(scene, model, "JetSki", new Vector3(0f, 231.9f, 0f)));
            body = ski.GetComponent<Rigidbody>()!;
            run.Seconds(1f);
        }

        public float speed => (body.velocity with { Y = 0f }).Length();
    }

    static (float top, float to95) Launch(int model)
    {
        var ride = new Ride(model);
        ride.vertical = 1f;
        var speeds = new List<float>();
        for (int i = 0; i < 1000; i++)
        {
            ride.run.Frame();
            speeds.Add(ride.speed);
        }
        float top = speeds[^1];
        int reached = speeds.FindIndex(v => v >= 0.95f * top);
        return (top, (reached + 1) * step);
    }

    static (float diameter, float speed, float slip) Circle(int model)
    {
        var ride = new Ride(model);
        ride.vertical = 1f;
        ride.run.Seconds(10f);
        ride.horizontal = 1f;
        ride.run.Seconds(12f);
        var points = new List<Vector3>();
        float turned = 0f, last = Heading(ride.body);
        while (turned < 360f && points.Count < 5000)
        {
            ride.run.Frame();
            float h = Heading(ride.body);
            turned += Mathf.DeltaAngle(last, h);
            last = h;
            points.Add(ride.body.position);
        }
        float widest = 0f;
        for (int i = 0; i < points.Count; i++)
            for (int j = i + 1; j < points.Count; j += 4)
                widest = MathF.Max(widest, Vector3.Distance(points[i] with { Y = 0f }, points[j] with { Y = 0f }));
        return (widest, ride.speed, ride.body.GetComponent<Wavecrest.Game.JetSkiHandling>()!.slip);
    }

    static float Glide(int model)
    {
        var ride = new Ride(model);
        ride.vertical = 1f;
        ride.run.Seconds(20f);
        ride.vertical = 0f;
        var start = ride.body.position;
        for (int i = 0; i < 5000 && ride.speed > 1f; i++) ride.run.Frame();
        return Vector3.Distance(start with { Y = 0f }, ride.body.position with { Y = 0f });
    }

    static float Heading(Rigidbody body)
    {
        var f = body.transform.forward;
        return MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
    }
}
