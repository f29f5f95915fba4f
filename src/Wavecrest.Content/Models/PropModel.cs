using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Content.Models.Meshes;
using Wavecrest.Engine;
using Wavecrest.Engine.Rendering;

namespace Wavecrest.Content.Models;

/// <summary>
/// Small things on the water, one shared mesh each: the course buoy (a float with a white band, a cone top and
/// a lamp; its origin on the waterline), a crate of planks held by battens and an oil drum with rolled ribs (both
/// 1 m, centred, to be sized by their objects).
/// </summary>
public static class PropModel
{
    static readonly Color wood = Palette.wood;
    static readonly Color batten = Color.FromBytes(110, 76, 46);
    static readonly Color nail = Color.FromBytes(70, 70, 74);
    static readonly Color lamp = Color.FromBytes(255, 236, 150);

    static readonly Dictionary<string, ModelMesh> meshes = new();

    static ModelMesh Cached(string name, Func<string, ModelMesh> make)
    {
        lock (meshes)
        {
            if (!meshes.TryGetValue(name, out var mesh)) meshes[name] = mesh = make(name);
            return mesh;
        }
    }

    public static ModelMesh Buoy() => Cached("Prop.Buoy", name =>
    {
        var m = new ModelMesh(name);
        var orange = Palette.buoy;
        var white = Palette.hullWhite;
        // Up from under the water: the float, the band, the cone, the lamp's collar.
        MeshKit.Turned(m, new(0f, -0.35f, 0f), Vector3.UnitY,
        [
            new(0f, 0f, orange, 0f, -1f), new(0.38f, 0.02f, orange, 0.3f, -0.9f), new(0.5f, 0.25f, orange, 1f, -0.1f),
            new(0.5f, 0.45f, orange, 1f, 0f), new(0.5f, 0.45f, white, 1f, 0f), new(0.5f, 0.62f, white, 1f, 0f),
            new(0.5f, 0.62f, orange, 0.9f, 0.45f), new(0.12f, 1.55f, orange, 0.9f, 0.45f), new(0.12f, 1.55f, nail, 0f, 1f),
            new(0f, 1.58f, nail, 0f, 1f),
        ], 10);
        // The lamp sits on the collar (the turned body starts 0.35 m under the water line).
        MeshKit.Limb(m, new(0f, 1.28f, 0f), new(0f, 1.34f, 0f), 0.07f, 0.07f, lamp, 6);
        return m;
    });

    public static ModelMesh Crate() => Cached("Prop.Crate", name =>
    {
        var m = new ModelMesh(name);
        MeshKit.Box(m, Vector3.Zero, new(0.96f, 0.96f, 0.96f), wood);
        // Battens round every edge, proud of the planks, and a diagonal brace across two faces.
        const float b = 0.1f, e = 0.46f;
        foreach (float u in (ReadOnlySpan<float>)[-e, e])
            foreach (float v in (ReadOnlySpan<float>)[-e, e])
            {
                MeshKit.Box(m, new(0f, u, v), new(1f, b, b), batten);
                MeshKit.Box(m, new(u, 0f, v), new(b, 1f - 2f * b, b), batten);
                MeshKit.Box(m, new(u, v, 0f), new(b, b, 1f - 2f * b), batten);
            }
        foreach (float z in (ReadOnlySpan<float>)[-0.49f, 0.49f])
            MeshKit.Box(m, new(0f, 0f, z), new(1.15f, 0.08f, 0.03f), batten, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f));
        return m;
    });

    public static ModelMesh Barrel() => Cached("Prop.Barrel", name =>
    {
        var m = new ModelMesh(name);
        var red = Palette.enemy;
        var white = Palette.hullWhite;
        // A drum bulging a little, rolled ribs a quarter from each end and a white band round its middle.
        MeshKit.Turned(m, new(0f, -0.5f, 0f), Vector3.UnitY,
        [
            new(0f, 0f, nail, 0f, -1f), new(0.46f, 0f, nail, 0f, -1f), new(0.46f, 0f, red, 1f, 0f), new(0.5f, 0.25f, red, 1f, 0f),
            new(0.48f, 0.27f, red, 1f, 0f), new(0.5f, 0.42f, red, 1f, 0f), new(0.5f, 0.42f, white, 1f, 0f), new(0.5f, 0.58f, white, 1f, 0f),
            new(0.5f, 0.58f, red, 1f, 0f), new(0.48f, 0.73f, red, 1f, 0f), new(0.5f, 0.75f, red, 1f, 0f), new(0.46f, 1f, red, 1f, 0f),
            new(0.46f, 1f, nail, 0f, 1f), new(0f, 1f, nail, 0f, 1f),
        ], 12);
        return m;
    });

    /// <summary>A pier's deck <paramref name="length"/> metres long and 4 m wide, its top at the origin: planks
    /// laid across with gaps between, in two shades, on a stringer under each edge.</summary>
    public static ModelMesh PierDeck(float length)
    {
        int planks = Math.Max(4, (int)MathF.Round(length / 0.5f));
        return Cached($"Prop.PierDeck{length.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)}", name =>
        {
            var m = new ModelMesh(name);
            float pitch = length / planks;
            var dark = Color.Lerp(wood, batten, 0.5f);
            for (int i = 0; i < planks; i++)
            {
                float z = -length * 0.5f + pitch * (i + 0.5f);
                MeshKit.Box(m, new(0f, -0.05f, z), new(i % 3 == 1 ? 4.05f : 4f, 0.1f, pitch - 0.06f), i % 2 == 0 ? wood : dark);
            }
            foreach (float x in (ReadOnlySpan<float>)[-1.7f, 1.7f])
                MeshKit.Box(m, new(x, -0.22f, 0f), new(0.25f, 0.24f, length), batten);
            return m;
        });
    }

    /// <summary>
    /// A jump ramp <paramref name="width"/> by <paramref name="length"/>, rising <paramref name="rise"/> towards
    /// +Z from its origin on the water: a yellow deck with black chevrons pointing up the slope, a white lip at
    /// the top, side rails on posts, and a white float under each side.
    /// </summary>
    public static ModelMesh Ramp(float width, float length, float rise) => Cached(
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Prop.Ramp{width:0.##}x{length:0.##}x{rise:0.##}"), name =>
    {
        var m = new ModelMesh(name);
        var deck = Palette.accent;
        var chevron = Palette.seat;
        var white = Palette.hullWhite;
        float half = width * 0.5f, back = length * 0.5f;
        // The wedge: flat underside at the water, the slope from the front edge up to the back's top.
        Vector3 P(float x, float y, float z) => new(x, y, z);
        MeshKit.Polygon(m, [P(-half, 0f, -back), P(half, 0f, -back), P(half, 0f, back), P(-half, 0f, back)], deck);
        MeshKit.Polygon(m, [P(-half, 0f, -back), P(-half, rise, back), P(half, rise, back), P(half, 0f, -back)], deck);
        MeshKit.Polygon(m, [P(-half, 0f, back), P(half, 0f, back), P(half, rise, back), P(-half, rise, back)], white);
        MeshKit.Polygon(m, [P(half, 0f, -back), P(half, rise, back), P(half, 0f, back)], deck);
        MeshKit.Polygon(m, [P(-half, 0f, -back), P(-half, 0f, back), P(-half, rise, back)], deck);
        // Chevrons just proud of the slope, pointing up it.
        float slope = MathF.Atan2(rise, length);
        var along = Vector3.Normalize(new Vector3(0f, rise, length));
        var up = Vector3.Normalize(new Vector3(0f, length, -rise));
        for (int i = 1; i <= 3; i++)
        {
            float t = i / 4f;
            var centre = new Vector3(0f, rise * t, -back + length * t) + up * 0.03f;
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -slope) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * 0.5f);
                MeshKit.Box(m, centre + new Vector3(side * width * 0.2f, 0f, 0f) - along * 0.35f, new(width * 0.42f, 0.04f, 0.35f), chevron, turn);
            }
        }
        MeshKit.Box(m, new(0f, rise + 0.05f, back - 0.15f), new(width + 0.1f, 0.1f, 0.3f), white);
        // Rails along both sides on three posts each, and the floats.
        foreach (float x in (ReadOnlySpan<float>)[-half + 0.1f, half - 0.1f])
        {
            for (int k = 0; k < 3; k++)
            {
                float t = 0.2f + 0.35f * k;
                var foot = new Vector3(x, rise * t, -back + length * t);
                MeshKit.Limb(m, foot, foot + Vector3.UnitY * 0.8f, 0.05f, 0.05f, white, 6);
            }
            var from = new Vector3(x, rise * 0.2f + 0.8f, -back + length * 0.2f);
            var to = new Vector3(x, rise * 0.9f + 0.8f, -back + length * 0.9f);
            MeshKit.Limb(m, from, to, 0.06f, 0.06f, Palette.stop, 6);
            MeshKit.Limb(m, new(x * 0.8f, 0f, -back + 0.5f), new(x * 0.8f, 0f, back - 0.5f), 0.45f, 0.45f, white, 8);
        }
        return m;
    });

    /// <summary>A sea mine 1 m across round its origin: a ball with a band round its middle, nine horns
    /// (a ring above the band, one below it between each pair, one on top) with dark caps, and a mooring lug under it.</summary>
    public static ModelMesh Mine(Color shell, Color band) => Cached(
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Prop.Mine#{shell.r:0.##},{shell.g:0.##},{shell.b:0.##}/{band.r:0.##},{band.g:0.##},{band.b:0.##}"), name =>
    {
        var m = new ModelMesh(name);
        var profile = new List<ProfilePoint>();
        for (int k = 0; k <= 8; k++)
        {
            float a = float.DegreesToRadians(-90f + 22.5f * k);
            float r = 0.5f * MathF.Cos(a), y = 0.5f * MathF.Sin(a);
            if (k == 4)
            {
                // The band, a little proud of the ball.
                profile.Add(new(0.49f, -0.07f, shell, 1f, 0f));
                profile.Add(new(0.49f, -0.07f, band, 1f, 0f));
                profile.Add(new(0.52f, -0.05f, band, 1f, 0f));
                profile.Add(new(0.52f, 0.05f, band, 1f, 0f));
                profile.Add(new(0.49f, 0.07f, band, 1f, 0f));
                profile.Add(new(0.49f, 0.07f, shell, 1f, 0f));
                continue;
            }
            profile.Add(new(r, y, shell, MathF.Cos(a), MathF.Sin(a)));
        }
        MeshKit.Turned(m, Vector3.Zero, Vector3.UnitY, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(profile), 12);
        for (int i = 0; i < 8; i++)
        {
            bool upper = i % 2 == 0;
            float lat = float.DegreesToRadians(upper ? 35f : -25f), lon = MathF.Tau * i / 8f;
            var dir = new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Cos(lon));
            MeshKit.Limb(m, dir * 0.42f, dir * 0.64f, 0.06f, 0.045f, nail, 6, Palette.seat);
        }
        MeshKit.Limb(m, Vector3.UnitY * 0.42f, Vector3.UnitY * 0.64f, 0.06f, 0.045f, nail, 6, Palette.seat);
        MeshKit.Drum(m, new(0f, -0.56f, 0f), Vector3.UnitY, 0.1f, 0.12f, nail, 6);
        return m;
    });

    /// <summary>A round warning float 1 m across, its middle on the waterline: a ball with a white band.</summary>
    public static ModelMesh WarningFloat(Color colour) => Cached(
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Prop.WarningFloat#{colour.r:0.##},{colour.g:0.##},{colour.b:0.##}"), name =>
    {
        var m = new ModelMesh(name);
        var white = Palette.hullWhite;
        MeshKit.Turned(m, Vector3.Zero, Vector3.UnitY,
        [
            new(0f, -0.5f, colour, 0f, -1f), new(0.35f, -0.35f, colour, 0.7f, -0.7f), new(0.5f, -0.08f, colour, 1f, -0.1f),
            new(0.5f, -0.08f, white, 1f, 0f), new(0.5f, 0.08f, white, 1f, 0f), new(0.5f, 0.08f, colour, 1f, 0.1f),
            new(0.35f, 0.35f, colour, 0.7f, 0.7f), new(0.08f, 0.5f, colour, 0f, 1f), new(0.08f, 0.5f, nail, 1f, 0f),
            new(0.08f, 0.56f, nail, 1f, 0f), new(0.08f, 0.56f, nail, 0f, 1f), new(0f, 0.56f, nail, 0f, 1f),
        ], 10);
        return m;
    });

    /// <summary>The jet ski chooser's floating turntable, 4.6 m across with its top 0.275 m over the water: a
    /// dark rubber bumper round a yellow band, a bevelled white deck with a yellow ring painted on it.</summary>
    public static ModelMesh Turntable() => Cached("Prop.Turntable", name =>
    {
        var m = new ModelMesh(name);
        var white = Palette.hullWhite;
        var band = Palette.accent;
        var rubber = Palette.seat;
        const float top = 0.275f;
        MeshKit.Turned(m, Vector3.Zero, Vector3.UnitY,
        [
            new(0f, -0.12f, rubber, 0f, -1f), new(2.2f, -0.12f, rubber, 0f, -1f), new(2.2f, -0.12f, rubber, 0.7f, -0.7f),
            new(2.3f, 0f, rubber, 1f, 0f), new(2.2f, 0.12f, rubber, 0.7f, 0.7f), new(2.2f, 0.12f, band, 1f, 0f), new(2.2f, 0.2f, band, 1f, 0f),
            new(2.2f, 0.2f, white, 0.6f, 0.8f), new(2.1f, top, white, 0.6f, 0.8f), new(2.1f, top, white, 0f, 1f), new(1.8f, top, white, 0f, 1f),
            new(1.8f, top, band, 0f, 1f), new(1.68f, top, band, 0f, 1f), new(1.68f, top, white, 0f, 1f), new(0f, top, white, 0f, 1f),
        ], 24);
        return m;
    });

    /// <summary>A renderer of <paramref name="mesh"/> under <paramref name="parent"/>, sized by <paramref name="size"/>.</summary>
    public static MeshRenderer Place(Scene scene, string name, Transform parent, ModelMesh mesh, Vector3 at, Vector3 size, float smoothness = 0.3f)
    {
        var go = scene.CreateObject(name, parent);
        go.transform.localPosition = at;
        go.transform.localScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.model = mesh;
        r.material = new Material(Color.white) { smoothness = smoothness };
        return r;
    }
}
