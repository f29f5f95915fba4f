namespace Wavecrest.Engine.Timing;

/// <summary>Frame and game clocks. Scaled values stand still at time scale 0; unscaled ones go on.
/// Inside a physics step <see cref="deltaTime"/> reads as the fixed step.</summary>
public sealed class GameTime
{
    float _timeScale = 1f;
    internal bool inFixedStep;
    internal float frameDelta;

    /// <summary>Length of one physics step in seconds.</summary>
    public float fixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Most physics steps one frame may run; the rest of a long frame is dropped.</summary>
    public int maxStepsPerFrame { get; set; } = 8;

    /// <summary>Longest frame time fed to the game; longer frames (a stall, a dragged window) are cut to this.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;

    public float timeScale
    {
        get => _timeScale;
        set
        {
            _timeScale = float.IsFinite(value) && value > 0f ? MathF.Min(value, 100f) : 0f;
            timeScaleSets++;
        }
    }

    /// <summary>How many times <see cref="timeScale"/> has been set, to the same value or not: whoever
    /// stops time can tell at the end whether anything else set it meanwhile.</summary>
    public int timeScaleSets { get; private set; }

    /// <summary>Scaled seconds of this frame (the fixed step inside a physics step).</summary>
    public float deltaTime => inFixedStep ? fixedDeltaTime : frameDelta;

    public float unscaledDeltaTime { get; internal set; }

    /// <summary>Scaled game seconds since the runtime started.</summary>
    public float time => (float)timeAsDouble;
    public double timeAsDouble { get; internal set; }

    public float unscaledTime => (float)unscaledTimeAsDouble;
    public double unscaledTimeAsDouble { get; internal set; }

    /// <summary>Scaled seconds covered by physics steps so far.</summary>
    public float fixedTime => (float)fixedTimeAsDouble;
    public double fixedTimeAsDouble { get; internal set; }

    public int frameCount { get; internal set; }

    /// <summary>Seconds since the current scene was loaded (scaled).</summary>
    public float timeSinceLevelLoad => (float)(timeAsDouble - sceneStart);
    internal double sceneStart;

    internal double accumulator;

    internal void BeginFrame(float unscaledDt)
    {
        if (!float.IsFinite(unscaledDt) || unscaledDt < 0f) unscaledDt = 0f;
        unscaledDt = MathF.Min(unscaledDt, maximumDeltaTime);
        unscaledDeltaTime = unscaledDt;
        unscaledTimeAsDouble += unscaledDt;
        frameDelta = unscaledDt * _timeScale;
        timeAsDouble += frameDelta;
        accumulator += frameDelta;
    }
}
