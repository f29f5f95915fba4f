namespace Wavecrest.Desktop.Tests.Support;

/// <summary>A test that opens a real window: skipped, saying why, only where there is neither a display nor Xvfb.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public const string NoDisplay = "Needs a display: set DISPLAY or WAYLAND_DISPLAY, or install Xvfb (apt-get install xvfb).";

    public WindowFactAttribute()
    {
        if (!DisplayFixture.CanProvide) Skip = NoDisplay;
    }
}
