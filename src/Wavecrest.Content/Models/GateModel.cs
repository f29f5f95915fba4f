using System.Globalization;
using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Content.Models.Meshes;
using Wavecrest.Engine;
using Wavecrest.Engine.Rendering;

namespace Wavecrest.Content.Models;

/// <summary>
/// The race's gates, one shared mesh per kind and size, origin on the waterline in the middle of the span,
/// passed along +Z, the pylons' axes at ±width/2 and the beam at the gate's height:
/// <list type="bullet">
/// <item>a checkpoint: two fat inflatable pylons banded orange and white on floats, an orange beam with a
/// navy banner under it carrying yellow chevrons that point down into the gap (the marker's own sign), and a
/// yellow pennant flying outwards from each pylon's top;</item>
/// <item>the finish: black-and-white pylons on floats with a green rim, a white beam under a chequered banner,
/// tall poles with chequered flags, and a chequered line across the water;</item>
/// <item>each with its lamps (to be drawn unlit, so they burn through haze and shade): a strip under the
/// banner and a lamp on each pylon.</item>
/// </list>
/// Bold shapes and few colours, so the gate reads as one thing at two hundred metres.
/// </summary>
public static class GateModel
{
    static readonly Color orange = Palette.player;
    static readonly Color white = Palette.hullWhite;
    static readonly Color yellow = Palette.accent;
    static readonly Color navy = Color.FromBytes(20, 46, 84);
    static readonly Color black = Palette.seat;
    static readonly Color green = Palette.go;
    static readonly Color pole = Palette.metal;

    /// <summary>Radius of a pylon's column at its foot; the float under it is wider.</summary>
    public const float pylonRadius = 0.9f;
    const float floatRadius = 1.6f;
    const float floatTop = 0.5f;
    const float beamRadius = 0.55f;
    /// <summary>How far a pylon rises over the beam.</summary>
    const float pylonOver = 1.5f;

    static readonly Dictionary<string, ModelMesh> meshes = new();

    static ModelMesh Cached(string name, Func<string, ModelMesh> make)
    {
        lock (meshes)
        {
            if (!meshes.TryGetValue(name, out var mesh)) meshes[name] = mesh = make(name);
            return mesh;
        }
    }

    static string Key(string kind, float width, float height) =>
        string.Create(CultureInfo.InvariantCulture, $"Gate.{kind}{width:0.##}x{height:0.##}");

    /// <summary>The box a gate's meshes stay in (half-sizes round the origin).</summary>
    public static Vector3 Extent(float width, float height) => new(width * 0.5f + 4.5f, height + 6f, 2.2f);

    /// <summary>A checkpoint gate <paramref name="width"/> between its pylons, its beam at <paramref name="height"/>.</summary>
    public static ModelMesh Checkpoint(float width, float height) => Cached(Key("Checkpoint", width, height), name =>
    {
        var m = new ModelMesh(name);
        float half = width * 0.5f;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Pylon(m, side * half, height + pylonOver, 5, orange, white, white, orange);
            var top = new Vector3(side * half, height + pylonOver + 0.5f, 0f);
            MeshKit.Limb(m, top, top + Vector3.UnitY * 2.4f, 0.07f, 0.07f, pole, 6);
            Pennant(m, top + Vector3.UnitY * 2.35f, side, 2.6f, 1.3f, yellow);
        }
        MeshKit.Turned(m, new(-half, height, 0f), Vector3.UnitX,
            [new(0f, 0f, orange, -1f, 0f), new(beamRadius, 0f, orange, 0f, -1f), new(beamRadius, 0f, orange, 1f, 0f),
             new(beamRadius, width, orange, 1f, 0f), new(beamRadius, width, orange, 0f, 1f), new(0f, width, orange, 0f, 1f)], 10);
        // The banner hangs under the beam between the pylons, the same on both faces.
        float inner = half - pylonRadius - 0.1f, bannerTop = height - beamRadius * 0.6f, bannerDrop = 1.8f;
        MeshKit.Box(m, new(0f, bannerTop - bannerDrop * 0.5f, 0f), new(inner * 2f, bannerDrop, 0.2f), navy);
        int chevrons = Math.Max(3, (int)MathF.Round(inner * 2f / 4.5f) | 1);
        float pitch = inner * 2f / chevrons;
        for (int i = 0; i < chevrons; i++)
        {
            float x = -inner + pitch * (i + 0.5f);
            Chevron(m, new(x, bannerTop - bannerDrop * 0.5f, 0f), MathF.Min(pitch * 0.55f, 1.6f), 1.1f, 0.3f, yellow);
        }
        return m;
    });

    /// <summary>The checkpoint's lamps: a strip along the banner's foot and a lamp on each pylon.</summary>
    public static ModelMesh CheckpointLamps(float width, float height) => Cached(Key("CheckpointLamps", width, height), name =>
        Lamps(name, width, height, 1.8f, yellow));

    /// <summary>The finish gate <paramref name="width"/> between its pylons, its beam at <paramref name="height"/>.</summary>
    public static ModelMesh Finish(float width, float height) => Cached(Key("Finish", width, height), name =>
    {
        var m = new ModelMesh(name);
        float half = width * 0.5f;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Pylon(m, side * half, height + pylonOver, 8, black, white, white, green);
            var top = new Vector3(side * half, height + pylonOver + 0.5f, 0f);
            MeshKit.Limb(m, top, top + Vector3.UnitY * 3.2f, 0.08f, 0.08f, pole, 6);
            // A chequered flag flying outwards from the pole's top.
            float flagW = 2.7f, flagH = 1.8f;
            var corner = top + new Vector3(side * 0.08f, 3.1f - flagH, 0f);
            Chequer(m, corner + new Vector3(side * flagW * 0.5f, flagH * 0.5f, 0f), flagW, flagH, 0.08f, 3, 2, upright: true);
        }
        MeshKit.Turned(m, new(-half, height, 0f), Vector3.UnitX,
            [new(0f, 0f, white, -1f, 0f), new(beamRadius, 0f, white, 0f, -1f), new(beamRadius, 0f, white, 1f, 0f),
             new(beamRadius, width, white, 1f, 0f), new(beamRadius, width, white, 0f, 1f), new(0f, width, white, 0f, 1f)], 10);
        float inner = half - pylonRadius - 0.1f, bannerTop = height - beamRadius * 0.6f, square = 1.2f;
        int columns = Math.Max(2, (int)MathF.Round(inner * 2f / square));
        Chequer(m, new(0f, bannerTop - square, 0f), inner * 2f, square * 2f, 0.24f, columns, 2, upright: true);
        // The line on the water: two rows of squares, just proud of the sea.
        int across = Math.Max(2, (int)MathF.Round(width / 1.6f));
        Chequer(m, new(0f, 0.06f, 0f), width, 3.2f, 0.08f, across, 2, upright: false);
        return m;
    });

    /// <summary>The finish's lamps: a green strip along the banner's foot and a green lamp on each pylon.</summary>
    public static ModelMesh FinishLamps(float width, float height) => Cached(Key("FinishLamps", width, height), name =>
        Lamps(name, width, height, 2.4f, green));

    static ModelMesh Lamps(string name, float width, float height, float bannerDrop, Color colour)
    {
        var m = new ModelMesh(name);
        float half = width * 0.5f;
        float inner = half - pylonRadius - 0.1f, bannerFoot = height - beamRadius * 0.6f - bannerDrop;
        MeshKit.Box(m, new(0f, bannerFoot - 0.14f, 0f), new(inner * 2f, 0.28f, 0.34f), colour);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var at = new Vector3(side * half, height + pylonOver + 0.3f, 0f);
            MeshKit.Limb(m, at, at + Vector3.UnitY * 0.2f, 0.42f, 0.42f, colour, 10);
        }
        return m;
    }

    // A pylon standing at x on its float: the float with a rim band, the column in bands of two colours
    // tapering a little towards a rounded top at `top`.
    static void Pylon(ModelMesh m, float x, float top, int bands, Color a, Color b, Color floatColour, Color rim)
    {
        const float foot = -0.4f;
        var p = new List<ProfilePoint>
        {
            new(0f, 0f, floatColour, 0f, -1f), new(floatRadius * 0.8f, 0f, floatColour, 0.3f, -1f),
            new(floatRadius, 0.3f, floatColour, 1f, -0.2f), new(floatRadius, 0.55f, floatColour, 1f, 0f),
            new(floatRadius, 0.55f, rim, 1f, 0f), new(floatRadius, floatTop - foot, rim, 1f, 0f),
            new(floatRadius, floatTop - foot, rim, 0f, 1f), new(pylonRadius, floatTop - foot, rim, 0f, 1f),
        };
        float from = floatTop - foot, to = top - foot - 0.4f, band = (to - from) / bands;
        const float taper = 0.18f;
        for (int i = 0; i < bands; i++)
        {
            var c = i % 2 == 0 ? a : b;
            float r0 = pylonRadius - taper * i / bands, r1 = pylonRadius - taper * (i + 1) / bands;
            p.Add(new(r0, from + band * i, c, 1f, 0.05f));
            p.Add(new(r1, from + band * (i + 1), c, 1f, 0.05f));
        }
        var cap = bands % 2 == 0 ? a : b;
        float rt = pylonRadius - taper;
        p.Add(new(rt, to, cap, 1f, 0.05f));
        p.Add(new(rt * 0.75f, to + 0.28f, cap, 0.7f, 0.7f));
        p.Add(new(0f, to + 0.4f, cap, 0f, 1f));
        MeshKit.Turned(m, new(x, foot, 0f), Vector3.UnitY, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(p), 12);
    }

    // A triangular pennant hanging from a pole's top, flying out along x on the given side.
    static void Pennant(ModelMesh m, Vector3 top, float side, float length, float drop, Color colour)
    {
        const float thick = 0.08f;
        Vector3[] Ring(float z) =>
        [
            top + new Vector3(0f, 0f, z), top + new Vector3(side * length, -drop * 0.45f, z), top + new Vector3(0f, -drop, z),
        ];
        MeshKit.Loft(m, [Ring(-thick * 0.5f), Ring(thick * 0.5f)], _ => colour, colour, colour);
    }

    // A "V" pointing down round `centre`: two bars meeting at the foot, proud of both faces of a banner
    // `depth` thick in all.
    static void Chevron(ModelMesh m, Vector3 centre, float halfWidth, float height, float depth, Color colour)
    {
        float bar = 0.32f;
        float lean = MathF.Atan2(halfWidth, height);
        float length = MathF.Sqrt(halfWidth * halfWidth + height * height);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var mid = centre + new Vector3(side * halfWidth * 0.5f, 0f, 0f);
            MeshKit.Box(m, mid, new(bar, length, depth), colour, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -side * lean));
        }
    }

    // A board of squares in two colours, standing (a banner, a flag: across x and up y, `thick` along z) or
    // lying on the water (across x and along z): a white board with the black squares laid proud of it.
    static void Chequer(ModelMesh m, Vector3 centre, float width, float tall, float thick, int columns, int rows, bool upright)
    {
        var board = upright ? new Vector3(width, tall, thick) : new Vector3(width, thick, tall);
        MeshKit.Box(m, centre, board, white);
        float stepX = width / columns, stepY = tall / rows;
        for (int r = 0; r < rows; r++)
            for (int c = r % 2; c < columns; c += 2)
            {
                float x = -width * 0.5f + stepX * (c + 0.5f), y = -tall * 0.5f + stepY * (r + 0.5f);
                var at = centre + (upright ? new Vector3(x, y, 0f) : new Vector3(x, 0f, y));
                var size = upright ? new Vector3(stepX, stepY, thick + 0.04f) : new Vector3(stepX, thick + 0.02f, stepY);
                MeshKit.Box(m, at, size, black);
            }
    }
}
