/// <summary>What each part of the suite measured; the window and start-up parts run in child processes and
/// hand these back as JSON.</summary>
sealed class SceneRow
{
    public string Name { get; set; } = "";
    public int Renderers { get; set; }
    public int Drawn { get; set; }
    public int Calls { get; set; }
    public double Median { get; set; }
    public double P99 { get; set; }
    public double BareMedian { get; set; }
    public double BareP99 { get; set; }
    public long BytesMedian { get; set; }
    public long BytesMax { get; set; }
    public long BytesTotal { get; set; }
    public int Frames { get; set; }
    public int Gen0 { get; set; }
    public int Gen1 { get; set; }
    public int Gen2 { get; set; }
    public double LoadMs { get; set; }
    public double Worst { get; set; }
    public string Outcome { get; set; } = "";
    public int Exceptions { get; set; }
}

sealed class WindowResults
{
    public string Renderer { get; set; } = "";
    public int Width { get; set; }
    public int Height { get; set; }
    public bool WholeLevels { get; set; }
    public List<SceneRow> Scenes { get; set; } = new();
}

sealed class StartupResult
{
    public double ToFirstFrameMs { get; set; }
    public double ProcessToMainMs { get; set; }
    // The steps after the program's first line, in order; the session is built on a thread of its own
    // meanwhile, and the wait is what the main thread still spent waiting for it.
    public double WindowMs { get; set; }
    public double DrawerMs { get; set; }
    public double SessionMs { get; set; }
    public double SessionWaitMs { get; set; }
    public double AudioMs { get; set; }
    public double FrameMs { get; set; }
    public double DrawMs { get; set; }
    // The main thread's compiling up to the first frame (what the ahead-of-time images lack).
    public long MethodsCompiled { get; set; }
    public double CompilingMs { get; set; }
}

sealed class LevelSpeed
{
    public int Level { get; set; }
    public double GameSeconds { get; set; }
    public double WallSeconds { get; set; }
    public string Outcome { get; set; } = "";
    public long BytesMedian { get; set; }
    public int Gen0 { get; set; }
    public int Exceptions { get; set; }
    public double Speed => GameSeconds / WallSeconds;
}

sealed class BattleRow
{
    public int Craft { get; set; }
    public int Bodies { get; set; }
    public int Triggers { get; set; }
    public double Median { get; set; }
    public double P99 { get; set; }
    public double BuildMs { get; set; }
    public long BytesMedian { get; set; }
    public string State { get; set; } = "";
    public string Fight { get; set; } = "";
    public int Exceptions { get; set; }
    public List<double> RunMedians { get; set; } = new();
    public double MedianOfRounds { get; set; }

    /// <summary>The round of median frame time, carrying every round's median and their median.</summary>
    public static BattleRow MedianOf(List<BattleRow> runs)
    {
        var sorted = runs.OrderBy(r => r.Median).ToList();
        var chosen = sorted[sorted.Count / 2];
        chosen.RunMedians = runs.Select(r => r.Median).ToList();
        chosen.MedianOfRounds = chosen.Median;
        chosen.Exceptions = runs.Sum(r => r.Exceptions);
        return chosen;
    }
}

/// <summary>The battle in a window: the host's frame (engine and drawing) at each size.</summary>
sealed class BattleWindowRow
{
    public int Craft { get; set; }
    public int Frames { get; set; }
    public double Median { get; set; }
    public double P99 { get; set; }
    public int Meshes { get; set; }
    public int Calls { get; set; }
    public string Fight { get; set; } = "";
    public int Exceptions { get; set; }
    // Medians of the split frames: the engine's frame, draw submission, waiting for the rasteriser, the swap.
    public double Engine { get; set; }
    public double Submit { get; set; }
    public double Raster { get; set; }
    public double Swap { get; set; }
}

/// <summary>A whole level in a fresh process, as the program plays it in a 1280×720 window: hitches and allocation.</summary>
sealed class LevelRun
{
    public int Level { get; set; }
    public int Frames { get; set; }
    public int FramesAfterFirstSecond { get; set; }
    public double Median { get; set; }
    public double P99 { get; set; }
    public double Worst { get; set; }
    public double WorstAt { get; set; }
    public double WorstJitMs { get; set; }
    public double FirstSecondWorst { get; set; }
    public List<string> Hitches { get; set; } = new();
    public int HitchCount { get; set; }
    public long BytesAfterFirstSecond { get; set; }
    public int FramesAllocating { get; set; }
    public long LargestFrameBytes { get; set; }
    public double LargestFrameAt { get; set; }
    public int Gen0 { get; set; }
    public int Gen1 { get; set; }
    public int Gen2 { get; set; }
    public double JitMsAfterFirstSecond { get; set; }
    public int JitMethodsAfterFirstSecond { get; set; }
    /// <summary>How long the level waited for the code warm-up before its first frame.</summary>
    public double WarmUpWaitMs { get; set; }
    /// <summary>Only with WAVECREST_JIT_NAMES set: what the main thread compiled after the first second.</summary>
    public List<string>? CompiledAfterFirstSecond { get; set; }
    public int Exceptions { get; set; }
    public string Outcome { get; set; } = "";
}

/// <summary>Cold figures, each from fresh processes.</summary>
sealed class ColdRun
{
    public string What { get; set; } = "";
    public List<double> Ms { get; set; } = new();
    public double Aim { get; set; }
    public int Exceptions { get; set; }
}

/// <summary>A fresh headless --autoplay process playing one level, start-up included.</summary>
sealed class FreshLevel
{
    public int Level { get; set; }
    public double GameSeconds { get; set; }
    public double WallSeconds { get; set; }
    public string Outcome { get; set; } = "";
    public double Speed => GameSeconds / WallSeconds;

    /// <summary>Game seconds a headless run played, from its closing line: the outcome's time and the grace
    /// seen after it (8 s after a win, 1 s after a loss).</summary>
    public static double GameSecondsOf(string line)
    {
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        int at = Array.IndexOf(words, "at");
        if (at < 0 || at + 1 >= words.Length || !double.TryParse(words[at + 1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double s)) return double.NaN;
        return line.Contains(" won ") ? s + Wavecrest.Desktop.Hosting.OutcomeWatch.WinGrace : line.Contains(" lost ") ? s + Wavecrest.Desktop.Hosting.OutcomeWatch.LossGrace : s;
    }
}

sealed class PhysicsRow
{
    public string Threading { get; set; } = "";
    public double Ours { get; set; }
    public double Bare { get; set; }
    public double Ratio { get; set; }
    public string Raw { get; set; } = "";
    public List<double> RunRatios { get; set; } = new();

    /// <summary>The run whose ratio is the median of the runs, carrying every run's ratio.</summary>
    public static PhysicsRow MedianOf(List<PhysicsRow> runs)
    {
        var sorted = runs.OrderBy(r => r.Ratio).ToList();
        var middle = sorted[sorted.Count / 2];
        middle.RunRatios = runs.Select(r => r.Ratio).ToList();
        return middle;
    }
}

sealed class ColdLoad
{
    public double Ms { get; set; }
    public int Exceptions { get; set; }
}
