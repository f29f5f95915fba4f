namespace Wavecrest.Desktop.CommandLine;

/// <summary>What the program was asked to do, as parsed from its arguments. Absent choices are null.</summary>
public sealed record Options
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const double DefaultScreenshotDelay = 1;

    public bool Help { get; init; }
    public string? PrefsPath { get; init; }
    public string? Scene { get; init; }
    public int? Level { get; init; }
    public int? JetSki { get; init; }
    public int? Mode { get; init; }
    public int? Seed { get; init; }
    public bool Headless { get; init; }

    /// <summary>Hidden, for the kill tests: no window, save progress versions in a loop until killed.</summary>
    public bool SaveLoop { get; init; }

    /// <summary>Stop after this much unscaled frame time.</summary>
    public double? Seconds { get; init; }

    public string? Screenshot { get; init; }

    /// <summary>Unscaled seconds before the screenshot is taken.</summary>
    public double After { get; init; } = DefaultScreenshotDelay;

    public bool Autoplay { get; init; }

    /// <summary>An input script to play as the only input.</summary>
    public string? InputPath { get; init; }

    /// <summary>Where to write every input the game reads, as an input script.</summary>
    public string? RecordPath { get; init; }

    /// <summary>A window run in 1/60 s frames, as headless runs are, so its recording replays exactly.</summary>
    public bool FixedFrames { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public bool Fullscreen { get; init; }

    /// <summary>The 3D scene's resolution over the window's, 0.25 to 1; null chooses by the window's size.</summary>
    public float? RenderScale { get; init; }
    public bool Mute { get; init; }

    /// <summary>Write the mixed sound to this WAV file (16-bit, 44.1 kHz, mono), window or headless.</summary>
    public string? AudioOut { get; init; }
}
