using System.Globalization;

namespace Wavecrest.Desktop.Hosting;

/// <summary>Notes when the level is first decided (won or lost) and says when a headless run has seen
/// enough of it: 8 s of frame time after a win, so the win sequence and its stored progress run, and 1 s
/// after a loss, when game time stands still.</summary>
public sealed class OutcomeWatch
{
    public const double WinGrace = 8;
    public const double LossGrace = 1;

    public enum Result { None, Won, Lost }

    public Result Outcome { get; private set; }
    public int Level { get; private set; }

    /// <summary>Game time at which the outcome was first seen.</summary>
    public double DecidedAt { get; private set; }

    double _sinceDecided;

    /// <summary>Call once after every frame with the shared outcome flags.</summary>
    public void Observe(bool won, bool lost, int level, double gameTime, double unscaledDelta)
    {
        if (Outcome != Result.None)
        {
            _sinceDecided += unscaledDelta;
            return;
        }
        if (!won && !lost) return;
        Outcome = won ? Result.Won : Result.Lost;
        Level = level;
        DecidedAt = gameTime;
    }

    /// <summary>True once the grace time after the outcome has passed.</summary>
    public bool SeenEnough => Outcome switch
    {
        Result.Won => _sinceDecided >= WinGrace - 1e-6,
        Result.Lost => _sinceDecided >= LossGrace - 1e-6,
        _ => false,
    };

    /// <summary>The closing line of a headless run; <paramref name="endTime"/> is the game time at the end.</summary>
    public string ClosingLine(double endTime) => Outcome switch
    {
        Result.Won => $"outcome: won level {Level} at {Seconds(DecidedAt)} s",
        Result.Lost => $"outcome: lost level {Level} at {Seconds(DecidedAt)} s",
        _ => $"outcome: none at {Seconds(endTime)} s",
    };

    static string Seconds(double s) => s.ToString("0.0", CultureInfo.InvariantCulture);
}
