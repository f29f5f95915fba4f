/*
 * Builds the objects that AdOverlay and NativeAdView are made of: Panel and Label each create an
 * object through Rect, add one widget and style it, and Span then fits the result to a share of
 * its parent. No state is kept between calls; new objects are created in the scene passed in.
 */
using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.UI;

namespace Wavecrest.Kits.Ads;

// Small builders for the adverts' widgets; the house style of every advert lives here.
internal static class AdWidgets
{
    public static readonly Color Sea = new(0.04f, 0.30f, 0.50f, 0.97f);
    public static readonly Color Deep = new(0.02f, 0.12f, 0.24f, 0.98f);
    public static readonly Color Sun = new(1f, 0.78f, 0.2f);
    public static readonly Color Call = new(1f, 0.45f, 0.15f);

    public static RectTransform Rect(Scene scene, string name, Transform? parent)
    {
        var go = scene.CreateObject(name, parent);
        return go.AddComponent<RectTransform>();
    }

    public static Image Panel(Scene scene, string name, Transform parent, Color colour, ImageShape shape = ImageShape.RoundedBox)
    {
        var image = Rect(scene, name, parent).gameObject.AddComponent<Image>();
        image.color = colour;
        image.shape = shape;
        return image;
    }

    public static Text Label(Scene scene, string name, Transform parent, int size, Color colour, TextAnchor anchor = TextAnchor.MiddleLeft, bool bold = false)
    {
        var text = Rect(scene, name, parent).gameObject.AddComponent<Text>();
        text.fontSize = size;
        text.color = colour;
        text.alignment = anchor;
        text.bold = bold;
        return text;
    }

    /// <summary>Places a rectangle by its corners as shares of the parent (0,0 top left; 1,1 bottom right).</summary>
    public static T Span<T>(this T widget, float left, float top, float right, float bottom) where T : Component
    {
        var rt = widget.GetComponent<RectTransform>()!;
        // Anchors on the two corners with a zero sizeDelta make the size follow the parent: 0.7 to
        // 0.9 across the 640-wide banner gives 128 units.
        rt.anchorMin = new Vector2(left, top);
        rt.anchorMax = new Vector2(right, bottom);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = Vector2.Zero;
        rt.sizeDelta = Vector2.Zero;
        // Returned with its own type, so the call can be chained onto Panel or Label and the
        // result still assigned to an Image or Text.
        return widget;
    }
}
