
namespace Wavecrest.Engine.UI;

/// <summary>A filled shape or icon on a canvas. With a fill method, only <see cref="fillAmount"/> of it is shown:
/// horizontal fills grow from the left (right with <see cref="fillFromEnd"/>), vertical from the bottom, radial
/// clockwise from the top (anticlockwise with <see cref="fillFromEnd"/>).</summary>
public sealed class Image : Graphic
{
    float _fill = 1f;

    public ImageShape shape = ImageShape.Rectangle;

    /// <summary>Corner radius of a rounded box, canvas units.</summary>
    public float cornerRadius = 12f;

    /// <summary>Band width of a ring, canvas units.</summary>
    public float ringThickness = 8f;

    /// <summary>A symbol drawn in <see cref="iconColor"/> over the shape; None draws the shape only.</summary>
    public IconKind icon = IconKind.None;
    public Color iconColor = Color.white;

    /// <summary>Degrees clockwise the icon is turned about its centre (the shape stays as it is).</summary>
    public float iconRotation;

    /// <summary>Name of a picture the host may know (it draws the shape when it does not).</summary>
    public string sprite = "";

    public FillMethod fillMethod = FillMethod.None;
    public bool fillFromEnd;

    /// <summary>Keep the shape's width and height equal, centred in the rectangle (circles, icons).</summary>
    public bool preserveAspect;

    /// <summary>Shown part in [0, 1].</summary>
    public float fillAmount
    {
        get => _fill;
        set => _fill = float.IsFinite(value) ? Mathf.Clamp01(value) : 0f;
    }
}
