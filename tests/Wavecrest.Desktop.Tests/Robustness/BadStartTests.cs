/*
 * Starts the real program headless with bad option values or unusual preference paths and checks
 * its exit status, its messages and what it leaves on disk. Each test works in its own temporary
 * folder, and the preference path points into it or at it. A refused start ends with status 2, a
 * reason on standard error and nothing on standard output where that is checked. An accepted start
 * ends with status 0 and leaves progress saved as JSON.
 */
using System.Diagnostics;
using System.Net.Sockets;
using System.Text.Json;
using Wavecrest.Desktop.Tests.Support;

namespace Wavecrest.Desktop.Tests.Robustness;

/// <summary>The real program given values it cannot use, a preference file it cannot read, and preference
/// paths that are not plain files.</summary>
public sealed class BadStartTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("wavecrest-badstart-").FullName;

    /// <summary>
    /// Set only when a test needs a socket node, and held until Dispose so that the node is still
    /// there while the program runs.
    /// </summary>
    Socket? socket;

    public void Dispose()
    {
        socket?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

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
        // The tested option comes last, after the valid ones, so the `--seconds` case gives that
        // option twice and the bad second value must still be refused. 1e400 is past the range of
        // a double.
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
        // The fixed seed gives the same 700 bytes each run, so a failure can be repeated.
        new Random(13).NextBytes(garbage);
        File.WriteAllBytes(prefs, garbage);

        var run = ProgramRun.Run(["--headless", "--seconds", "1", "--prefs", prefs], noDisplay);

        Assert.True(run.Status == 0, run.ToString());
        Assert.Equal("outcome: none at 1.0 s", run.Output.TrimEnd().Split('\n')[^1]);
        Assert.Contains("could not be read", run.Errors);
        // Exactly one file set aside, holding the same bytes, shows that the unreadable
        // preferences were kept whole and not overwritten by the new save.
        string aside = Assert.Single(Directory.GetFiles(folder, "prefs.json.bad-*"));
        Assert.Equal(garbage, File.ReadAllBytes(aside));
        // The main menu wrote the first-run progress, and the quit saved it.
        using var saved = JsonDocument.Parse(File.ReadAllBytes(prefs));
        Assert.Equal(1, saved.RootElement.GetProperty("values").GetProperty("unlockedLevels").GetProperty("value").GetInt32());
    }

    [Theory]
    [InlineData("pipe", "is a named pipe")]
    [InlineData("link to a pipe", "is a named pipe")]
    [InlineData("folder", "is a folder")]
    [InlineData("folder/", "names a folder")]
    [InlineData("socket", "is a socket")]
    [InlineData("under a file", "a part of the folder of")]
    [InlineData("link loop", "go round in a loop")]
    public void PrefsThatIsNoRegularFile_IsRefusedBeforeItIsOpened_AndLeftAsItWas(string kind, string message)
    {
        string prefs = MakeNode(kind);
        // Taken after the node is made and before the program starts, so an added, removed or
        // renamed entry shows up as a difference.
        var before = Listing();

        var run = ProgramRun.Run(["--headless", "--seconds", "1", "--prefs", prefs], noDisplay);

        Assert.True(run.Status == 2, run.ToString());
        Assert.Contains("--prefs wants a regular file", run.Errors);
        Assert.Contains(message, run.Errors);
        Assert.Equal("", run.Output);
        Assert.Equal(before, Listing());
    }

    [DeviceFact]
    public void PrefsThatIsADevice_IsRefused_AndNotMovedAside()
    {
        string device = Path.Combine(folder, "null");
        // Null means the device was made; anything else fails the test here, before the program is
        // run.
        Assert.Null(DeviceFactAttribute.MakeNullDevice(device));

        var run = ProgramRun.Run(["--headless", "--seconds", "1", "--prefs", device], noDisplay);

        Assert.True(run.Status == 2, run.ToString());
        Assert.Contains($"'{device}' is a device", run.Errors);
        // The device being the folder's only entry shows that it kept its name and that no
        // replacement or temporary file was put beside it.
        Assert.Equal([device], Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void PrefsInAFolderNotMadeYet_IsCreatedByTheFirstSave()
    {
        // Neither "new" nor "deeper" exists, so the save has to make both levels before it can
        // write.
        string prefs = Path.Combine(folder, "new", "deeper", "prefs.json");

        var run = ProgramRun.Run(["--headless", "--seconds", "1", "--prefs", prefs], noDisplay);

        Assert.True(run.Status == 0, run.ToString());
        using var saved = JsonDocument.Parse(File.ReadAllBytes(prefs));
        Assert.Equal(1, saved.RootElement.GetProperty("values").GetProperty("unlockedLevels").GetProperty("value").GetInt32());
    }

    [Fact]
    public void PrefsThatIsALink_IsSavedThrough_AndTheLinkStays()
    {
        string target = Path.Combine(folder, "synced", "prefs.json");
        string link = Path.Combine(folder, "prefs.json");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        // The link dangles at first: its target's folder exists but the file does not, so the
        // first save must create the file at the far end.
        File.CreateSymbolicLink(link, target);

        var run = ProgramRun.Run(["--headless", "--seconds", "1", "--prefs", link], noDisplay);

        Assert.True(run.Status == 0, run.ToString());
        // A save that renamed a new file over the link would leave a plain file here, and
        // LinkTarget would be null.
        Assert.Equal(target, new FileInfo(link).LinkTarget);
        using var saved = JsonDocument.Parse(File.ReadAllBytes(target));
        Assert.Equal(1, saved.RootElement.GetProperty("values").GetProperty("unlockedLevels").GetProperty("value").GetInt32());
    }

    /// <summary>
    /// Makes the node for a kind and returns the path to pass as `--prefs`. Most kinds stand at
    /// prefs.json itself; an unknown kind throws, so a mistyped case cannot pass unnoticed.
    /// </summary>
    string MakeNode(string kind)
    {
        string path = Path.Combine(folder, "prefs.json");
        switch (kind)
        {
            case "pipe": Tool("mkfifo", path); return path;
            case "link to a pipe":
                Tool("mkfifo", Path.Combine(folder, "pipe"));
                File.CreateSymbolicLink(path, Path.Combine(folder, "pipe"));
                return path;
            case "folder": Directory.CreateDirectory(path); return path;
            // Nothing is made: the test's own folder with a trailing separator is the path.
            case "folder/": return folder + Path.DirectorySeparatorChar;
            case "socket":
                // Kept open: closing the socket removes its file.
                socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                return path;
            // "plain" is a regular file, so no path below it can exist.
            case "under a file":
                File.WriteAllText(Path.Combine(folder, "plain"), "not a folder");
                return Path.Combine(folder, "plain", "prefs.json");
            case "link loop":
                // prefs.json points to "back" and "back" points to prefs.json, so following either
                // never reaches a file.
                File.CreateSymbolicLink(path, Path.Combine(folder, "back"));
                File.CreateSymbolicLink(Path.Combine(folder, "back"), path);
                return path;
            default: throw new ArgumentException(kind);
        }
    }

    /// <summary>
    /// Sorted because the file system promises no order. Only paths are compared, not contents or
    /// node types.
    /// </summary>
    string Listing() => string.Join("\n", Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories).Order());

    /// <summary>
    /// Waits for the tool to end, so the node exists on return, and fails the test if the tool
    /// reports an error.
    /// </summary>
    static void Tool(string name, params string[] arguments)
    {
        using var process = Process.Start(name, arguments);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
