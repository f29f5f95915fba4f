namespace Wavecrest.Engine.UI;

/// <summary>How a screen canvas's units become screen pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>The reference resolution is scaled to the screen (blend of width and height by the match factor).</summary>
    ScaleWithScreenSize,
    /// <summary>One canvas unit is <see cref="Canvas.constantScale"/> screen pixels.</summary>
    ConstantPixelSize,
}
