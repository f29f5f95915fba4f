using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Content.Models;
using Wavecrest.Engine;
using Wavecrest.Engine.Rendering;
using Wavecrest.Game;

namespace Wavecrest.Content.Templates;

/// <summary>
/// The finish gate of a race (tag "Action"), carrying <see cref="PlayerCheckPoints"/> wired to the level
/// controller (whose level set-up holds the five standings rows) and to the rivals' names, with its look in a
/// child <see cref="dressing"/> (<see cref="GateModel.Finish"/>): black-and-white pylons, a chequered banner,
/// chequered flags and a chequered line on the water, with green lamps. The dressing is shown once the finish is the player's next gate.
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

    static void Dress(Scene scene, Transform t, float width) =>
        RaceGates.Dress(scene, t, GateModel.Finish(width, height), GateModel.FinishLamps(width, height));
}
