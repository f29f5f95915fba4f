namespace Wavecrest.Engine.Input;

/// <summary>How reference-canvas pixels map to screen pixels: the reference size fitted whole
/// (<see cref="Expand"/>, what canvases and the pointer use), or scaled by a blend, in log space, of the
/// width and height ratios (match 1 follows the height, 0 the width).</summary>
public static class CanvasScale
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>Screen pixels per reference pixel with the whole reference on the screen: the smaller of the
    /// two ratios, so a screen narrower than 16:9 gets a canvas taller than 720 rather than one narrower than
    /// 1280. 1 for a degenerate screen.</summary>
    public static float Expand(float screenWidth, float screenHeight, float referenceWidth = ReferenceWidth,
        float referenceHeight = ReferenceHeight)
    {
        if (screenWidth <= 0f || screenHeight <= 0f || referenceWidth <= 0f || referenceHeight <= 0f) return 1f;
        return MathF.Min(screenWidth / referenceWidth, screenHeight / referenceHeight);
    }

    /// <summary>Screen pixels per reference pixel; 1 for a degenerate screen.</summary>
    public static float For(float screenWidth, float screenHeight, float referenceWidth = ReferenceWidth,
        float referenceHeight = ReferenceHeight, float matchWidthOrHeight = 1f)
    {
        if (screenWidth <= 0f || screenHeight <= 0f || referenceWidth <= 0f || referenceHeight <= 0f) return 1f;
        float logW = MathF.Log2(screenWidth / referenceWidth);
        float logH = MathF.Log2(screenHeight / referenceHeight);
        return MathF.Pow(2f, logW + (logH - logW) * Mathf.Clamp01(matchWidthOrHeight));
    }
}
