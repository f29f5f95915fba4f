using System.Collections;
using System.Globalization;
using Wavecrest.Engine;
using Wavecrest.Engine.Timing;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>The level clock: counts down on game time from the level's time, shows minutes and
/// seconds, and loses the level when one second is left, showing 0:00 then. It stops where it was the
/// moment the level is decided, whichever way.</summary>
public class Timer : Component
{
    public float timeLeft = 300f;
    public bool stop;
    float minutes;
    float seconds;
    public Text? text;

    const float failAt = 1f;
    const float textPeriod = 0.2f;
    static readonly WaitForSeconds textWait = new(textPeriod);

    // Every text the clock can show under ten minutes, made once, so a running clock allocates nothing.
    static readonly string[] texts = MakeTexts(10 * 60);

    /// <summary>Seconds each level is played against on Normal (any level outside the campaign gets five minutes).</summary>
    public static float LevelTime(int level) => level switch
    {
        1 => 220f,
        2 => 230f,
        3 => 240f,
        4 => 230f,
        5 => 240f,
        6 => 240f,
        7 => 230f,
        8 => 350f,
        _ => 300f,
    };

    /// <summary>A good run of each level, seconds on the clock (from the start signal) to the finish or the
    /// last kill: the autopilot on the balanced jet ski, rounded up (bench/Wavecrest.Bench.Curve measures it; a
    /// battle's is its median over six seeds).
    /// Normal's clock leaves the rest of its time as the margin over it; the third star is a win under it.</summary>
    public static float ParTime(int level) => level switch
    {
        1 => 141f,
        2 => 56f,
        3 => 154f,
        4 => 80f,
        5 => 183f,
        6 => 108f,
        7 => 165f,
        8 => 154f,
        _ => 200f,
    };

    /// <summary>Seconds each level is played against: Normal's clock, with its margin over the par time
    /// scaled by the difficulty (Easy twice the margin, Hard 60 % of it), rounded up to a whole second.</summary>
    public static float LevelTime(int level, DifficultyLevel difficulty)
    {
        float normal = LevelTime(level);
        if (difficulty == DifficultyLevel.Normal) return normal;
        float par = MathF.Min(ParTime(level), normal);
        return par + MathF.Ceiling((normal - par) * Difficulty.ClockMargin(difficulty) - 0.01f);
    }

    /// <summary>The time the clock was last started from.</summary>
    public float startedFrom { get; private set; } = 300f;

    /// <summary>Seconds given to the clock since it started (a coin rush's), beyond <see cref="startedFrom"/>.</summary>
    public float given { get; private set; }

    /// <summary>More time on the running clock; the time played still counts from the start.</summary>
    public void Give(float seconds)
    {
        if (stop) return;
        timeLeft += seconds;
        given += seconds;
    }

    /// <summary>The clock's text for a number of minutes and seconds, e.g. "3:07".</summary>
    public static string Format(float minutes, float seconds)
        => string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", minutes, seconds);

    static string[] MakeTexts(int count)
    {
        var all = new string[count];
        for (int i = 0; i < count; i++) all[i] = Format(i / 60, i % 60);
        return all;
    }

    /// <summary>The clock's text as <see cref="Format"/> gives it, taken from the ready-made ones when it can.</summary>
    public static string Shown(float minutes, float seconds)
    {
        int m = (int)minutes, s = (int)MathF.Round(seconds, MidpointRounding.AwayFromZero);
        int key = m * 60 + s;
        if (m != minutes || m < 0 || s < 0 || s > 59 || key >= texts.Length) return Format(minutes, seconds);
        return texts[key];
    }

    // The texts are made as the level is built, not at the clock's first show after the countdown.
    protected override void Awake() => _ = texts.Length;

    protected override void Start()
        => startTimer(LevelTime(GameConstants.activeLevel, LevelDifficulty.Of(FindObjectOfType<GamePlayManager>())));

    public void startTimer(float from)
    {
        stop = false;
        timeLeft = from;
        startedFrom = from;
        given = 0f;
        CountDown();
        StartCoroutine(UpdateText());
    }

    // The outcome is read from the first frame on: at the start the level controller has yet to clear the last level's.
    protected override void Update()
    {
        if (!stop && GamePlayManager.outcomeReached) stop = true;
        CountDown();
    }

    /// <summary>True once the clock has run out and lost the level.</summary>
    public bool ranOut { get; private set; }

    void CountDown()
    {
        if (stop) return;
        timeLeft -= Time.deltaTime;
        minutes = ClockMath.Minutes(timeLeft);
        seconds = ClockMath.Seconds(timeLeft);
        if (minutes < 0f)
        {
            stop = true;
            minutes = 0f;
            seconds = 0f;
        }
        if (timeLeft <= failAt)
        {
            // Time is up: the clock says so rather than stopping on its last second.
            ranOut = true;
            stop = true;
            minutes = 0f;
            seconds = 0f;
            GameConstants.LoseLevel();
        }
        ShowText();
    }

    IEnumerator UpdateText()
    {
        while (!stop)
        {
            ShowText();
            yield return textWait;
        }
    }

    void ShowText()
    {
        if (text != null) text.text = Shown(minutes, seconds);
    }
}
