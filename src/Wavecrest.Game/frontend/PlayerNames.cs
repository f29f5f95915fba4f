using System.Globalization;
using System.Text;

namespace Wavecrest.Game;

/// <summary>What the name dialog keeps of a typed name: printable characters only, spaces folded,
/// at most <see cref="maxLength"/> characters. The name is only ever shown as plain text.</summary>
public static class PlayerNames
{
    public const int maxLength = 16;

    public static string Clean(string? typed)
    {
        if (string.IsNullOrEmpty(typed)) return "";
        var sb = new StringBuilder(maxLength);
        foreach (var rune in typed.EnumerateRunes())
        {
            if (sb.Length >= maxLength) break;
            if (Rune.IsWhiteSpace(rune))
            {
                if (sb.Length > 0 && sb[^1] != ' ') sb.Append(' ');
                continue;
            }
            // One UTF-16 unit only: the game's fonts have no glyphs beyond that plane.
            if (rune.IsBmp && IsPrintable(Rune.GetUnicodeCategory(rune))) sb.Append((char)rune.Value);
        }
        return sb.ToString().TrimEnd();
    }

    static bool IsPrintable(UnicodeCategory c) => c switch
    {
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate
            or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator => false,
        _ => true,
    };
}
