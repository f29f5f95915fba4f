using System.Globalization;

namespace Wavecrest.Game;

/// <summary>Numbers for log lines: the shortest text that reads back as the same float, never in
/// exponent form (90, 42.5, 0.00001).</summary>
internal static class PlainDecimal
{
    // Health bars step through a few values over and over (a battle's every hit logs one): each line's
    // text is made once.
    const int keptLines = 512;
    [ThreadStatic] static Dictionary<(string prefix, float value), string>? lines;

    public static string Format(float value)
    {
        string s = value.ToString(CultureInfo.InvariantCulture);
        if (s.IndexOf('E') < 0) return s;
        // Beyond the decimal type's range only whole numbers are left, so no digits are lost.
        if (MathF.Abs(value) >= 1e28f) return value.ToString("F0", CultureInfo.InvariantCulture);
        return decimal.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary><paramref name="prefix"/> followed by the number as <see cref="Format"/> writes it.</summary>
    public static string Line(string prefix, float value)
    {
        // 0 and -0 are equal keys but read differently.
        if (value == 0f) return prefix + Format(value);
        lines ??= new Dictionary<(string prefix, float value), string>(keptLines);
        if (lines.TryGetValue((prefix, value), out var line)) return line;
        if (lines.Count >= keptLines) lines.Clear();
        return lines[(prefix, value)] = prefix + Format(value);
    }
}
