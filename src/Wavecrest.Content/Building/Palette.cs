/*
 * Holds the shared colours in two groups, one for screens and one for objects in the world. The Ui
 * builders fall back on several of them when a caller gives no colour, so changing one entry
 * recolours the widgets that rely on it. The fields are set once when the type initialises and
 * cannot be reassigned.
 */
using Wavecrest.Engine;

namespace Wavecrest.Content.Building;

/// <summary>The game's colours, so every screen and level speaks the same visual language.</summary>
public static class Palette
{
    // Screens.
    public static readonly Color ink = Color.FromBytes(16, 32, 52);
    /// <summary>
    /// The fourth byte is alpha: 235 of 255 is about 92% opaque, so a little of the scene shows
    /// through.
    /// </summary>
    public static readonly Color panel = Color.FromBytes(14, 38, 66, 235);
    public static readonly Color dialog = Color.FromBytes(16, 42, 72);
    public static readonly Color panelLight = Color.FromBytes(30, 70, 110, 235);
    /// <summary>
    /// Alpha 120 of 255 is about 47%, which darkens what lies behind without hiding it.
    /// </summary>
    public static readonly Color shade = Color.FromBytes(4, 12, 24, 120);
    public static readonly Color text = Color.FromBytes(244, 248, 252);
    public static readonly Color textMuted = Color.FromBytes(170, 196, 220);
    public static readonly Color accent = Color.FromBytes(255, 176, 32);
    public static readonly Color go = Color.FromBytes(46, 190, 110);
    public static readonly Color stop = Color.FromBytes(220, 70, 60);
    /// <summary>
    /// The face of a button created without a colour; the text colour must stay readable on it.
    /// </summary>
    public static readonly Color neutral = Color.FromBytes(60, 110, 160);
    public static readonly Color locked = Color.FromBytes(90, 100, 115);
    /// <summary>
    /// A light ground, unlike the dark panels: typed text on it uses ink and the placeholder uses
    /// locked, so keep both in contrast with it.
    /// </summary>
    public static readonly Color field = Color.FromBytes(250, 252, 255);

    // World.
    // Who is who at a glance, on the models, the minimap and the markers alike: the player warm orange,
    // rivals blues, enemies dark hulls with red.
    public static readonly Color player = Color.FromBytes(255, 128, 24);
    public static readonly Color rival = Color.FromBytes(40, 120, 230);
    public static readonly Color rivalDeep = Color.FromBytes(20, 50, 130);
    public static readonly Color enemy = Color.FromBytes(214, 34, 40);
    public static readonly Color enemyHull = Color.FromBytes(58, 62, 70);
    public static readonly Color hullWhite = Color.FromBytes(240, 242, 246);
    public static readonly Color seat = Color.FromBytes(30, 32, 38);
    public static readonly Color metal = Color.FromBytes(150, 156, 165);
    public static readonly Color skin = Color.FromBytes(226, 180, 140);
    public static readonly Color lifeVest = Color.FromBytes(255, 140, 0);
    public static readonly Color sand = Color.FromBytes(232, 210, 160);
    public static readonly Color palmLeaf = Color.FromBytes(60, 150, 70);
    public static readonly Color palmTrunk = Color.FromBytes(130, 90, 55);
    public static readonly Color buoy = Color.FromBytes(250, 110, 30);
    public static readonly Color wood = Color.FromBytes(150, 105, 65);
}
