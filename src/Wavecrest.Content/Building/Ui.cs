using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.UI;

namespace Wavecrest.Content.Building;

/// <summary>
/// Builds widget trees on a 1280×720 reference canvas. Every widget is placed by an anchor of its parent and
/// an offset from it (<see cref="Anchor"/>; centre by default), in reference pixels, y down.
/// </summary>
public static partial class Ui
{
    /// <summary>A screen canvas; higher sorting orders are drawn over lower ones.</summary>
    public static Canvas Canvas(Scene scene, string name = "Canvas", int sortingOrder = 0)
    {
        var go = scene.CreateObject(name);
        go.AddComponent<RectTransform>().Stretch();
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty rectangle to group widgets.</summary>
    public static RectTransform Area(Transform parent, string name, Vector2 at, Vector2 size, Vector2? anchor = null)
    {
        var go = parent.gameObject.scene.CreateObject(name, parent);
        return go.AddComponent<RectTransform>().Place(anchor ?? Anchor.Center, at, size);
    }

    /// <summary>A rounded panel of one colour.</summary>
    public static Image Panel(Transform parent, string name, Vector2 at, Vector2 size, Color color, Vector2? anchor = null,
        ImageShape shape = ImageShape.RoundedBox, float cornerRadius = 18f)
    {
        var image = Area(parent, name, at, size, anchor).gameObject.AddComponent<Image>();
        image.color = color;
        image.shape = shape;
        image.cornerRadius = cornerRadius;
        return image;
    }

    /// <summary>A full-screen cover that also stops presses from reaching what lies beneath it.</summary>
    public static Image Cover(Transform parent, string name, Color color)
    {
        var go = parent.gameObject.scene.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Stretch();
        var image = go.AddComponent<Image>();
        image.color = color;
        return image;
    }

    /// <summary>A line of text; it catches no presses.</summary>
    public static Text Label(Transform parent, string name, string text, Vector2 at, Vector2 size, int fontSize = 26,
        Color? color = null, TextAnchor align = TextAnchor.MiddleCenter, bool bold = false, Vector2? anchor = null, bool outline = false)
    {
        var label = Area(parent, name, at, size, anchor).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color ?? Palette.text;
        label.alignment = align;
        label.bold = bold;
        label.outline = outline;
        return label;
    }

    /// <summary>A big bold heading with an outline, readable over the 3D scene.</summary>
    public static Text Title(Transform parent, string name, string text, Vector2 at, int fontSize = 64, Vector2? anchor = null)
        => Label(parent, name, text, at, new Vector2(1100f, fontSize * 1.4f), fontSize, Palette.text, TextAnchor.MiddleCenter,
            bold: true, anchor: anchor ?? Anchor.Top, outline: true);

    /// <summary>A symbol drawn by the host (lock, arrow, star…), optionally on a round or rounded backing.</summary>
    public static Image Icon(Transform parent, string name, IconKind icon, Vector2 at, Vector2 size, Color color,
        Color? backing = null, Vector2? anchor = null, ImageShape shape = ImageShape.Circle)
    {
        var image = Panel(parent, name, at, size, backing ?? Color.clear, anchor, shape);
        image.icon = icon;
        image.iconColor = color;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }
}
