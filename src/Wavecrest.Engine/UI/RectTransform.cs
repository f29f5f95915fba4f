using Wavecrest.Engine.Input;
using System.Numerics;

namespace Wavecrest.Engine.UI;

/// <summary>
/// The rectangle of a widget, relative to its parent's rectangle (or its canvas). Coordinates are canvas
/// units (reference pixels on a screen canvas), origin top left, y down. The anchors pick a point or a
/// stretch region of the parent; the pivot (0,0 top left) is placed at <see cref="anchoredPosition"/>
/// from the anchor point; the size is the anchor region plus <see cref="sizeDelta"/>.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>Sets point anchors and the size in one go, the common case for buttons and icons.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotAt = null)
    {
        anchorMin = anchorMax = anchor;
        pivot = pivotAt ?? anchor;
        anchoredPosition = position;
        sizeDelta = size;
        return this;
    }

    /// <summary>Stretches over the parent, inset by <paramref name="inset"/> on each side.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        anchoredPosition = Vector2.Zero;
        sizeDelta = new Vector2(-2f * inset, -2f * inset);
        return this;
    }

    /// <summary>Distance of the top-left corner from the anchor region's top-left corner.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            Vector2 max = offsetMax;
            sizeDelta = max - value;
            anchoredPosition = value + sizeDelta * pivot;
        }
    }

    /// <summary>Distance of the bottom-right corner from the anchor region's bottom-right corner.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            Vector2 min = offsetMin;
            sizeDelta = value - min;
            anchoredPosition = min + sizeDelta * pivot;
        }
    }

    /// <summary>The canvas this rectangle is drawn on: the nearest one up the hierarchy, this object included.</summary>
    public Canvas? canvas => Canvas.Find(gameObject);

    /// <summary>This rectangle in its canvas's units. An object with a canvas fills that canvas.</summary>
    public Rect rect
    {
        get
        {
            var own = gameObject.GetComponent<Canvas>();
            if (own != null) return own.rootRect;
            return Resolve(ParentRect());
        }
    }

    /// <summary>This rectangle in screen pixels (screen canvases; a world canvas gives its canvas units).</summary>
    public Rect screenRect
    {
        get
        {
            var c = canvas;
            return c == null || c.renderMode == RenderMode.WorldSpace ? rect : rect.Scaled(c.scaleFactor);
        }
    }

    /// <summary>The rectangle's corners in world space on a world canvas, clockwise from top left.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("needs room for four corners", nameof(corners));
        var c = canvas;
        Rect r = rect;
        if (c == null)
        {
            corners[0] = new(r.xMin, r.yMin, 0); corners[1] = new(r.xMax, r.yMin, 0);
            corners[2] = new(r.xMax, r.yMax, 0); corners[3] = new(r.xMin, r.yMax, 0);
            return;
        }
        corners[0] = c.CanvasToWorld(new Vector2(r.xMin, r.yMin));
        corners[1] = c.CanvasToWorld(new Vector2(r.xMax, r.yMin));
        corners[2] = c.CanvasToWorld(new Vector2(r.xMax, r.yMax));
        corners[3] = c.CanvasToWorld(new Vector2(r.xMin, r.yMax));
    }

    Rect ParentRect()
    {
        for (Transform? t = transform.parent; t != null; t = t.parent)
        {
            var go = t.gameObject;
            var c = go.GetComponent<Canvas>();
            if (c != null) return c.rootRect;
            var rt = go.GetComponent<RectTransform>();
            if (rt != null) return rt.Resolve(rt.ParentRect());
        }
        // Not on a canvas: the reference screen.
        return new Rect(0f, 0f, CanvasScale.ReferenceWidth, CanvasScale.ReferenceHeight);
    }

    internal Rect Resolve(Rect parent)
    {
        Vector2 aMin = parent.PointAt(anchorMin);
        Vector2 aMax = parent.PointAt(anchorMax);
        Vector2 size = aMax - aMin + sizeDelta;
        Vector2 anchorPoint = aMin + (aMax - aMin) * pivot;
        Vector2 topLeft = anchorPoint + anchoredPosition - size * pivot;
        return new Rect(topLeft.X, topLeft.Y, size.X, size.Y);
    }
}
