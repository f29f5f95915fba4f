
namespace Wavecrest.Engine.UI;

/// <summary>Something drawn on a canvas: a colour over a rectangle. The host draws <see cref="drawColor"/>,
/// which carries the tint of the widget state (pressed, disabled, …) when a selectable targets this graphic.</summary>
public abstract class Graphic : Component
{
    RectTransform? rt;
    internal Selectable? tintSource;

    public Color color = Color.white;

    /// <summary>Catches the pointer: the top-most raycast target under it receives the press, and blocks what lies beneath.</summary>
    public bool raycastTarget = true;

    public RectTransform rectTransform => rt is { isDestroyed: false } ? rt : rt = GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    public Canvas? canvas => Canvas.Find(gameObject);

    /// <summary>The rectangle in screen pixels (canvas units on a world canvas).</summary>
    public Rect screenRect => rectTransform.screenRect;

    /// <summary>The colour to draw: <see cref="color"/> times the state tint of the selectable that targets it.</summary>
    public Color drawColor
    {
        get
        {
            var s = tintSource;
            if (s is null || s.isDestroyed || s.targetGraphic != this)
            {
                s = GetComponent<Selectable>();
                if (s != null && s.targetGraphic != this) s = null;
            }
            return s == null ? color : color * s.currentTint;
        }
    }
}
