namespace Wavecrest.Engine.UI;

/// <summary>How a screen canvas's units become screen pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>The reference resolution fits the screen whole: matched by height on a screen at least as wide
    /// as the reference, by width on a narrower one (the canvas grows taller). A layout made for 1280×720 keeps
    /// its edges at 4:3 as at 21:9. The default.</summary>
    Expand,
    /// <summary>The reference resolution is scaled to the screen (blend of width and height by the match factor).</summary>
    ScaleWithScreenSize,
    /// <summary>One canvas unit is <see cref="Canvas.constantScale"/> screen pixels.</summary>
    ConstantPixelSize,
}
