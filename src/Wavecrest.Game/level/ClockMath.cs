namespace Wavecrest.Game;

/// <summary>The one way the level clocks split a time: whole minutes, and the seconds within the
/// minute capped at 59, so that a clock never reads "0:60".</summary>
public static class ClockMath
{
    public static float Minutes(float time) => MathF.Floor(time / 60f);

    public static float Seconds(float time) => MathF.Min(time % 60f, 59f);
}
