namespace Wavecrest.Desktop.Rendering;

/// <summary>How finely the 3D scene is drawn for a view of a given size, the interface always at full
/// resolution. Software GL's cost grows with the pixels the sea and the sky fill, so a view bigger than
/// <see cref="PixelBudget"/> draws its scene at about that many pixels and stretches it over the view.</summary>
public static class RenderScale
{
    /// <summary>The lowest scale accepted.</summary>
    public const float Min = 0.25f;

    /// <summary>The most pixels the scene is drawn with by default: a 1920×1080 view draws at full resolution.</summary>
    public const int PixelBudget = 1920 * 1080;

    /// <summary>The default scale for a view of this size: full up to <see cref="PixelBudget"/> pixels, beyond
    /// it the scale that keeps to the budget (2560×1440 draws its scene at 1920×1080).</summary>
    public static float For(int width, int height)
    {
        double pixels = Math.Max(1.0, (double)width * height);
        if (pixels <= PixelBudget) return 1f;
        return Math.Max(Min, (float)Math.Sqrt(PixelBudget / pixels));
    }
}
