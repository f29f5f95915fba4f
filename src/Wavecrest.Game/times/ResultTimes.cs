using Wavecrest.Engine;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>The run's time and the best on a result panel, each time it opens, with "NEW BEST" when the run
/// set it. A run with no time (a race not finished, a battle lost) shows the best alone.</summary>
public sealed class ResultTimes : Component
{
    public RunTimes times = null!;
    public Text? line;
    public GameObject? newBest;

    protected override void OnEnable()
    {
        if (times == null) return;
        float? best = BestTimes.Best(PlayerPrefs, times.level, times.jetSki);
        string run = times.finishTime is { } t ? "YOUR TIME " + BestTimes.Format(t) : "NO TIME";
        string kept = best is { } b ? "BEST " + BestTimes.Format(b) : "NO BEST YET";
        if (line != null) line.text = run + "   ·   " + kept;
        if (newBest != null) newBest.SetActive(times.newBest);
    }
}
