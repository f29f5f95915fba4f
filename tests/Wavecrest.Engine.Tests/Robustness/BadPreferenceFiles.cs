/*
 * Builds the damaged preference files that PreferenceFileFuzzTests feeds to the loader. Make picks
 * a builder by kind; most builders start from well-formed entries, add or spoil something, and
 * turn the result into bytes. Alongside the bytes goes a dictionary of the values that must
 * survive, or null where the damage could reach any entry. Every random choice draws on one
 * generator, so a file depends on the seed and on the files made before it.
 */
using System.Text;

namespace Wavecrest.Engine.Tests.Robustness;

/// <summary>
/// The fuzz test adds a member's number to its seed, so reordering members changes the files each
/// kind produces.
/// </summary>
public enum BadFileKind { Truncated, RandomBytes, Mutated, WrongTypes, HugeValues, LongTexts, OddKeys, DeepNesting }

/// <summary>One made-up preference file: its bytes, and the entries a loader must keep from it when it can
/// read the file at all (null when nothing is promised).</summary>
public sealed record BadFile(BadFileKind kind, int index, byte[] bytes, Dictionary<string, object>? kept)
{
    /// <summary>
    /// Goes into failure messages: at most 48 bytes are shown, as hex, so a huge or unprintable
    /// file stays short and legible.
    /// </summary>
    public override string ToString()
    {
        string head = Convert.ToHexString(bytes, 0, Math.Min(bytes.Length, 48));
        return $"{kind} #{index} ({bytes.Length} bytes, starts {head})";
    }
}

/// <summary>Makes preference files that are broken in one chosen way, from a seeded random source, in the
/// store's own format: {"version":1,"values":{"key":{"type":"int","value":4},…}}.</summary>
public sealed class BadPreferenceFiles
{
    static readonly string[] realKeys = { "unlockedLevels", "privacy", "rateUs", "car1", "car2", "currency", "playerName", "playerChecked", "pauseOnFocusLoss" };

    /// <summary>
    /// Each is valid JSON on its own, so the document around it still parses and the damage stays
    /// within one entry.
    /// </summary>
    static readonly string[] wrongEntries =
    {
        """{"type":"int","value":"4"}""", """{"type":"int","value":4.5}""", """{"type":"int","value":true}""",
        """{"type":"float","value":"x"}""", """{"type":"float","value":[1]}""", """{"type":"string","value":5}""",
        """{"type":"string","value":null}""", """{"type":"bool","value":true}""", """{"value":1}""", """{"type":"int"}""",
        "5", "\"text\"", "null", "[]", "true", """{"type":null,"value":1}""", """{"type":["int"],"value":1}""",
        """{"type":"int","value":null}""", """{"type":"int","value":{}}""", """{"type":"INT","value":1}""", """{}""",
    };

    /// <summary>
    /// Mostly values just past or far past a limit: 2147483648 is one above the largest int, and
    /// 3.4028236e38 is slightly too big for a float. They are never added to kept, but any float
    /// the store does hold must be finite.
    /// </summary>
    static readonly string[] hugeNumbers =
    {
        "2147483648", "-2147483649", "1e30", "-1e30", "1e39", "-1e39", "1e400", "1e-400", "9223372036854775808",
        "0.000000000000000000000000000000000000000000000001", "-0", "1E+2", "3.4028236e38",
    };

    /// <summary>
    /// Whole documents that parse as JSON yet hold no entries.
    /// </summary>
    static readonly string[] shapes =
    {
        "[1, 2, 3]", "{\"values\": 12}", "{\"values\": []}", "{\"values\": \"x\"}", "{\"values\": null}", "42", "\"values\"",
        "null", "{}", "{\"version\": 1}", "true",
    };

    /// <summary>
    /// Shared by all builders, so file 17 of a kind can be rebuilt only by making files 0 to 16
    /// first, with the same seed.
    /// </summary>
    readonly Random rng;

    public BadPreferenceFiles(int seed) => rng = new Random(seed);

    public BadFile Make(BadFileKind kind, int index) => kind switch
    {
        BadFileKind.Truncated => Truncated(index),
        BadFileKind.RandomBytes => RandomBytes(index),
        BadFileKind.Mutated => Mutated(index),
        BadFileKind.WrongTypes => WrongTypes(index),
        BadFileKind.HugeValues => HugeValues(index),
        BadFileKind.LongTexts => LongTexts(index),
        BadFileKind.OddKeys => OddKeys(index),
        _ => DeepNesting(index),
    };

    BadFile Truncated(int index)
    {
        byte[] whole = Utf8(Document(GoodEntries(rng.Next(1, 10), out _)));
        // The upper bound is exclusive, so at least the last two bytes are lost. A document ends
        // in "}}", so no cut leaves it complete; a cut at 0 gives an empty file.
        return new(BadFileKind.Truncated, index, whole[..rng.Next(0, whole.Length - 1)], null);
    }

    BadFile RandomBytes(int index)
    {
        var bytes = new byte[rng.Next(0, 2048)];
        rng.NextBytes(bytes);
        // Some start like JSON, so the parser gets past the first byte.
        if (bytes.Length > 0 && rng.Next(2) == 0) bytes[0] = (byte)'{';
        return new(BadFileKind.RandomBytes, index, bytes, null);
    }

    BadFile Mutated(int index)
    {
        var bytes = new List<byte>(Utf8(Document(GoodEntries(rng.Next(1, 10), out _))));
        int edits = rng.Next(1, 9);
        // The count check keeps the position below a valid index. Nothing is promised afterwards,
        // since an edit may land in any entry.
        for (int e = 0; e < edits && bytes.Count > 0; e++)
        {
            int at = rng.Next(bytes.Count);
            switch (rng.Next(3))
            {
                case 0: bytes[at] = (byte)rng.Next(256); break;
                case 1: bytes.Insert(at, (byte)rng.Next(256)); break;
                default: bytes.RemoveAt(at); break;
            }
        }
        return new(BadFileKind.Mutated, index, bytes.ToArray(), null);
    }

    BadFile WrongTypes(int index)
    {
        // One file in six is a wrong shape. Its kept is empty rather than null, as there is no
        // entry to lose.
        if (rng.Next(6) == 0) return new(BadFileKind.WrongTypes, index, Utf8(Pick(shapes)), new());
        var entries = GoodEntries(rng.Next(0, 6), out var kept);
        int wrong = rng.Next(1, 8);
        for (int i = 0; i < wrong; i++) entries.Add(($"wrong{i}", Pick(wrongEntries)));
        // Mixes wrong entries among the good ones, so the loader has to carry on after a bad one
        // to find the rest.
        Shuffle(entries);
        return new(BadFileKind.WrongTypes, index, Utf8(Document(entries)), kept);
    }

    BadFile HugeValues(int index)
    {
        var entries = GoodEntries(rng.Next(0, 4), out var kept);
        // The two extremes are still valid ints and must be kept exactly, unlike the numbers added
        // below.
        entries.Add(("max", Entry("int", int.MaxValue.ToString())));
        entries.Add(("min", Entry("int", int.MinValue.ToString())));
        kept["max"] = int.MaxValue;
        kept["min"] = int.MinValue;
        int huge = rng.Next(1, 6);
        for (int i = 0; i < huge; i++)
        {
            // One in four is a run of at least 400 nines, beyond even a double, whose largest
            // value has 309 digits.
            string number = rng.Next(4) == 0 ? new string('9', rng.Next(400, 20000)) : Pick(hugeNumbers);
            entries.Add(($"huge{i}", Entry(rng.Next(2) == 0 ? "int" : "float", number)));
        }
        Shuffle(entries);
        return new(BadFileKind.HugeValues, index, Utf8(Document(entries)), kept);
    }

    BadFile LongTexts(int index)
    {
        var entries = GoodEntries(rng.Next(0, 4), out var kept);
        string key = new string('k', rng.Next(1000, 200_000)) + index;
        string value = RandomText(rng.Next(10_000, 1_000_000));
        // Escaping makes the file larger than the text. Should it pass
        // FilePreferenceStore.maxFileSize, the fuzz test expects it moved aside and ignores kept.
        entries.Add((key, Entry("string", Quote(value))));
        kept[key] = value;
        // Trailing spaces make this a different key from playerName, so a loader that trimmed keys
        // would lose it.
        string longName = "playerName" + new string(' ', rng.Next(1, 50));
        entries.Add((longName, Entry("int", "1")));
        kept[longName] = 1;
        return new(BadFileKind.LongTexts, index, Utf8(Document(entries)), kept);
    }

    BadFile OddKeys(int index)
    {
        var entries = GoodEntries(rng.Next(0, 4), out var kept);
        string[] odd =
        {
            "", " ", "\u0000", "\t\n\r", "a\"b", "\\", "/", "../../etc", "\u202eevil", "🚤", "\u00e9t\u00e9", "unlockedLevels\u0000x",
            "UNLOCKEDLEVELS", "unlockedLevels ", "\ufeff", "\uffff", new string('\u0001', 20), "key\u2028line",
        };
        int count = rng.Next(2, 8);
        for (int i = 0; i < count; i++)
        {
            string key = Pick(odd) + (rng.Next(3) == 0 ? "" : i.ToString());
            // A repeated key would leave open which value should win, so it is skipped and the
            // file may hold fewer odd keys than count.
            if (kept.ContainsKey(key) || entries.Exists(e => e.key == key)) continue;
            string value = Pick(odd);
            entries.Add((key, Entry("string", Quote(value))));
            kept[key] = value;
        }
        // Text that no UTF-16 string can hold: lone surrogates, escaped as JSON allows.
        entries.Add(("lone" + index, Entry("string", "\"a\\ud800b\"")));
        // These are the literal characters of an escape, which Document writes unquoted by Quote
        // so that the file itself carries the lone half. Neither this entry nor the one before is
        // in kept.
        entries.Add(("\\udc00" + index, Entry("int", "3")));
        byte[] bytes = Utf8(Document(entries));
        // Some files also carry bytes that are not UTF-8 at all; then nothing is promised.
        if (rng.Next(3) == 0)
        {
            var list = new List<byte>(bytes);
            // The last quote closes the name "value" in the final entry, so the bytes land inside
            // that name.
            int at = list.LastIndexOf((byte)'"');
            list.InsertRange(Math.Max(at, 0), new byte[] { 0xC3, 0x28, 0xFF, 0xC0, 0xAF });
            return new(BadFileKind.OddKeys, index, list.ToArray(), null);
        }
        return new(BadFileKind.OddKeys, index, bytes, kept);
    }

    BadFile DeepNesting(int index)
    {
        // Half the files nest 5 to 39 levels, the others 1000 to 99,999, far past the 64 that
        // System.Text.Json allows by default.
        int depth = rng.Next(2) == 0 ? rng.Next(5, 40) : rng.Next(1000, 100_000);
        string open = rng.Next(2) == 0 ? "[" : "{\"a\":";
        string close = open == "[" ? "]" : "}";
        string nested = Repeat(open, depth) + "1" + Repeat(close, depth);
        // The nest is the whole file, stands in place of an entry, or is the value of an int
        // entry. Depth 2 gives [[1]] or {"a":{"a":1}}.
        string text = rng.Next(3) switch
        {
            0 => nested,
            1 => Document(new() { ("unlockedLevels", Entry("int", "2")), ("deep", nested) }),
            _ => Document(new() { ("deep", Entry("int", nested)) }),
        };
        return new(BadFileKind.DeepNesting, index, Utf8(text), null);
    }

    /// <summary>
    /// Builds the entries as JSON text and, in kept, the same values as int, float or string
    /// objects. The boxed type matters: the fuzz test uses it to decide which kind the store must
    /// report.
    /// </summary>
    List<(string key, string json)> GoodEntries(int count, out Dictionary<string, object> kept)
    {
        var entries = new List<(string, string)>();
        kept = new Dictionary<string, object>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            // A real name is used only at its own position and a made-up one contains i, so keys
            // do not repeat. A count of 3 can reach only the first three real names.
            string key = i < realKeys.Length && rng.Next(2) == 0 ? realKeys[i] : $"key{i}_{rng.Next(1000)}";
            if (kept.ContainsKey(key)) continue;
            switch (rng.Next(3))
            {
                case 0:
                    int n = rng.Next(-1000, 1000);
                    entries.Add((key, Entry("int", n.ToString())));
                    kept[key] = n;
                    break;
                case 1:
                    float f = MathF.Round((float)(rng.NextDouble() * 200 - 100), 2);
                    // "R" writes digits that parse back to the same float, which the exact
                    // comparison needs; the invariant culture keeps the decimal separator a point,
                    // as JSON requires.
                    entries.Add((key, Entry("float", f.ToString("R", System.Globalization.CultureInfo.InvariantCulture))));
                    kept[key] = f;
                    break;
                default:
                    string s = RandomText(rng.Next(0, 40));
                    entries.Add((key, Entry("string", Quote(s))));
                    kept[key] = s;
                    break;
            }
        }
        return entries;
    }

    // Letters, digits, spaces, quotes, a few accents and an emoji: all of it valid text.
    string RandomText(int length)
    {
        const string alphabet = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789 \"\\/éüñ\t";
        var sb = new StringBuilder(length);
        // The emoji takes two chars, so the text can end up one longer than asked; a length of 0
        // gives an empty string.
        while (sb.Length < length)
        {
            if (rng.Next(50) == 0) sb.Append("🚤");
            else sb.Append(alphabet[rng.Next(alphabet.Length)]);
        }
        return sb.ToString();
    }

    static string Document(List<(string key, string json)> entries)
    {
        var sb = new StringBuilder("{\"version\":1,\"values\":{");
        for (int i = 0; i < entries.Count; i++)
        {
            if (i > 0) sb.Append(',');
            // A key that already starts with a backslash escape is written as it is.
            sb.Append(entries[i].key.StartsWith("\\u") ? "\"" + entries[i].key + "\"" : Quote(entries[i].key)).Append(':').Append(entries[i].json);
        }
        return sb.Append("}}").ToString();
    }

    /// <summary>
    /// Both arguments go in unescaped, which lets callers pass oversized numbers or nested JSON.
    /// Plain text must go through Quote first.
    /// </summary>
    static string Entry(string type, string valueJson) => $"{{\"type\":\"{type}\",\"value\":{valueJson}}}";

    static string Quote(string s) => System.Text.Json.JsonSerializer.Serialize(s);

    static string Repeat(string s, int n) => new StringBuilder(s.Length * n).Insert(0, s, n).ToString();

    static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);

    T Pick<T>(T[] items) => items[rng.Next(items.Length)];

    void Shuffle<T>(List<T> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            // The bound i + 1 lets an item stay where it is, which an even shuffle needs. Lists of
            // zero or one item draw no random number.
            int j = rng.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
