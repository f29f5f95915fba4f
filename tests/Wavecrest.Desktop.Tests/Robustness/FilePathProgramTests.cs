using System.Net.Sockets;
using Wavecrest.Desktop.Tests.Support;

namespace Wavecrest.Desktop.Tests.Robustness;

/// <summary>
/// Every file the real program opens gets the same check, whichever way its path was chosen. The default
/// preference path (under XDG_CONFIG_HOME) used to skip the checks --prefs had: a named pipe there held the
/// start for good, a link to /dev/zero ran it out of memory; a named pipe at the log's path held it too; a
/// --screenshot below a regular file crashed it; a HOME that does not exist put the progress in a folder
/// relative to wherever the game was started. Each now starts (or is refused with a reason), opens
/// nothing that is not a file, and leaves the node as it was.
/// </summary>
public sealed class FilePathProgramTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("wavecrest-paths-").FullName;
    Socket? socket;

    public void Dispose()
    {
        socket?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    public enum Place { Preferences, Log }

    [Theory]
    [InlineData(Place.Preferences, "pipe", "is a named pipe")]
    [InlineData(Place.Preferences, "link to /dev/zero", "is a device")]
    [InlineData(Place.Preferences, "folder", "is a folder")]
    [InlineData(Place.Preferences, "socket", "is a socket")]
    [InlineData(Place.Log, "pipe", "is a named pipe")]
    [InlineData(Place.Log, "link to /dev/zero", "is a device")]
    [InlineData(Place.Log, "folder", "is a folder")]
    public void NodeThatIsNoFile_AtADefaultPath_IsNeverOpened_AndTheGameRuns(Place place, string kind, string message)
    {
        string config = Path.Combine(folder, "config"), state = Path.Combine(folder, "state");
        string path = place == Place.Preferences
            ? Path.Combine(config, "wavecrest", "prefs.json")
            : Path.Combine(state, "wavecrest", "wavecrest.log");
        Make(path, kind);

        var run = ProgramRun.Run(["--headless", "--seconds", "1"],
            new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = config, ["XDG_STATE_HOME"] = state, ["DISPLAY"] = null });

        Assert.True(run.Status == 0, run.ToString());
        Assert.Equal("outcome: none at 1.0 s", run.Output.TrimEnd().Split('\n')[^1]);
        Assert.Contains(message, run.Errors);
        Assert.Equal(kind, Kind(path));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, "*.bad-*"));
    }

    [Theory]
    [InlineData("under a file", "a part of the folder of")]
    [InlineData("pipe", "is a named pipe")]
    [InlineData("folder", "is a folder")]
    public void ScreenshotPathThatCannotBeAFile_IsRefusedWithTheUsage(string kind, string message)
    {
        string shot = Path.Combine(folder, "shot.png");
        if (kind == "under a file")
        {
            File.WriteAllText(Path.Combine(folder, "file"), "x");
            shot = Path.Combine(folder, "file", "shot.png");
        }
        else Make(shot, kind);

        var run = ProgramRun.Run(["--screenshot", shot, "--prefs", Path.Combine(folder, "prefs.json")]);

        Assert.True(run.Status == 2, run.ToString());
        Assert.Contains("--screenshot wants a file to write", run.Errors);
        Assert.Contains(message, run.Errors);
    }

    [Fact]
    public void HomeThatDoesNotExist_IsWarnedOf_AndNothingIsWrittenWhereTheGameWasStarted()
    {
        string work = Directory.CreateDirectory(Path.Combine(folder, "work")).FullName;
        string home = Path.Combine(folder, "no-such-home");

        var run = ProgramRun.Run(["--headless", "--seconds", "1"],
            new Dictionary<string, string?> { ["HOME"] = home, ["XDG_CONFIG_HOME"] = null, ["XDG_STATE_HOME"] = null, ["DISPLAY"] = null }, workingDirectory: work);

        Assert.True(run.Status == 0, run.ToString());
        Assert.Equal("outcome: none at 1.0 s", run.Output.TrimEnd().Split('\n')[^1]);
        Assert.Contains($"HOME ('{home}') does not exist", run.Errors);
        Assert.Contains("progress is kept for this run only", run.Errors);
        Assert.Empty(Directory.EnumerateFileSystemEntries(work));
        Assert.False(Directory.Exists(home));
    }

    void Make(string path, string kind)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (kind)
        {
            case "pipe":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path)!)
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "socket":
                socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                break;
        }
    }

    static string Kind(string path) => Engine.Storage.FileKind.Of(path) switch
    {
        Engine.Storage.FileKind.Kind.NamedPipe => "pipe",
        Engine.Storage.FileKind.Kind.CharacterDevice => "link to /dev/zero",
        Engine.Storage.FileKind.Kind.Directory => "folder",
        Engine.Storage.FileKind.Kind.Socket => "socket",
        var other => other.ToString(),
    };
}
