using System.Numerics;
using System.Text;
using Raylib_cs;
using Wavecrest.Desktop.Rendering;

namespace Wavecrest.Desktop.UI;

/// <summary>A text broken into lines for one width and size, each line kept as null-ended UTF-8 with its
/// measured width, so drawing it frame after frame allocates nothing.</summary>
public sealed class TextLayout
{
    public readonly record struct Line(byte[] Utf8, float Width, string Text);

    readonly List<Line> _lines = new(4);
    // The bytes of a one-line text, kept between builds: a label whose value changes as it plays (a clock,
    // a count) is laid out again without allocating while its text fits.
    byte[] _single = new byte[32];

    public string Source { get; private set; } = "";
    public float Size { get; private set; }
    public float WrapWidth { get; private set; }
    public bool Bold { get; private set; }
    public IReadOnlyList<Line> Lines => _lines;

    public bool Matches(string text, float size, float wrapWidth, bool bold) =>
        text == Source && size == Size && wrapWidth == WrapWidth && bold == Bold;

    /// <summary>Lays the text out again; a <paramref name="wrapWidth"/> of 0 or less breaks only at new lines.</summary>
    public void Build(string text, float size, float wrapWidth, bool bold, Func<string, float> measure)
    {
        (Source, Size, WrapWidth, Bold) = (text, size, wrapWidth, bold);
        _lines.Clear();
        if (!text.Contains('\n') && Encoding.UTF8.GetMaxByteCount(text.Length) < 1024)
        {
            float width = text.Length == 0 ? 0 : measure(text);
            if (wrapWidth <= 0 || width <= wrapWidth)
            {
                int needed = Encoding.UTF8.GetByteCount(text) + 1;
                if (needed > _single.Length) _single = new byte[Math.Max(needed, _single.Length * 2)];
                int n = Encoding.UTF8.GetBytes(text, _single);
                _single[n] = 0;
                _lines.Add(new Line(_single, width, text));
                return;
            }
        }
        foreach (var paragraph in text.Split('\n'))
        {
            if (wrapWidth <= 0)
            {
                Add(paragraph, measure);
                continue;
            }
            var words = paragraph.Split(' ');
            var line = new StringBuilder();
            foreach (var word in words)
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(candidate) > wrapWidth)
                {
                    Add(line.ToString(), measure);
                    line.Clear().Append(word);
                }
                else line.Clear().Append(candidate);
            }
            Add(line.ToString(), measure);
        }
    }

    void Add(string text, Func<string, float> measure)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        _lines.Add(new Line(bytes, text.Length == 0 ? 0 : measure(text), text));
    }

    public static void Draw(in Line line, Font font, Vector2 at, float size, float spacing, Color colour) =>
        DrawCalls.Text(font, line.Utf8, at, size, spacing, colour);
}
