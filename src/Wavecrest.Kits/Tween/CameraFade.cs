using Wavecrest.Engine;

namespace Wavecrest.Kits.Tween;

/// <summary>
/// A full-screen black overlay over the camera's picture whose <see cref="opacity"/> is tweened, on
/// scaled time. One per scene, made by <see cref="AddCameraFade"/>; the host draws it over the scene.
/// </summary>
public sealed class CameraFade : Component
{
    /// <summary>Name of the overlay object.</summary>
    public const string ObjectName = "CameraFade";

    float from, to, duration, elapsed;

    /// <summary>Current opacity of the overlay, 0 (clear) to 1 (black).</summary>
    public float opacity { get; private set; }

    /// <summary>True while a fade runs.</summary>
    public bool isFading { get; private set; }

    /// <summary>The opacity the current or last fade goes to.</summary>
    public float targetOpacity => to;

    /// <summary>Adds the overlay to the caller's scene unless it has one.</summary>
    public static void AddCameraFade(Component caller) => Find(caller.scene);

    /// <summary>Fades the overlay (added if absent) from its current opacity to args["amount"] (0..1)
    /// over args["time"] seconds; a time of 0 or less sets it at once. Missing keys keep amount 0 and time 0.</summary>
    public static void CameraFadeTo(Component caller, Dictionary<string, object> args)
    {
        float amount = Read(args, "amount", 0f);
        float time = Read(args, "time", 0f);
        Find(caller.scene).FadeTo(amount, time);
    }

    /// <summary>Starts a fade to <paramref name="amount"/> over <paramref name="seconds"/>, replacing any fade running.</summary>
    public void FadeTo(float amount, float seconds)
    {
        from = opacity;
        to = Math.Clamp(amount, 0f, 1f);
        duration = MathF.Max(seconds, 0f);
        elapsed = 0f;
        isFading = duration > 0f;
        if (!isFading) opacity = to;
    }

    protected override void Update()
    {
        if (!isFading) return;
        elapsed += Time.deltaTime;
        float t = Math.Clamp(elapsed / duration, 0f, 1f);
        // Ease in and out, so a fade starts and lands softly.
        float eased = t * t * (3f - 2f * t);
        opacity = from + (to - from) * eased;
        if (t >= 1f)
        {
            opacity = to;
            isFading = false;
        }
    }

    static CameraFade Find(Scene scene)
    {
        var objects = scene.allObjects;
        for (int i = 0; i < objects.Count; i++)
        {
            var fade = objects[i].GetComponent<CameraFade>();
            if (fade != null) return fade;
        }
        return scene.Create<CameraFade>(ObjectName);
    }

    static float Read(Dictionary<string, object> args, string key, float fallback)
    {
        if (!args.TryGetValue(key, out var value)) return fallback;
        return value switch
        {
            float f => f,
            double d => (float)d,
            int i => i,
            _ => Convert.ToSingle(value, System.Globalization.CultureInfo.InvariantCulture),
        };
    }
}
