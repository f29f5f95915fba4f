/*
 * Checks how text is broken into lines, how each line is stored, and when a finished layout may be
 * used again. A fixed-width measure stands in for a real font, so expected widths are the
 * character count times 10. Build fills Lines, and calling it again on the same object replaces
 * what was there; Matches then compares a request with the values of the last Build.
 */
using System.Text;
using Wavecrest.Desktop.UI;

namespace Wavecrest.Desktop.Tests.UI;

public sealed class TextLayoutTests
{
    // Every character 10 pixels wide.
    static readonly Func<string, float> Measure = s => s.Length * 10;

    /// <summary>
    /// The limit is inclusive: "three four" is exactly 100 wide and stays on one line at width 100.
    /// Zero turns wrapping off but still breaks at new lines, and a word wider than the limit stays
    /// whole, as the 110 of "unbreakable" does at 50.
    /// </summary>
    [Theory]
    [InlineData("one two three four", 100, "one two|three four")]
    [InlineData("one two three four", 70, "one two|three|four")]
    [InlineData("one two three four", 0, "one two three four")]
    [InlineData("first line\nsecond", 0, "first line|second")]
    [InlineData("a b\nc d e f g", 50, "a b|c d e|f g")]
    [InlineData("unbreakable word", 50, "unbreakable|word")]
    [InlineData("", 100, "")]
    public void Build_BreaksAtSpaces_ToFitTheWidth_AndAtNewLines(string text, float width, string expected)
    {
        var layout = new TextLayout();

        layout.Build(text, 20, width, bold: false, Measure);

        Assert.Equal(expected, string.Join('|', layout.Lines.Select(l => l.Text)));
    }

    [Fact]
    public void Build_KeepsEachLine_AsNullEndedUtf8_WithItsWidth()
    {
        var layout = new TextLayout();

        layout.Build("Größe ✓", 20, 0, bold: false, Measure);

        var line = Assert.Single(layout.Lines);
        // The text has 7 characters but takes 11 bytes in UTF-8, so a length mistakenly counted in
        // characters would cut it short here, while the width still follows the characters.
        Assert.Equal("Größe ✓", NullEnded(line.Utf8));
        Assert.Equal(70, line.Width);
    }

    // A label whose value changes as it plays is laid out again in the same bytes: a shorter text after a
    // longer one must end where it ends, and a longer one than the bytes held must still come out whole.
    [Theory]
    [InlineData("1:23.45", "9.9")]
    [InlineData("9.9", "a label far longer than the thirty-two bytes it started with")]
    public void Build_AgainWithAnotherText_HoldsOnlyTheNewText(string first, string second)
    {
        var layout = new TextLayout();
        layout.Build(first, 20, 0, bold: false, Measure);

        layout.Build(second, 20, 0, bold: false, Measure);

        var line = Assert.Single(layout.Lines);
        Assert.Equal(second, NullEnded(line.Utf8));
        Assert.Equal(second, line.Text);
        Assert.Equal(second.Length * 10, line.Width);
    }

    /// <summary>
    /// Reads as a C string reader would, up to the first zero byte, so bytes after it do not count.
    /// The end is checked before decoding because IndexOf gives -1 when there is no zero.
    /// </summary>
    static string NullEnded(byte[] utf8)
    {
        int end = Array.IndexOf(utf8, (byte)0);
        Assert.True(end >= 0, "no null at the end");
        return Encoding.UTF8.GetString(utf8, 0, end);
    }

    /// <summary>
    /// The first row repeats the built values; each other row changes just one of them, so a value
    /// left out of the comparison fails its own row.
    /// </summary>
    [Theory]
    [InlineData("same", 20, 100, false, true)]
    [InlineData("other", 20, 100, false, false)]
    [InlineData("same", 21, 100, false, false)]
    [InlineData("same", 20, 90, false, false)]
    [InlineData("same", 20, 100, true, false)]
    public void Matches_OnlyTheTextSizeWidthAndWeightItWasBuiltFor(string text, float size, float width, bool bold, bool matches)
    {
        var layout = new TextLayout();
        layout.Build("same", 20, 100, bold: false, Measure);

        Assert.Equal(matches, layout.Matches(text, size, width, bold));
    }
}
