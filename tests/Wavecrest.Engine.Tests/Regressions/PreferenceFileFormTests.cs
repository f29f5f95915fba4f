/*
 * Gives FilePreferenceStore odd files and checks what it reads, what it logs and what becomes of
 * the file. A test writes the content into a fresh temporary folder, opens a store on it with the
 * shared schema and compares values, warnings and files. A file that is unusable as a whole is
 * moved to a "prefs.json.bad-" name and the store starts empty, while one bad entry costs only
 * itself. The last tests cover saving: file modes are kept, and a named pipe in the file's place
 * makes the save fail.
 */
using System.Text;
using Wavecrest.Engine.Services;
using Wavecrest.Engine.Storage;

namespace Wavecrest.Engine.Tests.Regressions;

/// <summary>Preference files that are odd but not the game's fault, each of which used to cost the player
/// progress or leave it unguarded: a second "values" object wiped it without a word, a byte-order mark or one
/// key nested too deep sent the whole file aside, a wrong type tag or a value out of range passed silently,
/// a 1.5 GB file ended every start out of memory, and every save made the file world-readable.</summary>
public sealed class PreferenceFileFormTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("wavecrest-prefs-form-").FullName;
    readonly EngineLog log = new();
    string file => Path.Combine(dir, "prefs.json");

    /// <summary>
    /// Only these two keys have a declared type and range. The key "name" used below is not
    /// declared, so it must be read without a warning.
    /// </summary>
    static readonly PreferenceSchema schema = new(
        new StoredKey("unlockedLevels", PreferenceStore.Kind.Int, 1, 9, MergeRule.Larger),
        new StoredKey("currency", PreferenceStore.Kind.Float, 0, 1000));

    /// <summary>
    /// Two entries without braces around them, so a test can wrap them in "values" and add more
    /// after a comma.
    /// </summary>
    const string good = "\"unlockedLevels\":{\"type\":\"int\",\"value\":4},\"name\":{\"type\":\"string\",\"value\":\"Ana\"}";

    public void Dispose() => Directory.Delete(dir, recursive: true);

    public enum Read { Kept, KeptWithWarning, MovedAside }

    [Theory]
    [InlineData("a second \"values\" object", "{\"version\":1,\"values\":{" + good + "},\"values\":{}}", Read.MovedAside, "appears twice")]
    [InlineData("a key twice in \"values\"", "{\"values\":{" + good + ",\"name\":{\"type\":\"string\",\"value\":\"Bo\"}}}", Read.MovedAside, "appears twice")]
    [InlineData("a byte-order mark", "\uFEFF{\"version\":1,\"values\":{" + good + "}}", Read.Kept, null)]
    [InlineData("one key nested too deep", "{\"values\":{" + good + ",\"deep\":DEEP}}", Read.KeptWithWarning, "nested deeper")]
    public void OddFile_IsReadAsItShouldBe(string what, string json, Read expected, string? warning)
    {
        // 100 arrays deep: no entry of a real file nests more than three.
        byte[] bytes = Encoding.UTF8.GetBytes(json.Replace("DEEP", new string('[', 100) + "1" + new string(']', 100)));
        // Written as bytes so that the byte-order mark stays exactly as encoded and the
        // comparisons below are byte for byte.
        File.WriteAllBytes(file, bytes);

        var store = new FilePreferenceStore(file, log, schema);

        if (expected == Read.MovedAside)
        {
            Assert.Empty(store.all);
            Assert.False(File.Exists(file), what);
            Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(dir, "prefs.json.bad-*"))));
        }
        else
        {
            Assert.Equal(4, store.GetInt("unlockedLevels"));
            Assert.Equal("Ana", store.GetString("name"));
            // Loading alone must not rewrite the file, even where an entry was passed over with a
            // warning.
            Assert.Equal(bytes, File.ReadAllBytes(file));
        }
        var warnings = log.Texts(LogLevel.Warning);
        if (warning is null) Assert.Empty(warnings);
        else Assert.Contains(warnings, t => t.Contains(warning));
    }


    /// <summary>
    /// A null read means the key counts as absent. 1000 is clamped to 9 and -4 to 1, but a float 3
    /// is dropped and not converted, although it is a whole number.
    /// </summary>
    [Theory]
    [InlineData("{\"type\":\"float\",\"value\":3}", null, "stored as a number with a fraction")]
    [InlineData("{\"type\":\"string\",\"value\":\"9\"}", null, "stored as a text")]
    [InlineData("{\"type\":\"int\",\"value\":1000}", 9, "out of its range 1 to 9; read as 9")]
    [InlineData("{\"type\":\"int\",\"value\":-4}", 1, "out of its range 1 to 9; read as 1")]
    [InlineData("{\"type\":\"int\",\"value\":6}", 6, null)]
    public void DeclaredKey_OfTheWrongTypeOrOutOfRange_IsWarnedOf_AndReadAsItsDefaultOrClamped(string entry, int? read, string? warning)
    {
        File.WriteAllText(file, "{\"values\":{\"unlockedLevels\":" + entry + ",\"name\":{\"type\":\"string\",\"value\":\"Ana\"}}}");

        var store = new FilePreferenceStore(file, log, schema);

        // The fallback 0 lies outside the range of 1 to 9, so it cannot be mistaken for a clamped
        // value.
        Assert.Equal(read ?? 0, store.GetInt("unlockedLevels", 0));
        Assert.Equal(read is not null, store.HasKey("unlockedLevels"));
        Assert.Equal("Ana", store.GetString("name"));
        if (warning is null) Assert.Empty(log.lines);
        else Assert.Contains(log.Texts(LogLevel.Warning), t => t.Contains("'unlockedLevels'") && t.Contains(warning));
        Assert.True(File.Exists(file));
    }

    [Fact]
    public void FileLargerThanAPreferenceFileMayBe_IsKeptAside_AndTheStoreStartsEmpty()
    {
        // Valid JSON, 1.5 MB: a text value of a size no game writes.
        using (var w = new StreamWriter(file))
        {
            w.Write("{\"values\":{" + good + ",\"blob\":{\"type\":\"string\",\"value\":\"");
            w.Write(new string('x', 1_500_000));
            w.Write("\"}}}");
        }
        // Taken after the writer is closed, when all the text is on disk, and before the store
        // opens and moves the file away.
        long size = new FileInfo(file).Length;

        var store = new FilePreferenceStore(file, log, schema);

        Assert.Empty(store.all);
        Assert.Equal(size, new FileInfo(Assert.Single(Directory.GetFiles(dir, "prefs.json.bad-*"))).Length);
        Assert.Contains(log.Texts(LogLevel.Warning), t => t.Contains("larger than"));
        // With the big file moved aside its name is free, so the same store must be able to save
        // there at once.
        store.SetInt("unlockedLevels", 2);
        Assert.True(store.Save());
        Assert.Equal(2, new FilePreferenceStore(file, log, schema).GetInt("unlockedLevels"));
    }

    /// <summary>
    /// A null mode means that no file exists yet. The third case has no write permission for
    /// anyone, yet the save must succeed and leave it that way.
    /// </summary>
    [LinuxTheory]
    [InlineData(null, UnixFileMode.UserRead | UnixFileMode.UserWrite)]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite, UnixFileMode.UserRead | UnixFileMode.UserWrite)]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead)]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead)]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void Saving_KeepsTheFilesMode_AndMakesANewFileForItsOwnerOnly(UnixFileMode? before, UnixFileMode after)
    {
        if (before is { } mode)
        {
            File.WriteAllText(file, "{\"values\":{" + good + "}}");
            // Set explicitly, since the mode a new file gets depends on the process's umask.
            File.SetUnixFileMode(file, mode);
        }
        var store = new FilePreferenceStore(file, log, schema);
        store.SetString("name", "Bo");

        Assert.True(store.Save());

        Assert.Equal(after, File.GetUnixFileMode(file));
        Assert.Equal("Bo", new FilePreferenceStore(file, log, schema).GetString("name"));
    }

    [LinuxFact]
    public void APipePutInTheFilesPlaceWhileTheGameRuns_IsNotReadNorReplacedByASave()
    {
        var store = new FilePreferenceStore(file, log, schema);
        store.SetInt("unlockedLevels", 3);
        Assert.True(store.Save());
        // The file has to go first, because mkfifo refuses a path that already exists.
        File.Delete(file);
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", file)!) mkfifo.WaitForExit();

        // No value has changed since the last save, yet Save must still look at what is on the
        // path. Opening a pipe for reading blocks until something opens it for writing, so a store
        // that simply read it would hang here.
        Assert.False(store.Save());

        Assert.Equal(FileKind.Kind.NamedPipe, FileKind.Of(file));
        Assert.Contains(log.Texts(LogLevel.Error), t => t.Contains("is a named pipe"));
        Assert.StartsWith("Progress could not be saved: ", store.notice);
    }
}
