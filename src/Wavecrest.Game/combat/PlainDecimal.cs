using System.Globalization;

namespace Wavecrest.Game;

/// <summary>Numbers for log lines: the shortest text that reads back as the same float, never in
/// exponent form (90, 42.5, 0.00001).</summary>
internal static class PlainDecimal
{
    public static string Format(float value)
    {
        string s = value.ToString(CultureInfo.InvariantCulture);
        if (s.IndexOf('E') < 0) return s;
        // Beyond the decimal type's range only whole numbers are left, so no digits are lost.
        if (MathF.Abs(value) >= 1e28f) return value.ToString("F0", CultureInfo.InvariantCulture);
        return decimal.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);
    }
}
