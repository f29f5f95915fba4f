using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Engine;
using Wavecrest.Engine.Rendering;
using Wavecrest.Game;

namespace Wavecrest.Content.Templates;

/// <summary>
/// The finish gate of a race (tag "Action"), carrying <see cref="PlayerCheckPoints"/> wired to the level
/// controller (whose level set-up holds the five standings rows) and to the rivals' names, with its look in a
/// child <see cref="dressing"/>: tall black-and-white posts, a chequered banner with green flags and a
/// chequered line on the water. The dressing is shown once the finish is the player's next gate.
/// </summary>
public static class RaceFinish
{
    public const int slots = 5;

    /// <summary>Name of the child that holds the gate's look.</summary>
    public const string dressing = "Dressing";
    const float height = 9f;

    /// <summary>The finish gate at a point of the water, turned <paramref name="yaw"/> degrees from +Z.</summary>
    public static PlayerCheckPoints FinishGate(Scene scene, Vector3 position, float yaw, float width, GamePlayManager gpm,
        Transform? parent = null, IReadOnlyList<string>? names = null)
    {
        // Its name is the player's label in the standings when no name was ever stored.
        var gate = Shapes.Group(scene, "You", Vector3.Zero, parent);
        gate.transform.SetPositionAndRotation(position, Euler.FromEuler(0f, yaw, 0f));
        gate.tag = "Action";

        var standings = gate.AddComponent<PlayerCheckPoints>();
        standings.gpm = gpm;
        standings.EnteredPlayers = new List<GameObject?>(new GameObject?[slots]);
        standings.Names.AddRange(names ?? RaceNames.rivals);

        var look = Shapes.Group(scene, dressing, Vector3.Zero, gate.transform);
        Dress(scene, look.transform, width);
        return standings;
    }

    static void Dress(Scene scene, Transform t, float width)
    {
        float half = width * 0.5f;
        var white = Shapes.Paint(Palette.hullWhite, 0.3f);
        var black = Shapes.Paint(Palette.seat, 0.3f);
        var green = Shapes.Paint(Palette.go, 0.4f);
        for (int side = -1; side <= 1; side += 2)
        {
            RaceGates.Post(scene, t, new Vector3(side * half, 0f, 0f), height, white, black);
            Shapes.Primitive(scene, "FlagPole", PrimitiveKind.Cylinder, new Vector3(side * half, height + 1.6f, 0f), new Vector3(0.12f, 2f, 0.12f), white, t);
            Shapes.Primitive(scene, "Flag", PrimitiveKind.Box, new Vector3(side * (half - 0.7f), height + 2.1f, 0f), new Vector3(1.3f, 0.8f, 0.05f), green, t);
        }
        Chequers(scene, t, "Banner", new Vector3(0f, height - 0.2f, 0f), width, 1.2f, 0.3f, white, black, upright: true);
        Chequers(scene, t, "Line", new Vector3(0f, 0.08f, 0f), width, 1.6f, 0.06f, white, black, upright: false);
        Shapes.Primitive(scene, "Glow", PrimitiveKind.Box, new Vector3(0f, height - 1.05f, 0f), new Vector3(width, 0.12f, 0.32f), Shapes.Glow(Palette.go), t);
    }

    // Two rows of squares across the gate, standing (banner) or lying on the water (line): a white strip
    // with the black squares laid just proud of it.
    static void Chequers(Scene scene, Transform t, string name, Vector3 centre, float width, float square, float thick,
        Material white, Material black, bool upright)
    {
        var strip = upright ? new Vector3(width, square * 2f, thick) : new Vector3(width, thick, square * 2f);
        Shapes.Primitive(scene, name, PrimitiveKind.Box, centre, strip, white, t);
        int columns = Math.Max(2, (int)MathF.Round(width / square));
        float step = width / columns;
        for (int r = 0; r < 2; r++)
            for (int c = r; c < columns; c += 2)
            {
                float x = -width * 0.5f + step * (c + 0.5f);
                float across = (r - 0.5f) * square;
                var at = centre + (upright ? new Vector3(x, across, 0f) : new Vector3(x, 0.01f, across));
                var size = upright ? new Vector3(step, square, thick + 0.04f) : new Vector3(step, thick, square);
                Shapes.Primitive(scene, name, PrimitiveKind.Box, at, size, black, t);
            }
    }
}
