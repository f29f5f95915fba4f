/*
 * Covers the script text at three levels: one line through InputScript.TryParse and Format, a
 * script through InputScriptReader.Check, and a very long stream through repeated calls to Next. A
 * line has three outcomes: an event, success with no event (blank or comment), or failure with a
 * reason. Check gives null for a good script, otherwise the first problem with its line number and
 * reason. GeneratedScript at the end supplies the long input and counts the bytes handed out,
 * which is how the test sees how far the reader has read ahead.
 */
using System.Text;
using Wavecrest.Engine.Input;

namespace Wavecrest.Engine.Tests.Input;

/// <summary>The "wavecrest input v1" text: what each line means, what is refused and why, and reading a file
/// that is not a script at all.</summary>
public class InputScriptFormatTests
{
    /// <summary>
    /// Each row pairs an accepted line with its one canonical spelling: three decimals in the time,
    /// single spaces, the key name in its standard case, comment and trailing blanks dropped. In
    /// text, \s stands for a space, \# for a hash and \\ for a backslash, so an edge space or a
    /// hash can be told from padding or a comment.
    /// </summary>
    [Theory]
    [InlineData("3.250 axis Vertical 1", "3.250 axis Vertical 1")]
    [InlineData("3.25 axis Horizontal -0.5", "3.250 axis Horizontal -0.5")]
    [InlineData("3 axis Mouse   X 0.25   # look right", "3.000 axis Mouse X 0.25")]
    [InlineData("0.1 axis Mouse ScrollWheel -1", "0.100 axis Mouse ScrollWheel -1")]
    [InlineData("41.000 key Escape down", "41.000 key Escape down")]
    [InlineData("41 key return up", "41.000 key Return up")]
    [InlineData("2 key Up down", "2.000 key Up down")]
    [InlineData("2 key F11 down", "2.000 key F11 down")]
    [InlineData("0.500 click 640 360", "0.500 click 640 360")]
    [InlineData("0.5 click 12.5 700.25 # the PLAY button", "0.500 click 12.5 700.25")]
    [InlineData("1.200 text Ana", "1.200 text Ana")]
    [InlineData("1.2 text Ana Maria  ", "1.200 text Ana Maria")]
    [InlineData(@"1.2 text \sA\#1\\ # a comment", @"1.200 text \sA\#1\\")]
    [InlineData("\t7.007\taxis\tVertical\t0.3\r", "7.007 axis Vertical 0.3")]
    public void GoodLine_MeansOneEvent_AndIsWrittenBackTheSameWay(string line, string written)
    {
        Assert.True(InputScript.TryParse(line, out var e, out var error), error);
        Assert.NotNull(e);
        Assert.Equal(written, InputScript.Format(e!.Value));
        // Parsing the canonical form must give an equal event, so writing a script out again loses
        // nothing.
        Assert.True(InputScript.TryParse(written, out var again, out _));
        Assert.Equal(e, again);
    }

    [Fact]
    public void Text_KeepsWhatTheRecorderWrote_SpacesAtTheEdgesIncluded()
    {
        foreach (var typed in new[] { " ", "a ", " b", "#", @"\", "x # y", "  two  " })
        {
            // The time is in milliseconds, so 1000 is written as 1.000. Format has to escape here:
            // a bare edge space would be trimmed and a bare # would start a comment, and the text
            // would come back shorter.
            string line = InputScript.Format(InputEvent.Typed(1000, typed));
            Assert.True(InputScript.TryParse(line, out var e, out var error), $"{line}: {error}");
            Assert.Equal(typed, e!.Value.text);
        }
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("   ", true)]
    [InlineData("# wavecrest input v1", true)]
    [InlineData("# anything at all", true)]
    public void BlankAndCommentLines_HoldNoEvent(string line, bool ok)
    {
        // True with a null event means the line is fine but holds nothing to play; a bad line also
        // gives a null event, so callers have to look at the result first.
        Assert.Equal(ok, InputScript.TryParse(line, out var e, out _, firstComment: true));
        Assert.Null(e);
    }

    /// <summary>
    /// Rows match a fragment of the message, so its wording may change around that fragment. Axis
    /// names are case-sensitive ("vertical" is refused), while key names are not ("return" is
    /// accepted above). A comment is cut off before arguments are counted, so "axis Mouse X #
    /// later" lacks its value.
    /// </summary>
    [Theory]
    [InlineData("abc axis Vertical 1", "'abc' is not a time")]
    [InlineData("-1 axis Vertical 1", "'-1' is not a time")]
    [InlineData("1.2345 axis Vertical 1", "more than three decimals")]
    [InlineData("1. axis Vertical 1", "'1.' is not a time")]
    [InlineData("1e3 axis Vertical 1", "'1e3' is not a time")]
    [InlineData("12345678901 key A down", "too large")]
    [InlineData("3.0", "not followed by an event")]
    [InlineData("3.0 # nothing", "not followed by an event")]
    [InlineData("3.0 jump high", "unknown event 'jump'")]
    [InlineData("3.0 axis Throttle 1", "unknown axis 'Throttle'")]
    [InlineData("3.0 axis vertical 1", "unknown axis 'vertical'")]
    [InlineData("3.0 axis Vertical 1.5", "outside -1 to 1")]
    [InlineData("3.0 axis Vertical -7", "outside -1 to 1")]
    [InlineData("3.0 axis Vertical NaN", "'NaN' is not a number")]
    [InlineData("3.0 axis Vertical", "axis Vertical needs a value")]
    [InlineData("3.0 axis Mouse X # later", "axis Mouse X needs a value")]
    [InlineData("3.0 axis", "axis needs a name and a value")]
    [InlineData("3.0 axis Vertical full", "'full' is not a number")]
    [InlineData("3.0 key Enter down", "unknown key 'Enter'")]
    [InlineData("3.0 key", "key needs a name")]
    [InlineData("3.0 key Escape", "key Escape needs down or up")]
    [InlineData("3.0 key Escape pressed", "'pressed' is neither down nor up")]
    [InlineData("3.0 key Escape down twice", "unexpected 'twice'")]
    [InlineData("3.0 click 640", "click needs x and y")]
    [InlineData("3.0 click left 360", "'left' is not a number")]
    [InlineData("3.0 click 1e9 0", "far off the canvas")]
    [InlineData("3.0 text", "text needs characters")]
    [InlineData("3.0 text    # only a comment", "text needs characters")]
    [InlineData(@"3.0 text a\nb", "unknown escape")]
    public void BadLine_SaysWhatIsWrong(string line, string why)
    {
        Assert.False(InputScript.TryParse(line, out var e, out var error));
        Assert.Null(e);
        Assert.Contains(why, error);
    }

    [Fact]
    public void AnotherVersion_IsRefusedAtItsHeader()
    {
        var problem = Check("# wavecrest input v2\n1.0 key A down\n");
        Assert.Equal(1, problem?.line);
        Assert.Contains("version '2'", problem!.reason);
    }

    [Theory]
    [InlineData("1.0 key A down\n0.5 key A up\n", 2, "0.500 is before 1.000")]
    [InlineData("# wavecrest input v1\n\n1.0 key A down\n\n2.0 axis Sideways 1\n", 5, "unknown axis 'Sideways'")]
    [InlineData("1.0 key A down\n1.0 key A up\n1.0 axis Vertical 1\n0.999 text x\n", 4, "times never go back")]
    public void Script_StopsAtTheFirstBadLine_ByNumber(string script, int line, string why)
    {
        var problem = Check(script);
        Assert.Equal(line, problem?.line);
        Assert.Contains(why, problem!.reason);
    }

    [Fact]
    public void EmptyFile_AndCommentsOnly_HoldNoEvents()
    {
        // The last script starts with a byte order mark and ends its line with CR LF; neither may
        // be taken for content.
        foreach (var script in new[] { "", "\n\n", "# wavecrest input v1\n# nothing yet\n", "\uFEFF# wavecrest input v1\r\n" })
        {
            using var reader = new InputScriptReader(new MemoryStream(Encoding.UTF8.GetBytes(script)));
            Assert.False(reader.Next(out _));
        }
    }

    /// <summary>
    /// Pairs raw bytes with part of the reason expected for them. The last entry is 5000 digits
    /// with no line break, so it must be refused for its length before it is looked at as a time.
    /// </summary>
    public static TheoryData<byte[], string> Junk => new()
    {
        { [0x7f, 0x45, 0x4c, 0x46, 0x02, 0x01, 0x01, 0x00, 0x00, 0x00], "control character" },
        { [0x31, 0x2e, 0x30, 0x20, 0x00, 0x00, 0x0a], "NUL byte" },
        { [0x31, 0x2e, 0x30, 0x20, 0xff, 0xfe, 0xc3, 0x28, 0x0a], "not UTF-8" },
        { [0x89, 0x50, 0x4e, 0x47, 0x0d, 0x0a, 0x1a, 0x0a], "not UTF-8" },
        { Encoding.ASCII.GetBytes(new string('7', 5000)), "longer than" },
    };

    [Theory]
    [MemberData(nameof(Junk))]
    public void BinaryJunk_IsNotText_OnItsFirstLine(byte[] bytes, string why)
    {
        var problem = InputScriptReader.Check(new MemoryStream(bytes));
        Assert.Equal(1, problem?.line);
        Assert.Contains(why, problem!.reason);
    }

    [Fact]
    public void HugeScript_IsReadAsAStream_NeverAheadOfTheLineItIsOn()
    {
        // 100 MB of good lines, made as they are read. A reader that took the file in whole (or its events)
        // would have drained the stream before handing over the first event. The program's own memory over
        // such a file is measured by the desktop tests, in a process of its own.
        var stream = new GeneratedScript(100L << 20);
        using var reader = new InputScriptReader(stream);
        long events = 0, furthestAhead = 0;
        while (reader.Next(out _))
        {
            events++;
            // Bytes handed to the reader minus the bytes of the lines it has returned, which is
            // what it holds unread. Taking the whole stream first would show nearly 100 MB here
            // after the first event; the limit below is 64 KB, or 1024 lines.
            furthestAhead = Math.Max(furthestAhead, stream.produced - events * GeneratedScript.LineLength);
        }

        Assert.Equal(100L << 20, stream.produced);
        // 104,857,600 bytes divided by 64 is 1,638,400 events. The length is a whole multiple of
        // the line length, so the cut never falls inside a line.
        Assert.Equal((100L << 20) / GeneratedScript.LineLength, events);
        Assert.True(furthestAhead <= 64 << 10, $"the reader ran {furthestAhead >> 10} KB ahead of the line it handed over");
    }

    static InputScriptException? Check(string script) => InputScriptReader.Check(new MemoryStream(Encoding.UTF8.GetBytes(script)));

    /// <summary>An endless script of rising times, cut at a length, made as it is read: 64-byte lines.</summary>
    sealed class GeneratedScript(long length) : Stream
    {
        public const int LineLength = 64;
        readonly byte[] pending = new byte[LineLength];
        int pendingAt, pendingLength;
        long lineIndex;
        /// <summary>
        /// Counts the bytes handed to the reader so far; it ends the stream when it reaches length,
        /// and the test reads it to measure read-ahead.
        /// </summary>
        public long produced;

        public override int Read(byte[] buffer, int offset, int count)
        {
            int written = 0;
            while (written < count && produced < length)
            {
                if (pendingAt == pendingLength) NextLine();
                // Copies the smallest of three amounts: the room left in the caller's buffer, the
                // rest of this line, and the bytes left before the end. A line can therefore be
                // split over two reads, and one read can span many lines. Once length is reached
                // the loop is skipped and 0 is returned, which marks the end of a stream.
                int n = (int)Math.Min(Math.Min(count - written, pendingLength - pendingAt), length - produced);
                Array.Copy(pending, pendingAt, buffer, offset + written, n);
                pendingAt += n;
                written += n;
                produced += n;
            }
            return written;
        }

        void NextLine()
        {
            // ms is the index before the increment, while the parity test below sees it after: ms
            // 0 gives "0.000 key A down" and ms 1 gives "0.001 axis Vertical 0.5". One millisecond
            // a line keeps the times rising, as the reader requires.
            long ms = lineIndex++;
            // Padding to 63 characters plus the newline makes exactly LineLength bytes, since the
            // text is ASCII. The test's arithmetic depends on that.
            string line = (lineIndex % 2 == 0 ? $"{ms / 1000}.{ms % 1000:000} axis Vertical 0.5" : $"{ms / 1000}.{ms % 1000:000} key A down").PadRight(LineLength - 1) + "\n";
            pendingLength = Encoding.ASCII.GetBytes(line, pending);
            pendingAt = 0;
        }

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => length;
        public override long Position { get => produced; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
