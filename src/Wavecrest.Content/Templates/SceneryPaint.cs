/*
 * Builds each material once, in a static initialiser, and hands that one to every builder that
 * names it. The island's hill, the pier and the lighthouse draw on it, so a colour changed here
 * changes wherever its field is used.
 */
using Wavecrest.Content.Building;
using Wavecrest.Engine;
using Wavecrest.Engine.Rendering;

namespace Wavecrest.Content.Templates;

/// <summary>Materials the scenery shares, so a level of many palms and rocks holds a handful of materials.</summary>
public static class SceneryPaint
{
    /// <summary>
    /// Goes on the island's hill; its beach, palms and rocks are models under the island's own
    /// white material, so changes here don't reach them.
    /// </summary>
    public static readonly Material grass = Shapes.Paint(Color.FromBytes(92, 158, 74), 0.05f);
    public static readonly Material sand = Shapes.Paint(Palette.sand, 0.05f);
    public static readonly Material wetSand = Shapes.Paint(Color.FromBytes(205, 184, 136), 0.1f);
    public static readonly Material trunk = Shapes.Paint(Palette.palmTrunk, 0.05f);
    public static readonly Material leaf = Shapes.Paint(Palette.palmLeaf, 0.15f);
    public static readonly Material leafDark = Shapes.Paint(Color.FromBytes(40, 120, 60), 0.15f);
    public static readonly Material rock = Shapes.Paint(Color.FromBytes(128, 124, 118), 0.1f);
    public static readonly Material rockDark = Shapes.Paint(Color.FromBytes(96, 94, 92), 0.1f);
    public static readonly Material plank = Shapes.Paint(Palette.wood, 0.1f);
    public static readonly Material post = Shapes.Paint(Color.FromBytes(96, 70, 48), 0.05f);
    public static readonly Material wall = Shapes.Paint(Color.FromBytes(214, 206, 190), 0.1f);
    public static readonly Material roof = Shapes.Paint(Color.FromBytes(170, 70, 52), 0.2f);
    public static readonly Material white = Shapes.Paint(Palette.hullWhite, 0.3f);
    public static readonly Material red = Shapes.Paint(Color.FromBytes(210, 50, 45), 0.3f);
    public static readonly Material buoy = Shapes.Paint(Palette.buoy, 0.4f);
    /// <summary>
    /// Made by Glow, not Paint, because it stands for a light: the pier's lamp and the lighthouse's
    /// lamp room, where it replaces the material set on placing.
    /// </summary>
    public static readonly Material lamp = Shapes.Glow(Color.FromBytes(255, 236, 150));
    public static readonly Material dark = Shapes.Paint(Palette.seat, 0.2f);
}
