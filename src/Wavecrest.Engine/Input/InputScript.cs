/*
 * Turns one line of an input script into an InputEvent and an InputEvent back into a line. On the
 * way in, TryParse takes the time and the event word off the front of a span and hands what
 * remains to the parser for that event, which either fills the result or leaves through Fail with
 * a reason. Token shortens the span it reads from, so the order of the calls is the order of the
 * fields. On the way out, Format picks the layout by event kind, and its escapes and number forms
 * must stay in step with what the parsers accept. Nothing is remembered between lines, so the
 * caller has to say which line may hold the header.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Wavecrest.Engine.Input;

/// <summary>
/// The text form of recorded input, "wavecrest input v1", one event a line:
/// <code>
/// # wavecrest input v1
/// 3.250 axis Vertical 1
/// 41.000 key Escape down
/// 0.500 click 640 360
/// 1.200 text Ana
/// </code>
/// Times are seconds of unscaled frame time since the first frame, at most three decimals, never going
/// back. '#' starts a comment; blank lines are skipped. In a text line the characters run to the end of
/// the line (or a comment); spaces at either end are dropped, so a space there is written \s, a '#' \#
/// and a backslash \\.
/// </summary>
public static class InputScript
{
    public const string Header = "# wavecrest input v1";
    /// <summary>
    /// The header without its number, so that a line of another version is still recognised as a
    /// header and refused by its number rather than passed over as an ordinary comment.
    /// </summary>
    const string HeaderStart = "# wavecrest input v";

    /// <summary>Longer lines are refused: no event needs them, and junk without line breaks stays cheap.</summary>
    public const int MaxLineLength = 1000;

    /// <summary>Canvas coordinates beyond this are refused as nonsense.</summary>
    public const float MaxCoordinate = 100_000f;

    /// <summary>
    /// The largest value nine digits can hold. Times a thousand it stays under 10^12, so
    /// milliseconds fit easily in a long.
    /// </summary>
    const long MaxSeconds = 999_999_999;

    /// <summary>Parses one line: true with an event, true with none for a blank or comment line, false with
    /// the reason it does not parse. <paramref name="firstComment"/> says the line may be the header.</summary>
    public static bool TryParse(string line, out InputEvent? result, out string? error, bool firstComment = false)
    {
        result = null;
        error = null;
        var s = line.AsSpan().Trim();
        if (s.IsEmpty) return true;
        if (s[0] == '#')
        {
            if (firstComment && s.StartsWith(HeaderStart, StringComparison.Ordinal))
            {
                // Compares the whole remainder, so "v10" yields "10" and is refused, where a
                // prefix test against "v1" would let it in. A first comment that does not begin
                // like a header passes as a plain comment.
                var version = s[HeaderStart.Length..].Trim();
                if (!version.SequenceEqual("1")) return Fail($"this is input format version '{version}'; this program reads version 1", out error);
            }
            return true;
        }
        var timeToken = Token(ref s);
        if (!TryTime(timeToken, out long ms, out error)) return false;
        var kind = Token(ref s);
        if (kind.IsEmpty || kind[0] == '#') return Fail("the time is not followed by an event (axis, key, click or text)", out error);
        switch (kind)
        {
            case "axis": return ParseAxis(ms, WithoutComment(s), out result, out error);
            case "key": return ParseKey(ms, WithoutComment(s), out result, out error);
            case "click": return ParseClick(ms, WithoutComment(s), out result, out error);
            // Text gets the span with any comment still on it, because a '#' may be escaped there
            // and only ParseText can tell the two apart.
            case "text": return ParseText(ms, s, out result, out error);
            default: return Fail($"unknown event '{kind}' (the events are axis, key, click and text)", out error);
        }
    }

    static bool ParseAxis(long ms, ReadOnlySpan<char> rest, out InputEvent? result, out string? error)
    {
        result = null;
        if (rest.IsEmpty) return Fail("axis needs a name and a value from -1 to 1", out error);
        string whole = Normalise(rest);
        // Must come before the split at the last space: "Mouse X" with no value would otherwise be
        // cut into "Mouse" and "X" and reported as an unknown axis instead of a missing value.
        if (InputState.AxisIndex(whole) >= 0) return Fail($"axis {whole} needs a value from -1 to 1", out error);
        // The value is what follows the last space, since names may hold spaces themselves: "Mouse
        // X 0.5" gives "Mouse X" and "0.5".
        int cut = whole.LastIndexOf(' ');
        string name = cut < 0 ? whole : whole[..cut];
        int axis = InputState.AxisIndex(name);
        if (axis < 0 || cut < 0)
            return Fail($"unknown axis '{name}' (the axes are {string.Join(", ", InputState.axisNames)})", out error);
        string value = whole[(cut + 1)..];
        if (!TryNumber(value, out double v)) return Fail($"the value '{value}' is not a number", out error);
        if (v < -1 || v > 1) return Fail($"the value {value} is outside -1 to 1", out error);
        result = InputEvent.Axis(ms, axis, (float)v);
        error = null;
        return true;
    }

    static bool ParseKey(long ms, ReadOnlySpan<char> rest, out InputEvent? result, out string? error)
    {
        result = null;
        var nameToken = Token(ref rest);
        if (nameToken.IsEmpty) return Fail("key needs a name and down or up", out error);
        string name = nameToken.ToString();
        if (!KeyNames.TryParse(name, out var key)) return Fail($"unknown key '{name}' (see the key names in the README)", out error);
        var action = Token(ref rest);
        if (action.IsEmpty) return Fail($"key {KeyNames.NameOf(key)} needs down or up", out error);
        bool down;
        if (action.SequenceEqual("down")) down = true;
        else if (action.SequenceEqual("up")) down = false;
        else return Fail($"'{action}' is neither down nor up", out error);
        // Token also trims the blanks after what it takes, so anything left here is a real extra
        // word.
        if (!rest.IsEmpty) return Fail($"unexpected '{rest}' after the key", out error);
        result = InputEvent.KeyPress(ms, key, down);
        error = null;
        return true;
    }

    static bool ParseClick(long ms, ReadOnlySpan<char> rest, out InputEvent? result, out string? error)
    {
        result = null;
        var xToken = Token(ref rest);
        var yToken = Token(ref rest);
        if (xToken.IsEmpty || yToken.IsEmpty) return Fail("click needs x and y (canvas pixels)", out error);
        if (!TryNumber(xToken, out double x)) return Fail($"'{xToken}' is not a number", out error);
        if (!TryNumber(yToken, out double y)) return Fail($"'{yToken}' is not a number", out error);
        // Checked while still double, before narrowing to float. Negative points and exactly
        // 100000 pass.
        if (Math.Abs(x) > MaxCoordinate || Math.Abs(y) > MaxCoordinate) return Fail($"the point {xToken} {yToken} is far off the canvas", out error);
        if (!rest.IsEmpty) return Fail($"unexpected '{rest}' after the point", out error);
        result = InputEvent.Click(ms, new Vector2((float)x, (float)y));
        error = null;
        return true;
    }

    static bool ParseText(long ms, ReadOnlySpan<char> rest, out InputEvent? result, out string? error)
    {
        result = null;
        var text = new StringBuilder(rest.Length);
        // Length of the text up to the last character that must stay. Plain blanks do not advance
        // it but an escaped space does, so "a\s  # note" builds four characters, keeps two and
        // yields "a" with one space.
        int keep = 0;
        for (int i = 0; i < rest.Length; i++)
        {
            char c = rest[i];
            if (c == '#') break;
            if (c != '\\')
            {
                text.Append(c);
                if (!char.IsWhiteSpace(c)) keep = text.Length;
                continue;
            }
            char next = i + 1 < rest.Length ? rest[i + 1] : '\0';
            // '\0' stands for no valid escape, which covers both an unknown letter and a backslash
            // at the very end of the line.
            char meant = next switch { '\\' => '\\', '#' => '#', 's' => ' ', _ => '\0' };
            if (meant == '\0') return Fail(@"unknown escape in the text (write \\ for a backslash, \# for '#', \s for a space)", out error);
            text.Append(meant);
            keep = text.Length;
            // Steps over the escaped character so it is not read again: in "\\#" the second
            // backslash is used up, and the '#' then starts a comment.
            i++;
        }
        text.Length = keep;
        if (text.Length == 0) return Fail("text needs characters", out error);
        result = InputEvent.Typed(ms, text.ToString());
        error = null;
        return true;
    }

    /// <summary>Reads "S", "S.d", "S.dd" or "S.ddd" into whole milliseconds.</summary>
    static bool TryTime(ReadOnlySpan<char> token, out long ms, out string? error)
    {
        ms = 0;
        int dot = token.IndexOf('.');
        var whole = dot < 0 ? token : token[..dot];
        var part = dot < 0 ? ReadOnlySpan<char>.Empty : token[(dot + 1)..];
        bool digits = whole.Length > 0 && All(whole) && (dot < 0 || (part.Length > 0 && All(part)));
        if (!digits) return Fail($"'{token}' is not a time (seconds, e.g. 3.250)", out error);
        if (part.Length > 3) return Fail($"the time '{token}' has more than three decimals", out error);
        // The length test runs first, so long.Parse never sees enough digits to overflow. Leading
        // zeros count towards the nine.
        if (whole.Length > 9 || long.Parse(whole, CultureInfo.InvariantCulture) > MaxSeconds) return Fail($"the time '{token}' is too large", out error);
        // Scales by the number of decimals given: "3.25" has part 25, times 10 is 250, for 3250 ms
        // in all.
        long fraction = part.IsEmpty ? 0 : long.Parse(part, CultureInfo.InvariantCulture) * (part.Length == 1 ? 100 : part.Length == 2 ? 10 : 1);
        ms = long.Parse(whole, CultureInfo.InvariantCulture) * 1000 + fraction;
        error = null;
        return true;

        static bool All(ReadOnlySpan<char> s)
        {
            // Only ASCII digits pass; char.IsDigit would also accept digits of other scripts,
            // which long.Parse rejects by throwing.
            foreach (char c in s) if (c is < '0' or > '9') return false;
            return true;
        }
    }

    /// <summary>
    /// Exponents are allowed because FormatValue can write them, as in 1E-05. The finite test turns
    /// away NaN and infinities, which TryParse can return as successes.
    /// </summary>
    static bool TryNumber(ReadOnlySpan<char> s, out double v) =>
        double.TryParse(s, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent,
            CultureInfo.InvariantCulture, out v) && double.IsFinite(v);

    /// <summary>
    /// Returns the next run of non-blank characters and moves the span to the start of the one
    /// after. At the end of the line it returns an empty span, which callers test for to report a
    /// missing field.
    /// </summary>
    static ReadOnlySpan<char> Token(ref ReadOnlySpan<char> s)
    {
        s = s.TrimStart();
        int end = 0;
        while (end < s.Length && !char.IsWhiteSpace(s[end])) end++;
        var token = s[..end];
        s = s[end..].TrimStart();
        return token;
    }

    static ReadOnlySpan<char> WithoutComment(ReadOnlySpan<char> s)
    {
        int hash = s.IndexOf('#');
        return (hash < 0 ? s : s[..hash]).Trim();
    }

    // Axis names hold a space ("Mouse X"): runs of blanks count as one.
    static string Normalise(ReadOnlySpan<char> s)
    {
        var b = new StringBuilder(s.Length);
        bool blank = false;
        foreach (char c in s)
        {
            if (char.IsWhiteSpace(c)) { blank = true; continue; }
            // The space is written only once another character follows, so blanks at either end
            // vanish.
            if (blank && b.Length > 0) b.Append(' ');
            blank = false;
            b.Append(c);
        }
        return b.ToString();
    }

    /// <summary>
    /// Returns false so that a parser can set the reason and leave in one statement. It does not
    /// touch the result, which is why each parser nulls that first.
    /// </summary>
    static bool Fail(string why, out string? error)
    {
        error = why;
        return false;
    }

    // Writing.

    public static string FormatTime(long ms) =>
        $"{(ms / 1000).ToString(CultureInfo.InvariantCulture)}.{(ms % 1000).ToString("000", CultureInfo.InvariantCulture)}";

    /// <summary>The shortest text that reads back as the same float.</summary>
    public static string FormatValue(float v) => v == 0f ? "0" : v.ToString("R", CultureInfo.InvariantCulture);

    public static string FormatText(string text)
    {
        var b = new StringBuilder(text.Length + 4);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            // Escaping just the outermost blank is enough: two leading spaces become "\s" and a
            // plain space, and the plain one is no longer at the edge when read back.
            bool edge = i == 0 || i == text.Length - 1;
            if (c == '\\') b.Append(@"\\");
            else if (c == '#') b.Append(@"\#");
            else if (char.IsWhiteSpace(c) && edge) b.Append(@"\s");
            else b.Append(c);
        }
        return b.ToString();
    }

    public static string Format(in InputEvent e)
    {
        // The fraction is padded to three digits, so 5 ms becomes "0.005"; unpadded it would read
        // back as 500 ms.
        string t = FormatTime(e.milliseconds);
        return e.kind switch
        {
            InputEventKind.Axis => $"{t} axis {InputState.axisNames[e.axis]} {FormatValue(e.value)}",
            InputEventKind.Key => $"{t} key {KeyNames.NameOf(e.key)} {(e.down ? "down" : "up")}",
            InputEventKind.Click => $"{t} click {FormatValue(e.point.X)} {FormatValue(e.point.Y)}",
            _ => $"{t} text {FormatText(e.text ?? "")}",
        };
    }
}
