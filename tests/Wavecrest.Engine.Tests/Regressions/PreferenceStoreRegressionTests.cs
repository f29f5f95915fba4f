/*
 * Pins down how FilePreferenceStore treats damaged files, odd text and leftovers on disk. Each
 * test writes its own files in a fresh temporary directory, builds a store on them, and then
 * judges the values held, the lines in the shared log and the files left behind. Where saving
 * matters, a second store is opened on the same path, so what is compared has been through the
 * disk and not just through memory.
 */
using System.Diagnostics;
using Wavecrest.Engine.Services;
using Wavecrest.Engine.Storage;

namespace Wavecrest.Engine.Tests.Regressions;

/// <summary>Faults the preference fuzz found, each pinned by the smallest file that shows it.</summary>
public sealed class PreferenceStoreRegressionTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("wavecrest-prefs-reg-").FullName;
    readonly EngineLog log = new();
    string file => Path.Combine(dir, "prefs.json");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData("""{"version":1,"values":{"name":{"type":"string","value":"a\ud800"},"unlockedLevels":{"type":"int","value":3}}}""")]
    [InlineData("""{"version":1,"values":{"\udc00":{"type":"int","value":7},"unlockedLevels":{"type":"int","value":3}}}""")]
    [InlineData("""{"version":1,"values":{"unlockedLevels":{"type":"int","value":3},"x":{"type":"\ud800","value":1}}}""")]
    public void HalfASurrogatePair_InAFile_SkipsThatEntry_AndKeepsTheRest(string json)
    {
        File.WriteAllText(file, json);

        var store = new FilePreferenceStore(file, log);

        Assert.Equal(3, store.GetInt("unlockedLevels"));
        // The other entry holds half a pair in its value, its key or its type name; in each place
        // it drops out whole.
        Assert.Single(store.all);
        // The file stays at its own path, since one bad entry does not make the whole file
        // unreadable.
        Assert.True(File.Exists(file));
        Assert.Contains(log.Texts(LogLevel.Warning), t => t.Contains("ignored"));
    }

    [Fact]
    public void TextWithHalfASurrogatePair_ReadsBackAfterASave_AsTheStoreHeldIt()
    {
        var store = new FilePreferenceStore(file, log);
        store.SetString("playerName", "Bo\ud83d");
        store.SetInt("\udc00key", 2);
        Assert.True(store.Save());

        var again = new FilePreferenceStore(file, log);

        // Comparing the two stores shows that the replacement by U+FFFD happens when the text is
        // set, not first when it is written.
        Assert.Equal(store.GetString("playerName"), again.GetString("playerName"));
        Assert.Equal("Bo\ufffd", again.GetString("playerName"));
        Assert.Equal(2, again.GetInt("\udc00key"));
        // Both spellings reach one entry: a lone half in a key becomes U+FFFD on lookup as well as
        // on storing.
        Assert.Equal(2, again.GetInt("\ufffdkey"));
    }

    [Fact]
    public void GarbageFile_IsReported_OnOneShortLine()
    {
        var garbage = new byte[2000];
        new Random(5).NextBytes(garbage);
        // A leading 't' could begin the JSON literal true, so the parser has a token to start on.
        garbage[0] = (byte)'t';
        File.WriteAllBytes(file, garbage);

        _ = new FilePreferenceStore(file, log);

        string warning = Assert.Single(log.Texts(LogLevel.Warning));
        // The allowance grows with the path, because the temporary directory's length differs
        // between machines.
        Assert.True(warning.Length < 2 * file.Length + 300, $"{warning.Length} characters");
        Assert.DoesNotContain('\n', warning);
        Assert.DoesNotContain(warning, char.IsControl);
    }

    [Fact]
    public void TwoBadFiles_InTheSameMillisecond_AreBothKeptAside_AndSavingStillWorks()
    {
        // A frozen clock gives both loads the same instant, so a name made from the time alone
        // would collide.
        var instant = new DateTime(2026, 12, 22, 10, 0, 0, DateTimeKind.Utc);
        File.WriteAllText(file, "first broken");
        _ = new FilePreferenceStore(file, log, () => instant);
        File.WriteAllText(file, "second broken");

        var store = new FilePreferenceStore(file, log, () => instant);
        store.SetInt("unlockedLevels", 2);

        Assert.True(store.Save());
        // Contents are sorted because GetFiles promises no order.
        var aside = Directory.GetFiles(dir, "prefs.json.bad-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(new[] { "first broken", "second broken" }, aside);
        Assert.Equal(2, new FilePreferenceStore(file, log).GetInt("unlockedLevels"));
    }

    [Fact]
    public void CleanUp_RemovesOnlyTemporaryFilesOfCopiesThatAreGone_WhateverTheirDate()
    {
        using var live = Process.Start(new ProcessStartInfo("sleep", "60") { UseShellExecute = false })!;
        using var ended = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        // The id counts as gone only once the process has ended, so this wait must come before the
        // store looks.
        ended.WaitForExit();
        string killed = FilePreferenceStore.TemporaryName(file, ended.Id);
        // An id far above what Linux hands out, so no running process has it.
        string future = FilePreferenceStore.TemporaryName(file, 999_999_999);
        string running = FilePreferenceStore.TemporaryName(file, live.Id);
        // Shares the start ".tmp" with the temporary names, so matching by that prefix alone would
        // delete it.
        string players = file + ".tmpl";
        foreach (var f in new[] { killed, future, running, players }) File.WriteAllText(f, "{\"values\":{");
        // Dates say nothing: an old file of a live copy stays, one dated next year of a copy gone goes.
        File.SetLastWriteTimeUtc(running, DateTime.UtcNow.AddHours(-2));
        File.SetLastWriteTimeUtc(players, DateTime.UtcNow.AddHours(-2));
        File.SetLastWriteTimeUtc(future, DateTime.UtcNow.AddYears(1));
        var store = new FilePreferenceStore(file, log);
        store.SetInt("unlockedLevels", 2);

        // Disposing a Process does not end it; the finally block stops the sleeper even when an
        // assertion fails.
        try
        {
            Assert.True(store.Save());

            Assert.False(File.Exists(killed));
            Assert.False(File.Exists(future));
            Assert.True(File.Exists(running));
            Assert.True(File.Exists(players));
            Assert.Equal(2, new FilePreferenceStore(file, log).GetInt("unlockedLevels"));
        }
        finally { live.Kill(); }
    }
}
