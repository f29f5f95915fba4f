using Wavecrest.Engine;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>The run's time and the best on a result panel, each time it opens, with "NEW BEST" when the run
/// set it. A run with no time (a race not finished, a battle lost) shows the best alone, or, with none kept yet,
/// what sets one.</summary>
public sealed class ResultTimes : Component
{
    public RunTimes times = null!;
    public Text? line;
    public GameObject? newBest;

    protected override void OnEnable()
    {
        if (times == null) return;
        float? best = BestTimes.Best(PlayerPrefs, times.level, times.jetSki);
        if (line != null) line.text = Line(times.finishTime, best, times.race);
        if (newBest != null) newBest.SetActive(times.newBest);
    }

    /// <summary>The panel's line for a run's time (null: none) and the best kept (null: none yet).</summary>
    public static string Line(float? run, float? best, bool race)
    {
        if (run is { } t) return "YOUR TIME " + BestTimes.Format(t) + "   ·   " + (best is { } b ? "BEST " + BestTimes.Format(b) : "NO BEST YET");
        if (best is { } kept) return "BEST TIME " + BestTimes.Format(kept);
        return race ? "FINISH THE RACE TO SET A BEST TIME" : "SINK ALL FOUR TO SET A BEST TIME";
    }
}
