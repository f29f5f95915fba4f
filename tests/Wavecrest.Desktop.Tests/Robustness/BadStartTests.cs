using System.Text.Json;
using Wavecrest.Desktop.Tests.Support;

namespace Wavecrest.Desktop.Tests.Robustness;

/// <summary>The real program given values it cannot use, and a preference file it cannot read.</summary>
public sealed class BadStartTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("wavecrest-badstart-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    static readonly Dictionary<string, string?> noDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Theory]
    [InlineData("--jetski 4", "--jetski wants a jet ski from 1 to 3")]
    [InlineData("--jetski 99", "--jetski wants a jet ski from 1 to 3")]
    [InlineData("--mode 3", "--mode wants a mode from 1 to 2")]
    [InlineData("--scene mainmenu", "no scene named 'mainmenu'")]
    [InlineData("--scene DontDestroyOnLoad", "no scene named 'DontDestroyOnLoad'")]
    [InlineData("--level 9", "--level wants a level from 1 to 8")]
    [InlineData("--seconds 1e400", "--seconds wants a number of seconds above 0")]
    public void ValueTheGameCannotUse_IsNamed_AndTheProgramStopsWith2(string line, string message)
    {
        var run = ProgramRun.Run(["--headless", "--seconds", "1", "--prefs", Path.Combine(folder, "p.json"), .. line.Split(' ')], noDisplay);

        Assert.True(run.Status == 2, run.ToString());
        Assert.Contains(message, run.Errors);
        Assert.Equal("", run.Output);
    }

    [Fact]
    public void UnreadablePreferences_AreKeptAside_AndTheGameStartsFromDefaults()
    {
        string prefs = Path.Combine(folder, "prefs.json");
        byte[] garbage = new byte[700];
        new Random(13).NextBytes(garbage);
        File.WriteAllBytes(prefs, garbage);

        var run = ProgramRun.Run(["--headless", "--seconds", "1", "--prefs", prefs], noDisplay);

        Assert.True(run.Status == 0, run.ToString());
        Assert.Equal("outcome: none at 1.0 s", run.Output.TrimEnd().Split('\n')[^1]);
        Assert.Contains("could not be read", run.Errors);
        string aside = Assert.Single(Directory.GetFiles(folder, "prefs.json.bad-*"));
        Assert.Equal(garbage, File.ReadAllBytes(aside));
        // The main menu wrote the first-run progress, and the quit saved it.
        using var saved = JsonDocument.Parse(File.ReadAllBytes(prefs));
        Assert.Equal(1, saved.RootElement.GetProperty("values").GetProperty("unlockedLevels").GetProperty("value").GetInt32());
    }
}
