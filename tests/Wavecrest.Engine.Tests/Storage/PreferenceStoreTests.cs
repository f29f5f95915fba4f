/*
 * Checks that the preference file keeps typed values, and that a failed save or a damaged file
 * does not cost the player more than it must. Most tests write the file through one store or by
 * hand, then open a new store on the same path, because a store reads the file when it is
 * constructed and its own memory would hide what is on disk. The stores of a test mostly share one
 * log, where warnings and errors are looked for. Every test works in its own temporary directory,
 * which Dispose removes.
 */
using Wavecrest.Engine.Services;
using Wavecrest.Engine.Storage;

namespace Wavecrest.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("wavecrest-prefs-").FullName;
    readonly EngineLog log = new();
    /// <summary>
    /// The "sub" directory does not exist at first, so Save has to create it; tests that write the
    /// file by hand create it themselves.
    /// </summary>
    string file => Path.Combine(dir, "sub", "prefs.json");

    public void Dispose()
    {
        // Attributes are reset first, since a read-only file can make the recursive delete fail on
        // some platforms.
        foreach (var f in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories)) File.SetAttributes(f, FileAttributes.Normal);
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void Values_KeepTheirType_AcrossSaveAndLoad()
    {
        var store = new FilePreferenceStore(file, log);
        store.SetInt("unlockedLevels", 3);
        store.SetFloat("currency", 100f);
        // Quotes need escaping in JSON, and the emoji lies outside the basic plane and takes two
        // UTF-16 units, so both test the round trip.
        store.SetString("playerName", "Ana \"the\" 🚤");
        Assert.True(store.Save());

        var again = new FilePreferenceStore(file, log);
        Assert.Equal(3, again.GetInt("unlockedLevels"));
        Assert.Equal(100f, again.GetFloat("currency"));
        Assert.Equal("Ana \"the\" 🚤", again.GetString("playerName"));
        // Reading under another type gives the caller's default, as the platform's store does.
        Assert.Equal(7f, again.GetFloat("unlockedLevels", 7f));
        Assert.Equal(-1, again.GetInt("currency", -1));
        Assert.Equal("none", again.GetString("unlockedLevels", "none"));
        Assert.True(again.HasKey("currency"));
        again.DeleteKey("currency");
        Assert.False(again.HasKey("currency"));
    }

    [Fact]
    public void MissingFile_ReadsAsEmpty_WithoutWarnings()
    {
        var store = new FilePreferenceStore(file, log);
        Assert.Empty(store.all);
        Assert.Empty(log.lines);
    }

    [Fact]
    public void SaveInterruptedBeforeRename_LeavesTheOldFileIntact()
    {
        var store = new FilePreferenceStore(file, log);
        store.SetInt("unlockedLevels", 2);
        store.Save();
        byte[] before = File.ReadAllBytes(file);

        store.SetInt("unlockedLevels", 5);
        // Throws at the last moment before the new file would replace the old one. Save must catch
        // it, return false and leave no temporary file behind.
        store.beforeRename = () => throw new IOException("power cut");
        Assert.False(store.Save());

        Assert.Equal(before, File.ReadAllBytes(file));
        // Read through a new store, because the first one still holds 5 in memory while the disk
        // holds 2.
        Assert.Equal(2, new FilePreferenceStore(file, log).GetInt("unlockedLevels"));
        Assert.Contains(log.Texts(LogLevel.Error), t => t.Contains("could not save") && t.Contains("power cut"));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(file)!, "prefs.json.tmp*"));
    }

    [Theory]
    [InlineData("{ \"values\": { \"a\": ")]                         // truncated
    [InlineData("\u0000\u0001garbage\u00ff")]                        // not JSON at all
    [InlineData("[1, 2, 3]")]                                         // JSON of the wrong shape
    [InlineData("{\"values\": 12}")]
    public void CorruptFile_IsMovedAside_AndTheStoreStartsFromDefaults(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, content);

        // The constructor does all the work here: it tries to read the file, moves it aside and
        // warns.
        var store = new FilePreferenceStore(file, log);

        Assert.Empty(store.all);
        Assert.False(File.Exists(file));
        // The end of the name varies, so a pattern finds it; exactly one copy must exist, with its
        // content unchanged for anyone who wants to recover it.
        var aside = Directory.GetFiles(Path.GetDirectoryName(file)!, "prefs.json.bad-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.Contains(log.Texts(LogLevel.Warning), t => t.Contains("could not be read"));

        // With the bad file out of the way the path is free again, and the same store must be able
        // to save to it.
        store.SetInt("unlockedLevels", 1);
        Assert.True(store.Save());
        Assert.Equal(1, new FilePreferenceStore(file, log).GetInt("unlockedLevels"));
    }

    [Fact]
    public void EntriesOfTheWrongType_AreSkipped_OthersKept()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // "huge" is beyond the int maximum of 2,147,483,647, "liar" holds text under an int type,
        // and "nan" is in fact a number too large for a float. Each is dropped alone, while "good"
        // and "name" around them are still read.
        File.WriteAllText(file, """
            {"version":1,"values":{
              "good":{"type":"int","value":4},
              "huge":{"type":"int","value":99999999999999},
              "liar":{"type":"int","value":"four"},
              "nan":{"type":"float","value":1e400},
              "name":{"type":"string","value":"Bo"}}}
            """);
        var store = new FilePreferenceStore(file, log);
        Assert.Equal(4, store.GetInt("good"));
        Assert.Equal("Bo", store.GetString("name"));
        Assert.False(store.HasKey("huge"));
        Assert.False(store.HasKey("liar"));
        Assert.False(store.HasKey("nan"));
        Assert.True(File.Exists(file)); // a readable file is not moved aside
    }

    [Fact]
    public void DefaultPath_FollowsXdgConfigHome()
    {
        // The variable belongs to the whole process, so its old value is put back in the finally
        // block even when an assertion fails.
        string? old = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", dir);
            Assert.Equal(Path.Combine(dir, "wavecrest", "prefs.json"), FilePreferenceStore.DefaultPath(out _));
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", "relative/path"); // not absolute: ignored
            // Only the end is compared, since the home directory in front differs between
            // machines.
            Assert.EndsWith(Path.Combine(".config", "wavecrest", "prefs.json"), FilePreferenceStore.DefaultPath(out _));
        }
        finally { Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", old); }
    }
}
