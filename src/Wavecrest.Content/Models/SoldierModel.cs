using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Engine;

namespace Wavecrest.Content.Models;

/// <summary>
/// A soldier: the joined figure of <see cref="FigureModel"/> (its bones named as the animator looks them up,
/// "Hips" at the origin 1 m above the feet) in olive fatigues, a dark vest, a helmet with a brim and a red
/// armband on the left arm.
/// </summary>
public static class SoldierModel
{
    public const float hipHeight = 1f;

    /// <summary>Turn of a hanging limb: its +Z points down.</summary>
    public static readonly Vector3 hanging = FigureModel.hanging;

    public static readonly FigureLook look = new("Soldier", Color.FromBytes(86, 100, 62), Color.FromBytes(58, 66, 44), Palette.skin,
        Color.FromBytes(50, 44, 36), Color.FromBytes(34, 30, 28), Color.FromBytes(76, 90, 54), Color.FromBytes(30, 30, 30), brim: true,
        armband: Palette.enemy);

    public static Transform Build(Scene scene, Transform root) => FigureModel.Build(scene, root, look);
}
