using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Content.Models.Meshes;
using Wavecrest.Engine;
using Wavecrest.Engine.Rendering;

namespace Wavecrest.Content.Models;

/// <summary>
/// The harbour's buildings and machines, one shared mesh each: a boathouse on stilts (board-and-batten walls,
/// an overhanging pitched roof, a framed door facing +Z, windows in its sides), a banded lighthouse tower with
/// its gallery, railing, glazing bars and cap (the lamp room's glass apart, to glow), and the dock machines'
/// tracked bodies, booms and basket. Each origin is where its object's root stands.
/// </summary>
public static class HarbourModel
{
    static readonly Color wall = Color.FromBytes(214, 206, 190);
    static readonly Color batten = Color.FromBytes(184, 174, 158);
    static readonly Color trim = Palette.hullWhite;
    static readonly Color roof = Color.FromBytes(176, 72, 54);
    static readonly Color ridge = Color.FromBytes(128, 50, 40);
    static readonly Color plank = Palette.wood;
    static readonly Color stilt = Color.FromBytes(96, 70, 48);
    static readonly Color dark = Palette.seat;
    static readonly Color glass = Color.FromBytes(120, 160, 186);
    static readonly Color towerWhite = Color.FromBytes(240, 240, 236);
    static readonly Color towerRed = Color.FromBytes(210, 50, 45);
    static readonly Color stone = Color.FromBytes(128, 124, 118);
    static readonly Color stoneDark = Color.FromBytes(104, 100, 96);
    public static readonly Color machineYellow = Color.FromBytes(250, 190, 30);
    static readonly Color machineDeep = Color.FromBytes(214, 150, 20);
    static readonly Color steel = Palette.metal;

    static readonly Dictionary<string, ModelMesh> meshes = new();

    static ModelMesh Cached(string name, Func<string, ModelMesh> make)
    {
        lock (meshes)
        {
            if (!meshes.TryGetValue(name, out var mesh)) meshes[name] = mesh = make(name);
            return mesh;
        }
    }

    /// <summary>The boathouse: 7 by 6.5 m on its deck, the ridge 5.7 m over the water, the door in the +Z wall.</summary>
    public static ModelMesh Shed() => Cached("Harbour.Shed", name =>
    {
        var m = new ModelMesh(name);
        foreach (float x in (ReadOnlySpan<float>)[-3.2f, 0f, 3.2f])
            foreach (float z in (ReadOnlySpan<float>)[-2.7f, 2.9f])
                MeshKit.Drum(m, new(x, -1.4f, z), Vector3.UnitY, 0.17f, 2.2f, stilt, 6);
        // The deck runs out past the door, a step for whoever ties up there.
        MeshKit.Box(m, new(0f, 0.9f, 0.25f), new(7.2f, 0.3f, 6.5f), plank);
        const float wallTop = 4.15f, halfX = 3.2f, halfZ = 2.7f, apex = 5.45f;
        MeshKit.Box(m, new(0f, (1.05f + wallTop) * 0.5f, 0f), new(halfX * 2f, wallTop - 1.05f, halfZ * 2f), wall);
        // Battens down the long walls and the back, trim up the corners.
        for (int i = 0; i < 7; i++)
        {
            float z = -2.4f + 0.8f * i;
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                MeshKit.Box(m, new(side * (halfX + 0.03f), 2.6f, z), new(0.08f, 3.1f, 0.14f), batten);
        }
        for (int i = 0; i < 7; i++)
            MeshKit.Box(m, new(-2.4f + 0.8f * i, 2.6f, -halfZ - 0.03f), new(0.14f, 3.1f, 0.08f), batten);
        foreach (float x in (ReadOnlySpan<float>)[-halfX, halfX])
            foreach (float z in (ReadOnlySpan<float>)[-halfZ, halfZ])
                MeshKit.Box(m, new(x, 2.6f, z), new(0.22f, 3.15f, 0.22f), trim);
        // The gables: one prism under the roof from the back wall to the front.
        Vector3[] Gable(float z) => [new(-halfX, wallTop, z), new(halfX, wallTop, z), new(0f, apex, z)];
        MeshKit.Loft(m, [Gable(-halfZ), Gable(halfZ)], _ => wall, wall, wall);
        // Two roof slabs from the ridge out past the eaves, and a cap along the ridge.
        float pitch = MathF.Atan2(apex - wallTop, halfX);
        const float slab = 3.95f, thick = 0.14f;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var down = new Vector3(side * MathF.Cos(pitch), -MathF.Sin(pitch), 0f);
            var up = new Vector3(side * MathF.Sin(pitch), MathF.Cos(pitch), 0f);
            var centre = new Vector3(0f, apex, 0f) + down * (slab * 0.5f) + up * (thick * 0.5f);
            MeshKit.Box(m, centre, new(slab, thick, halfZ * 2f + 0.7f), roof, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -side * pitch));
        }
        MeshKit.Box(m, new(0f, apex + 0.16f, 0f), new(0.34f, 0.18f, halfZ * 2f + 0.8f), ridge);
        // The door in the front wall with its frame, and a lamp over it.
        MeshKit.Box(m, new(0f, 2.3f, halfZ + 0.02f), new(2.4f, 2.5f, 0.1f), dark);
        foreach (float x in (ReadOnlySpan<float>)[-1.28f, 1.28f])
            MeshKit.Box(m, new(x, 2.35f, halfZ + 0.04f), new(0.16f, 2.6f, 0.14f), trim);
        MeshKit.Box(m, new(0f, 3.65f, halfZ + 0.04f), new(2.72f, 0.16f, 0.14f), trim);
        MeshKit.Box(m, new(0f, 3.95f, halfZ + 0.12f), new(0.3f, 0.2f, 0.22f), dark);
        // A window in each side wall, framed.
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            MeshKit.Box(m, new(side * (halfX + 0.06f), 2.85f, -0.4f), new(0.06f, 1.1f, 1.5f), trim);
            MeshKit.Box(m, new(side * (halfX + 0.09f), 2.85f, -0.4f), new(0.04f, 0.86f, 1.26f), glass);
        }
        return m;
    });

    const float towerBase = 1f, bandHeight = 4f;
    const int bands = 4;

    /// <summary>Where the tower's top (the gallery's floor) stands over its root.</summary>
    public const float towerTop = towerBase + bandHeight * bands;

    static float TowerRadius(float y) => 2.2f - 0.65f * (y - towerBase) / (towerTop - towerBase);

    /// <summary>The lighthouse without its lamp's glass: a stone footing, the tower tapering in red and white
    /// bands with a door and small windows, the gallery and its railing, the glazing bars and the cap.</summary>
    public static ModelMesh Lighthouse() => Cached("Harbour.Lighthouse", name =>
    {
        var m = new ModelMesh(name);
        // Footing: an eight-sided stone plinth, chamfered on top.
        MeshKit.Turned(m, new(0f, -0.4f, 0f), Vector3.UnitY,
        [
            new(0f, 0f, stoneDark, 0f, -1f), new(3.3f, 0f, stoneDark, 0f, -1f), new(3.3f, 0f, stoneDark, 1f, 0f), new(3.3f, 1.1f, stone, 1f, 0f),
            new(3.3f, 1.1f, stone, 0.5f, 0.85f), new(2.9f, 1.4f, stone, 0.5f, 0.85f), new(2.9f, 1.4f, stone, 0f, 1f), new(0f, 1.4f, stone, 0f, 1f),
        ], 8);
        // The tower, a crisp line where each band meets the next.
        var profile = new List<ProfilePoint> { new(0f, towerBase - 0.1f, towerWhite, 0f, -1f), new(TowerRadius(towerBase - 0.1f), towerBase - 0.1f, towerWhite, 0f, -1f) };
        float lean = 0.65f / (towerTop - towerBase);
        for (int i = 0; i < bands; i++)
        {
            var colour = i % 2 == 0 ? towerWhite : towerRed;
            float from = i == 0 ? towerBase - 0.1f : towerBase + bandHeight * i, to = towerBase + bandHeight * (i + 1);
            profile.Add(new(TowerRadius(from), from, colour, 1f, lean));
            profile.Add(new(TowerRadius(to), to, colour, 1f, lean));
        }
        profile.Add(new(TowerRadius(towerTop), towerTop, towerRed, 0f, 1f));
        profile.Add(new(0f, towerTop, towerRed, 0f, 1f));
        MeshKit.Turned(m, Vector3.Zero, Vector3.UnitY, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(profile), 14);
        // The door at the foot, facing +Z, and windows winding up the tower.
        MeshKit.Box(m, new(0f, towerBase + 1f, TowerRadius(towerBase + 1f) - 0.05f), new(1.1f, 2f, 0.3f), dark);
        for (int k = 0; k < 3; k++)
        {
            float y = towerBase + 5.5f + 4f * k, a = 2.1f * (k + 1);
            var at = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * (TowerRadius(y) - 0.08f) + Vector3.UnitY * y;
            MeshKit.Box(m, at, new(0.55f, 0.85f, 0.3f), dark, Quaternion.CreateFromAxisAngle(Vector3.UnitY, a));
        }
        // The gallery: a dark ring of floor out past the tower, twelve posts and a rail round their tops.
        MeshKit.Drum(m, new(0f, towerTop - 0.05f, 0f), Vector3.UnitY, 1.95f, 0.4f, dark, 12);
        const int posts = 12;
        for (int p = 0; p < posts; p++)
        {
            float a = MathF.Tau * p / posts, b = MathF.Tau * (p + 1) / posts;
            var foot = new Vector3(MathF.Sin(a) * 1.85f, towerTop + 0.35f, MathF.Cos(a) * 1.85f);
            var next = new Vector3(MathF.Sin(b) * 1.85f, towerTop + 0.35f, MathF.Cos(b) * 1.85f);
            MeshKit.Limb(m, foot, foot + Vector3.UnitY * 0.9f, 0.04f, 0.04f, dark, 5);
            MeshKit.Limb(m, foot + Vector3.UnitY * 0.9f, next + Vector3.UnitY * 0.9f, 0.035f, 0.035f, dark, 5);
        }
        // Glazing bars round the lamp room, and the cap: a red cone with a vent ball on top.
        for (int p = 0; p < 8; p++)
        {
            float a = MathF.Tau * (p + 0.5f) / 8f;
            var at = new Vector3(MathF.Sin(a) * 1.02f, 0f, MathF.Cos(a) * 1.02f);
            MeshKit.Box(m, at + Vector3.UnitY * (towerTop + 1.25f), new(0.08f, 1.8f, 0.08f), dark, Quaternion.CreateFromAxisAngle(Vector3.UnitY, a));
        }
        MeshKit.Turned(m, new(0f, towerTop + 2.15f, 0f), Vector3.UnitY,
        [
            new(0f, 0f, dark, 0f, -1f), new(1.35f, 0f, dark, 0f, -1f), new(1.35f, 0f, towerRed, 0.6f, 0.8f), new(0.25f, 1.05f, towerRed, 0.6f, 0.8f),
            new(0.25f, 1.05f, dark, 0f, 1f), new(0f, 1.05f, dark, 0f, 1f),
        ], 12);
        MeshKit.Limb(m, new(0f, towerTop + 3.3f, 0f), new(0f, towerTop + 3.45f, 0f), 0.16f, 0.16f, dark, 6);
        return m;
    });

    /// <summary>The lamp room's glass: a drum over the gallery, drawn glowing.</summary>
    public static ModelMesh LighthouseLamp() => Cached("Harbour.LighthouseLamp", name =>
    {
        var m = new ModelMesh(name);
        MeshKit.Drum(m, new(0f, towerTop + 0.35f, 0f), Vector3.UnitY, 1f, 1.8f, Color.white, 8);
        return m;
    });

    /// <summary>A dock machine's body, its arm's hinge at (0.5, 1.3, 0): tracks, a turntable deck with a
    /// counterweight behind, and a cab with a window band all round and a beacon on its roof.</summary>
    public static ModelMesh MachineBody() => Cached("Harbour.Machine", name =>
    {
        var m = new ModelMesh(name);
        foreach (float x in (ReadOnlySpan<float>)[-0.78f, 0.78f])
        {
            MeshKit.Limb(m, new(x, 0.34f, -0.78f), new(x, 0.34f, 0.78f), 0.34f, 0.34f, dark, 8);
            MeshKit.Box(m, new(x, 0.34f, 0f), new(0.5f, 0.3f, 1.5f), steel);
        }
        MeshKit.Box(m, new(0f, 0.72f, 0f), new(1.9f, 0.16f, 1.7f), dark);
        MeshKit.Box(m, new(0f, 1.02f, 0f), new(2.1f, 0.5f, 2.1f), machineYellow);
        MeshKit.Box(m, new(-1.08f, 1.15f, 0f), new(0.5f, 0.55f, 1.9f), machineDeep);
        MeshKit.Box(m, new(-0.4f, 1.6f, 0f), new(1.1f, 0.9f, 1.2f), machineYellow);
        MeshKit.Box(m, new(-0.4f, 1.72f, 0f), new(1.14f, 0.42f, 1.24f), glass);
        MeshKit.Box(m, new(-0.4f, 2.09f, 0f), new(1.24f, 0.08f, 1.34f), machineDeep);
        MeshKit.Drum(m, new(-0.6f, 2.13f, 0.3f), Vector3.UnitY, 0.09f, 0.16f, Palette.buoy, 6);
        // The arm's hinge: two cheeks and the pin through them.
        foreach (float z in (ReadOnlySpan<float>)[-0.32f, 0.32f])
            MeshKit.Box(m, new(0.45f, 1.3f, z), new(0.5f, 0.5f, 0.1f), machineDeep);
        MeshKit.Drum(m, new(0.5f, 1.3f, -0.42f), Vector3.UnitZ, 0.1f, 0.84f, steel, 6);
        return m;
    });

    /// <summary>A boom <paramref name="length"/> long from the origin along <paramref name="along"/> (+X or −Y),
    /// <paramref name="thickness"/> square: a box girder with a hinge boss at each end and a ram along its side.</summary>
    public static ModelMesh Beam(Vector3 along, float length, float thickness, Color color)
    {
        string key = string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Harbour.Beam{(along.X != 0 ? "X" : "Y")}{length:0.##}x{thickness:0.##}#{color.r:0.##},{color.g:0.##},{color.b:0.##}");
        return Cached(key, name =>
        {
            var m = new ModelMesh(name);
            var dir = Vector3.Normalize(along);
            var side = MathF.Abs(dir.X) > 0.5f ? Vector3.UnitY : Vector3.UnitX;
            var size = new Vector3(MathF.Abs(dir.X) * length + (1f - MathF.Abs(dir.X)) * thickness,
                MathF.Abs(dir.Y) * length + (1f - MathF.Abs(dir.Y)) * thickness, thickness * 0.8f);
            MeshKit.Box(m, dir * (length * 0.5f), size, color);
            var deep = Color.Lerp(color, dark, 0.25f);
            foreach (float t in (ReadOnlySpan<float>)[0f, length])
                MeshKit.Drum(m, dir * t - Vector3.UnitZ * (thickness * 0.5f), Vector3.UnitZ, thickness * 0.55f, thickness, deep, 8);
            // The ram: a steel rod from a quarter of the way out, riding just off the girder's side.
            var off = side * (thickness * 0.62f);
            MeshKit.Limb(m, dir * (length * 0.2f) + off, dir * (length * 0.85f) + off, thickness * 0.16f, thickness * 0.12f, steel, 6, deep);
            return m;
        });
    }

    /// <summary>The truck's basket, 0.9 m across round its origin: a floor, corner posts and a rail.</summary>
    public static ModelMesh Basket() => Cached("Harbour.Basket", name =>
    {
        var m = new ModelMesh(name);
        var orange = Palette.buoy;
        MeshKit.Box(m, new(0f, -0.3f, 0f), new(0.9f, 0.1f, 0.9f), orange);
        MeshKit.Box(m, new(0f, -0.1f, 0f), new(0.92f, 0.3f, 0.92f), orange);
        foreach (float x in (ReadOnlySpan<float>)[-0.42f, 0.42f])
            foreach (float z in (ReadOnlySpan<float>)[-0.42f, 0.42f])
                MeshKit.Limb(m, new(x, 0.05f, z), new(x, 0.38f, z), 0.035f, 0.035f, steel, 5);
        var corners = new Vector3[] { new(-0.42f, 0.38f, -0.42f), new(0.42f, 0.38f, -0.42f), new(0.42f, 0.38f, 0.42f), new(-0.42f, 0.38f, 0.42f) };
        for (int i = 0; i < 4; i++) MeshKit.Limb(m, corners[i], corners[(i + 1) % 4], 0.035f, 0.035f, steel, 5);
        return m;
    });
    static readonly Color navy = Color.FromBytes(40, 60, 90);
    static readonly Color antifoul = Color.FromBytes(150, 52, 44);
    static readonly Color teal = Color.FromBytes(20, 150, 160);

    // A hull lofted through stations (z, its half-width share, its bottom's height) of one section: a flat
    // bottom with chines, straight sides to the gunwale, the deck across. Bands from the keel up the right
    // side, across the deck, down the left.
    static void FlatHull(ModelMesh m, float halfWidth, float deck, ReadOnlySpan<(float z, float width, float bottom)> stations, Func<int, Color> band)
    {
        var rings = new List<Vector3[]>();
        foreach (var (z, width, bottom) in stations)
        {
            float w = halfWidth * width;
            float B(float y) => MathF.Max(bottom, y);
            var right = new Vector2[] { new(0.9f, B(-0.5f)), new(1f, B(-0.3f)), new(1f, B(0f)), new(1f, B(0.66f * deck)), new(1f, B(0.83f * deck)), new(1f, deck), new(0.96f, deck + 0.05f) };
            var ring = new Vector3[16];
            ring[0] = new(0f, B(-0.5f), z);
            for (int i = 0; i < right.Length; i++)
            {
                ring[1 + i] = new(right[i].X * w, right[i].Y, z);
                ring[15 - i] = new(-right[i].X * w, right[i].Y, z);
            }
            ring[8] = new(0f, deck + 0.05f, z);
            rings.Add(ring);
        }
        MeshKit.Loft(m, rings, band, band(7), band(7));
    }

    /// <summary>A cargo barge 4 m across, its bow at +Z and the waterline at its origin: a lofted hull (red
    /// under the water, navy with a white stripe above, a blunt raked bow), four ribbed containers and the
    /// wheelhouse aft with its windows, roof, mast and stack.</summary>
    public static ModelMesh Barge() => Cached("Traffic.Barge", name =>
    {
        var m = new ModelMesh(name);
        Color Band(int i)
        {
            int side = i < 8 ? i : 15 - i;
            return side switch { <= 2 => antifoul, 4 => trim, 7 => plank, _ => navy };
        }
        FlatHull(m, 2f, 0.9f, [(-7f, 0.95f, -0.25f), (-6.6f, 1f, -0.5f), (6f, 1f, -0.5f), (7.1f, 0.96f, -0.15f), (7.9f, 0.86f, 0.35f), (8.5f, 0.72f, 0.7f)], Band);
        Color[] boxes = [Palette.stop, Palette.go, Palette.accent, Palette.neutral];
        for (int i = 0; i < 4; i++)
        {
            var at = new Vector3(0f, 1.75f, 4.5f - i * 2.6f);
            var box = boxes[i];
            var rib = Color.Lerp(box, dark, 0.22f);
            MeshKit.Box(m, at, new(3.2f, 1.6f, 2.4f), box);
            // Corrugations down the long sides, a frame along the top, the doors' bars at the back.
            for (int k = 0; k < 7; k++)
                foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                    MeshKit.Box(m, at + new Vector3(side * 1.62f, 0f, -1.02f + 0.34f * k), new(0.05f, 1.5f, 0.12f), rib);
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                MeshKit.Box(m, at + new Vector3(side * 1.56f, 0.82f, 0f), new(0.14f, 0.1f, 2.44f), rib);
            foreach (float x in (ReadOnlySpan<float>)[-0.5f, 0.5f])
                MeshKit.Box(m, at + new Vector3(x, 0f, -1.22f), new(0.07f, 1.5f, 0.06f), rib);
        }
        var house = new Vector3(0f, 2.2f, -5.6f);
        MeshKit.Box(m, house, new(3f, 2.4f, 2f), trim);
        MeshKit.Box(m, house + new Vector3(0f, 0.6f, 0f), new(3.04f, 0.6f, 2.04f), Palette.ink);
        MeshKit.Box(m, house + new Vector3(0f, 1.28f, 0.1f), new(3.3f, 0.16f, 2.5f), navy);
        MeshKit.Drum(m, house + new Vector3(0.9f, 1.36f, -0.5f), Vector3.UnitY, 0.22f, 0.9f, dark, 8);
        MeshKit.Limb(m, house + new Vector3(-0.8f, 1.36f, -0.3f), house + new Vector3(-0.8f, 2.5f, -0.3f), 0.05f, 0.04f, steel, 5, Palette.buoy);
        // Bollards at the bow.
        foreach (float x in (ReadOnlySpan<float>)[-1.3f, 1.3f])
            MeshKit.Drum(m, new(x, 0.95f, 6.8f), Vector3.UnitY, 0.14f, 0.3f, dark, 6);
        return m;
    });

    /// <summary>A cable ferry 8 by 10 m, its waterline at the origin: a pontoon with chamfered edges and a
    /// steel deck, a loading ramp raised at each end, railings along both sides on posts, and the cabin at +X
    /// with a window band under its teal roof.</summary>
    public static ModelMesh Ferry() => Cached("Traffic.Ferry", name =>
    {
        var m = new ModelMesh(name);
        Color Band(int i)
        {
            int side = i < 8 ? i : 15 - i;
            return side switch { <= 2 => antifoul, 4 => trim, 7 => steel, _ => teal };
        }
        FlatHull(m, 4f, 0.5f, [(-5f, 1f, -0.3f), (-4.7f, 1f, -0.5f), (4.7f, 1f, -0.5f), (5f, 1f, -0.3f)], Band);
        foreach (float end in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The ramp hinged at the deck's end, raised for the crossing.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, end * -0.5f);
            MeshKit.Box(m, new(-0.6f, 0.95f, end * 5.05f), new(5.4f, 0.12f, 1f), Palette.accent, turn);
            MeshKit.Drum(m, new(-3.3f, 0.6f, end * 4.85f), Vector3.UnitX, 0.1f, 5.4f, dark, 6);
        }
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            for (int k = 0; k < 6; k++)
            {
                var foot = new Vector3(side * 3.8f, 0.55f, -4.5f + 1.8f * k);
                MeshKit.Limb(m, foot, foot + Vector3.UnitY * 0.95f, 0.05f, 0.05f, Palette.accent, 5);
            }
            MeshKit.Limb(m, new(side * 3.8f, 1.5f, -4.5f), new(side * 3.8f, 1.5f, 4.5f), 0.06f, 0.06f, Palette.accent, 6);
            MeshKit.Limb(m, new(side * 3.8f, 1.0f, -4.5f), new(side * 3.8f, 1.0f, 4.5f), 0.04f, 0.04f, Palette.accent, 5);
        }
        var cabin = new Vector3(2.6f, 1.6f, 0f);
        MeshKit.Box(m, cabin, new(2f, 2f, 3f), trim);
        MeshKit.Box(m, cabin + new Vector3(0f, 0.35f, 0f), new(2.04f, 0.55f, 3.04f), Palette.ink);
        MeshKit.Box(m, cabin + new Vector3(0f, 1.1f, 0f), new(2.3f, 0.2f, 3.3f), teal);
        MeshKit.Box(m, cabin + new Vector3(-1.02f, -0.25f, 0.6f), new(0.06f, 1.4f, 0.8f), dark);
        return m;
    });
}
