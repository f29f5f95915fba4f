/*
 * Checks that preferences saved through a symbolic link reach the file at its end and leave the
 * link in place. A test works in its own temporary folder, with the link in "config" and the real
 * file in "synced". It opens a FilePreferenceStore on the link, saves, then looks at the link, the
 * files on disk and the log. Reading back through a second store shows what reached the disk, not
 * what the first one holds in memory.
 */
using Wavecrest.Engine.Services;
using Wavecrest.Engine.Storage;

namespace Wavecrest.Engine.Tests.Regressions;

/// <summary>A preference path that is a symbolic link (a dotfiles folder, a synced drive): saving used to
/// replace the link with a regular file. The progress now goes through the link to the file it ends at.</summary>
public sealed class LinkedPreferenceFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so neither the folder nor the log is shared
    /// between cases.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("wavecrest-prefs-link-").FullName;
    readonly EngineLog log = new();

    string link => Path.Combine(dir, "config", "prefs.json");
    string target => Path.Combine(dir, "synced", "prefs.json");

    public LinkedPreferenceFileTests()
    {
        Directory.CreateDirectory(Path.Combine(dir, "config"));
        Directory.CreateDirectory(Path.Combine(dir, "synced"));
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData("absolute")]
    [InlineData("relative")]
    [InlineData("chain of two")]
    public void Save_ThroughALink_WritesTheFileItEndsAt_AndKeepsEveryLink(string kind)
    {
        // Written by the real path before a link exists, so the 2 read below can only have come
        // through the link.
        WriteProgress(target, 2);
        var links = MakeLinks(kind);
        var store = new FilePreferenceStore(link, log);
        Assert.Equal(2, store.GetInt("unlockedLevels"));
        string[] temporaries = [];
        // The hook lists the folder just before the rename, while the temporary file is still
        // there; once Save returns it must be gone.
        store.beforeRename = () => temporaries = Directory.GetFiles(dir, "*.tmp*", SearchOption.AllDirectories);

        store.SetInt("unlockedLevels", 5);
        Assert.True(store.Save(), string.Join(" | ", log.Texts()));

        // LinkTarget is the text stored in the link, so a relative link rewritten as an absolute
        // one would fail here too.
        foreach (var (path, pointsTo) in links) Assert.Equal(pointsTo, new FileInfo(path).LinkTarget);
        Assert.Equal(5, new FilePreferenceStore(target, log).GetInt("unlockedLevels"));
        Assert.Equal(5, new FilePreferenceStore(link, log).GetInt("unlockedLevels"));
        // Written beside the file it replaces, so the rename stays within one file system.
        Assert.Equal([target + $".tmp-{Environment.ProcessId}"], temporaries);
        Assert.Empty(Directory.GetFiles(dir, "*.tmp*", SearchOption.AllDirectories));
        Assert.Empty(log.lines);
    }

    [Fact]
    public void UnreadableFileBehindALink_IsMovedAsideBesideIt_AndTheNextSaveRefillsIt()
    {
        File.WriteAllText(target, "{ half a file");
        File.CreateSymbolicLink(link, target);

        var store = new FilePreferenceStore(link, log);
        store.SetInt("unlockedLevels", 3);
        Assert.True(store.Save());

        Assert.Equal(target, new FileInfo(link).LinkTarget);
        // The unreadable file must land in the real file's folder; the check on "config" below
        // shows that nothing was put beside the link.
        string aside = Assert.Single(Directory.GetFiles(Path.Combine(dir, "synced"), "prefs.json.bad-*"));
        Assert.Equal("{ half a file", File.ReadAllText(aside));
        Assert.Equal(3, new FilePreferenceStore(target, log).GetInt("unlockedLevels"));
        Assert.Equal([link], Directory.GetFileSystemEntries(Path.Combine(dir, "config")));
    }

    [Fact]
    public void DanglingLink_IntoAFolderThatExists_GetsItsFileMadeThere()
    {
        File.CreateSymbolicLink(link, target);

        var store = new FilePreferenceStore(link, log);
        store.SetInt("unlockedLevels", 4);
        Assert.True(store.Save(), string.Join(" | ", log.Texts()));

        Assert.Equal(target, new FileInfo(link).LinkTarget);
        Assert.Equal(4, new FilePreferenceStore(target, log).GetInt("unlockedLevels"));
    }

    [Fact]
    public void DanglingLink_IntoAFolderThatIsGone_IsNotSavedOver_AndSaysWhy()
    {
        // Say a drive that is not mounted: making its folders here, or replacing the link, would hide the real file.
        string away = Path.Combine(dir, "unmounted", "wavecrest", "prefs.json");
        File.CreateSymbolicLink(link, away);

        var store = new FilePreferenceStore(link, log);
        store.SetInt("unlockedLevels", 4);
        Assert.False(store.Save());

        Assert.Equal(away, new FileInfo(link).LinkTarget);
        Assert.False(Directory.Exists(Path.Combine(dir, "unmounted")));
        Assert.Equal([link], Directory.GetFileSystemEntries(Path.Combine(dir, "config")));
        Assert.Contains(log.Texts(LogLevel.Error), t => t.Contains(away) && t.Contains("does not exist"));
    }

    [Fact]
    public void LinksInALoop_StartFromDefaults_AndAreNotSavedOver()
    {
        string back = Path.Combine(dir, "back.json");
        File.CreateSymbolicLink(link, back);
        // Each link names the other, so following them never reaches a file, and the store has to
        // give up instead of going round for ever.
        File.CreateSymbolicLink(back, link);

        var store = new FilePreferenceStore(link, log);
        Assert.Empty(store.all);
        store.SetInt("unlockedLevels", 2);
        Assert.False(store.Save());

        Assert.Equal(back, new FileInfo(link).LinkTarget);
        Assert.Equal(link, new FileInfo(back).LinkTarget);
        Assert.Single(log.Texts(LogLevel.Warning));
        Assert.Single(log.Texts(LogLevel.Error));
    }

    // The links from the store's path to the target, each with what it points to.
    List<(string Path, string PointsTo)> MakeLinks(string kind)
    {
        var links = new List<(string, string)>();
        switch (kind)
        {
            case "absolute":
                links.Add((link, target));
                break;
            case "relative":
                // Resolved from the link's own folder, as config/../synced/prefs.json.
                links.Add((link, Path.Combine("..", "synced", "prefs.json")));
                break;
            default:
                string middle = Path.Combine(dir, "middle.json");
                links.Add((link, middle));
                // Relative to the folder of middle.json, not to that of the first link; resolved
                // from "config" it would miss the file.
                links.Add((middle, Path.Combine("synced", "prefs.json")));
                break;
        }
        foreach (var (path, pointsTo) in links) File.CreateSymbolicLink(path, pointsTo);
        return links;
    }

    void WriteProgress(string path, int levels)
    {
        var store = new FilePreferenceStore(path, log);
        store.SetInt("unlockedLevels", levels);
        Assert.True(store.Save());
    }
}
