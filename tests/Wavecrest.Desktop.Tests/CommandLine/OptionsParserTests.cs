/*
 * Checks how OptionsParser turns command-line arguments into Options, or into an error. Lines that
 * should parse go through Parsed, which fails the test with the parser's own message, and Describe
 * then writes the result as one string to compare. Lines that should be refused call Parse
 * directly and look at Ok and Error.
 */
using Wavecrest.Desktop.CommandLine;

namespace Wavecrest.Desktop.Tests.CommandLine;

public sealed class OptionsParserTests
{
    [Fact]
    public void Parse_GivesTheDefaults_WhenThereAreNoArguments()
    {
        var o = Parsed();

        // Two separate instances, so this relies on Options comparing by value.
        Assert.Equal(new Options(), o);
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.False(o.Headless);
        Assert.Null(o.Scene);
    }

    /// <summary>
    /// The expected text follows the order in Describe, not the order typed. The rows also settle
    /// that a repeated option takes its last value, that "--after" may come before "--screenshot",
    /// that a screenshot with no "--after" waits 1, and that a negative seed is a value and not an
    /// option.
    /// </summary>
    [Theory]
    [InlineData("--level 3 --jetski 2 --mode 1", "level=3 jetski=2 mode=1")]
    [InlineData("--level 8", "level=8")]
    [InlineData("--seed -42", "seed=-42")]
    [InlineData("--seed 2147483647", "seed=2147483647")]
    [InlineData("--headless --seconds 12.5", "headless seconds=12.5")]
    [InlineData("--screenshot a.png", "shot=a.png after=1")]
    [InlineData("--screenshot out/b.png --after 0", "shot=out/b.png after=0")]
    [InlineData("--after 2.5 --screenshot c.png", "shot=c.png after=2.5")]
    [InlineData("--size 1920x1080", "size=1920x1080")]
    [InlineData("--size 320x200", "size=320x200")]
    [InlineData("--size 720x1280", "size=720x1280")]
    [InlineData("--scene GamePlay --prefs /tmp/p.json", "scene=GamePlay prefs=/tmp/p.json")]
    [InlineData("--fullscreen --mute --autoplay --help", "fullscreen mute autoplay help")]
    [InlineData("--level 2 --level 5", "level=5")]
    [InlineData("--save-loop --prefs p.json", "prefs=p.json save-loop")]
    [InlineData("--fixed-frames --record out/run.txt", "record=out/run.txt fixed-frames")]
    [InlineData("--render-scale 0.5", "render-scale=0.5")]
    [InlineData("--render-scale 1", "render-scale=1")]
    [InlineData("--render-scale 0.25", "render-scale=0.25")]
    public void Parse_ReadsEachOption(string line, string expected)
    {
        Assert.Equal(expected, Describe(Parsed(line.Split(' '))));
    }

    /// <summary>
    /// Many rows sit just beyond a limit accepted above: level 9 against 8, render scale 0.2
    /// against 0.25, a seed too big for an int against 2147483647. Others are options that need or
    /// exclude each other: "--after" needs "--screenshot", which cannot go with "--headless", and
    /// "--save-loop" needs "--prefs". An option name is not taken as a missing value, as in
    /// "--scene --headless". Numbers use a point, so "1,5" is refused, and the size needs a small
    /// x.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("-h")]
    [InlineData("stray")]
    [InlineData("--level")]
    [InlineData("--level 0")]
    [InlineData("--level 9")]
    [InlineData("--level two")]
    [InlineData("--level 1.5")]
    [InlineData("--jetski 0")]
    [InlineData("--mode -1")]
    [InlineData("--seed")]
    [InlineData("--seed 99999999999")]
    [InlineData("--seconds 0")]
    [InlineData("--seconds -3")]
    [InlineData("--seconds NaN")]
    [InlineData("--seconds Infinity")]
    [InlineData("--seconds 1,5")]
    [InlineData("--after -1 --screenshot a.png")]
    [InlineData("--after 2")]
    [InlineData("--screenshot")]
    [InlineData("--screenshot --after 1")]
    [InlineData("--screenshot a.png --headless")]
    [InlineData("--size 1280")]
    [InlineData("--size 1280x")]
    [InlineData("--size x720")]
    [InlineData("--size 100x100")]
    [InlineData("--size 1280X720")]
    [InlineData("--size -1280x720")]
    [InlineData("--size 99999x720")]
    [InlineData("--scene")]
    [InlineData("--scene --headless")]
    [InlineData("--prefs")]
    [InlineData("--save-loop")]
    [InlineData("--save-loop --prefs p.json --screenshot a.png")]
    [InlineData("--render-scale")]
    [InlineData("--render-scale 0")]
    [InlineData("--render-scale 0.2")]
    [InlineData("--render-scale 1.5")]
    [InlineData("--render-scale NaN")]
    [InlineData("--render-scale half")]
    public void Parse_RefusesBadInput_NamingTheProblem(string line)
    {
        var result = OptionsParser.Parse(line.Split(' '));

        Assert.False(result.Ok);
        // Only asks for some message; the tests below pin down particular wording.
        Assert.False(string.IsNullOrWhiteSpace(result.Error));
    }

    [Fact]
    public void Parse_NamesTheUnknownOption()
    {
        var result = OptionsParser.Parse(["--level", "2", "--speed", "9"]);

        Assert.Contains("--speed", result.Error);
    }

    [Fact]
    public void Usage_LeavesOutTheSaveLoop_WhichOverwritesProgress()
    {
        Assert.DoesNotContain("--save-loop", OptionsParser.Usage);
        // Still parsed although the usage text does not mention it, and the exact message is fixed
        // here.
        Assert.Equal("--save-loop needs --prefs", OptionsParser.Parse(["--save-loop", "--headless"]).Error);
    }

    static Options Parsed(params string[] args)
    {
        var result = OptionsParser.Parse(args);
        // Passing Error as the message shows why the parser refused the line when a test fails.
        Assert.True(result.Ok, result.Error);
        return result.Options!;
    }

    /// <summary>
    /// Lists the options that differ from their unset state, in a fixed order. An option missing
    /// from here would go unnoticed by Parse_ReadsEachOption, so a new one needs a line of its own.
    /// </summary>
    static string Describe(Options o)
    {
        var parts = new List<string>();
        // The pattern matches any non-null value, so a 0 would be listed too and not be mistaken
        // for an option left out.
        if (o.Level is { } l) parts.Add($"level={l}");
        if (o.JetSki is { } j) parts.Add($"jetski={j}");
        if (o.Mode is { } m) parts.Add($"mode={m}");
        if (o.Seed is { } s) parts.Add($"seed={s}");
        if (o.Headless) parts.Add("headless");
        // Invariant culture keeps the point in "12.5" on machines set to a decimal comma.
        if (o.Seconds is { } sec) parts.Add($"seconds={sec.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        // After has a value even when not given, so it is shown only beside the screenshot it
        // belongs to.
        if (o.Screenshot is { } shot) parts.Add($"shot={shot} after={o.After.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        // A size equal to the default leaves no trace, so a row asking for 1280x720 would expect
        // an empty string.
        if ((o.Width, o.Height) != (Options.DefaultWidth, Options.DefaultHeight)) parts.Add($"size={o.Width}x{o.Height}");
        if (o.Scene is { } scene) parts.Add($"scene={scene}");
        if (o.PrefsPath is { } prefs) parts.Add($"prefs={prefs}");
        if (o.Fullscreen) parts.Add("fullscreen");
        if (o.Mute) parts.Add("mute");
        if (o.Autoplay) parts.Add("autoplay");
        if (o.SaveLoop) parts.Add("save-loop");
        if (o.RecordPath is { } record) parts.Add($"record={record}");
        if (o.FixedFrames) parts.Add("fixed-frames");
        if (o.RenderScale is { } scale) parts.Add($"render-scale={scale.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        if (o.Help) parts.Add("help");
        return string.Join(' ', parts);
    }
}
