namespace Wavecrest.Desktop.Hosting;

/// <summary>Where the game's view sits in the window. The game is landscape: a window at least a little
/// wider than tall shows the view over all of it; a portrait or square one shows a 16:9 band across its
/// middle, with black bars above and below.</summary>
public readonly record struct ViewLayout(int X, int Y, int Width, int Height)
{
    /// <summary>Narrowest window shape (width over height) drawn edge to edge.</summary>
    public const float LandscapeAspect = 1.25f;

    public bool IsLetterboxed(int windowWidth, int windowHeight) => Width != windowWidth || Height != windowHeight;

    public static ViewLayout For(int windowWidth, int windowHeight)
    {
        int w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        if (w >= h * LandscapeAspect) return new ViewLayout(0, 0, w, h);
        int band = Math.Max(1, (int)MathF.Round(w * 9f / 16f));
        return new ViewLayout(0, (h - band) / 2, w, band);
    }
}
