using Wavecrest.Engine;

namespace Wavecrest.Game;

/// <summary>A rival racer's stopwatch: counts up on game time until its racer finishes.
/// Nothing reads it and it shows nothing.</summary>
public class enemyTimer : Component
{
    public bool stop;
    public bool completeTimeCheck;
    public float timeCheck;
    float minutes;
    float seconds;

    internal float shownMinutes => minutes;
    internal float shownSeconds => seconds;

    protected override void Update()
    {
        if (completeTimeCheck || stop) return;
        timeCheck += Time.deltaTime;
        minutes = ClockMath.Minutes(timeCheck);
        seconds = ClockMath.Seconds(timeCheck);
        if (minutes < 0f)
        {
            stop = true;
            minutes = 0f;
            seconds = 0f;
        }
    }
}
