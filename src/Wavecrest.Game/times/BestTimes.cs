using System.Globalization;
using Wavecrest.Engine.Storage;

namespace Wavecrest.Game;

/// <summary>
/// The best time of each level on each jet ski, kept with the progress: a race's finish time, a battle's
/// time to the last kill, in seconds from the start signal. A race also keeps that run's time at each
/// checkpoint, for the splits of the next runs. A time is stored only when it beats the one kept; two copies
/// of the game merge the best time by the smaller value.
/// </summary>
public static class BestTimes
{
    /// <summary>The range a stored best time may have, seconds.</summary>
    public const float shortest = 1f, longest = 3600f;

    public static string TimeKey(int level, int jetSki) => "bestTime" + level.ToString(CultureInfo.InvariantCulture) + "_" + jetSki.ToString(CultureInfo.InvariantCulture);

    public static string SplitsKey(int level, int jetSki) => "bestSplits" + level.ToString(CultureInfo.InvariantCulture) + "_" + jetSki.ToString(CultureInfo.InvariantCulture);

    /// <summary>The declarations of every best-time key, for <see cref="StoredKeys"/>.</summary>
    public static IEnumerable<StoredKey> Declared()
    {
        for (int level = 1; level <= GamePlayManager.lastLevel; level++)
            for (int ski = 1; ski <= JetSkiChoice.count; ski++)
            {
                yield return new StoredKey(TimeKey(level, ski), PreferenceStore.Kind.Float, shortest, longest, MergeRule.Smaller);
                yield return new StoredKey(SplitsKey(level, ski), PreferenceStore.Kind.String);
            }
    }

    /// <summary>The best time kept for the level on the jet ski, or null when it has none.</summary>
    public static float? Best(PreferenceStore prefs, int level, int jetSki)
    {
        string key = TimeKey(level, jetSki);
        if (!prefs.HasKey(key)) return null;
        float t = prefs.GetFloat(key, 0f);
        return float.IsFinite(t) && t >= shortest ? t : null;
    }

    /// <summary>The best run's time at each checkpoint, in order; empty when none is kept (or what is kept
    /// cannot be read).</summary>
    public static float[] BestSplits(PreferenceStore prefs, int level, int jetSki)
    {
        string text = prefs.GetString(SplitsKey(level, jetSki), "");
        if (text.Length == 0 || text.Length > 4096) return [];
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var times = new float[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out times[i]) || !float.IsFinite(times[i])) return [];
        return times;
    }

    /// <summary>Keeps <paramref name="time"/> (and the run's checkpoint times) as the best when it beats the
    /// one kept, and saves. Returns true for a new best.</summary>
    public static bool Offer(PreferenceStore prefs, int level, int jetSki, float time, IReadOnlyList<float> splits)
    {
        if (level < 1 || level > GamePlayManager.lastLevel || jetSki < 1 || jetSki > JetSkiChoice.count) return false;
        if (!float.IsFinite(time) || time < shortest || time > longest) return false;
        if (Best(prefs, level, jetSki) is { } best && best <= time) return false;
        return Keep(prefs, level, jetSki, time, splits);
    }

    /// <summary>Keeps <paramref name="time"/> as the best whatever is kept (a best of another course), and
    /// saves. Returns true when it was kept.</summary>
    public static bool Keep(PreferenceStore prefs, int level, int jetSki, float time, IReadOnlyList<float> splits)
    {
        if (level < 1 || level > GamePlayManager.lastLevel || jetSki < 1 || jetSki > JetSkiChoice.count) return false;
        if (!float.IsFinite(time) || time < shortest || time > longest) return false;
        prefs.SetFloat(TimeKey(level, jetSki), time);
        prefs.SetString(SplitsKey(level, jetSki), string.Join(' ', splits.Select(s => s.ToString("0.###", CultureInfo.InvariantCulture))));
        prefs.Save();
        return true;
    }

    /// <summary>A run's time as the game writes it: "0:53.42".</summary>
    public static string Format(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f) seconds = 0f;
        int hundredths = (int)MathF.Round(seconds * 100f);
        int minutes = hundredths / 6000, rest = hundredths % 6000;
        return minutes.ToString(CultureInfo.InvariantCulture) + ":" + (rest / 100).ToString("00", CultureInfo.InvariantCulture) + "."
            + (rest % 100).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>A split as the game writes it: "-1.24" ahead of the best, "+0.80" behind.</summary>
    public static string FormatSplit(float difference)
    {
        int hundredths = (int)MathF.Round(MathF.Abs(difference) * 100f);
        string sign = difference < 0f && hundredths > 0 ? "-" : "+";
        return sign + (hundredths / 100).ToString(CultureInfo.InvariantCulture) + "." + (hundredths % 100).ToString("00", CultureInfo.InvariantCulture);
    }
}
