using Wavecrest.Engine.Services;
using Wavecrest.Engine.Storage;

namespace Wavecrest.Engine.Tests.Robustness;

/// <summary>
/// Feeds the preference loader files broken in each way a disk, an editor or a bad copy can break them,
/// 64 seeded files of each kind (512 in all). Whatever it is given, the store loads without throwing,
/// keeps the file (untouched, or moved aside whole), keeps every well-formed entry of a readable file,
/// logs no errors and no flood, and can save and load again cleanly afterwards.
/// </summary>
[Collection(HeavyCollection.name)]
public sealed class PreferenceFileFuzzTests : IDisposable
{
    const int seed = 1313;
    public const int filesPerKind = 64;
    const int longestLogLine = 600;

    readonly string root = Directory.CreateTempSubdirectory("wavecrest-fuzz-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData(BadFileKind.Truncated)]
    [InlineData(BadFileKind.RandomBytes)]
    [InlineData(BadFileKind.Mutated)]
    [InlineData(BadFileKind.WrongTypes)]
    [InlineData(BadFileKind.HugeValues)]
    [InlineData(BadFileKind.LongTexts)]
    [InlineData(BadFileKind.OddKeys)]
    [InlineData(BadFileKind.DeepNesting)]
    public void Loader_AlwaysLoads_KeepsTheBadFile_AndGoesOn(BadFileKind kind)
    {
        var files = new BadPreferenceFiles(seed * 31 + (int)kind);
        for (int i = 0; i < filesPerKind; i++) Check(files.Make(kind, i));
    }

    void Check(BadFile bad)
    {
        string folder = Path.Combine(root, $"{bad.kind}-{bad.index}");
        Directory.CreateDirectory(folder);
        string file = Path.Combine(folder, "prefs.json");
        File.WriteAllBytes(file, bad.bytes);
        var log = new EngineLog();

        FilePreferenceStore? loaded = null;
        var thrown = Record.Exception(() => loaded = new FilePreferenceStore(file, log));
        Assert.True(thrown is null, $"{bad}: loading threw {thrown}");
        var store = loaded!;

        // The bytes survive: either where they were, or moved aside whole.
        string[] aside = Directory.GetFiles(folder, "prefs.json.bad-*");
        if (File.Exists(file))
        {
            Assert.True(aside.Length == 0, $"{bad}: moved aside but also left in place");
            Assert.True(bad.bytes.AsSpan().SequenceEqual(File.ReadAllBytes(file)), $"{bad}: the file was changed by loading");
        }
        else
        {
            Assert.True(aside.Length == 1, $"{bad}: the file is gone and {aside.Length} copies are aside");
            Assert.True(bad.bytes.AsSpan().SequenceEqual(File.ReadAllBytes(aside[0])), $"{bad}: the copy aside differs");
            Assert.True(store.all.Count == 0, $"{bad}: moved aside yet {store.all.Count} values were kept");
            Assert.Contains(log.Texts(LogLevel.Warning), t => t.Contains("could not be read"));
        }

        // Larger than a preference file may be: kept aside whole, whatever good entries it holds.
        bool oversized = bad.bytes.Length > FilePreferenceStore.maxFileSize;
        if (oversized) Assert.True(aside.Length == 1, $"{bad}: {bad.bytes.Length} bytes, yet not moved aside");
        if (bad.kept is { } kept && !oversized)
            foreach (var (key, value) in kept)
                Assert.True(Holds(store, key, value), $"{bad}: lost the good entry '{Short(key)}'");
        foreach (var (key, value) in store.all)
            Assert.True(value.kind != PreferenceStore.Kind.Float || float.IsFinite(store.GetFloat(key)), $"{bad}: '{Short(key)}' is not finite");

        Assert.True(log.Texts(LogLevel.Error).Count == 0, $"{bad}: errors while loading: {string.Join(" | ", log.Texts(LogLevel.Error))}");
        foreach (var line in log.lines)
            Assert.True(line.text.Length <= longestLogLine, $"{bad}: a log line of {line.text.Length} characters: {line.text}");

        GoesOn(bad, store, file, folder);
    }

    // The game keeps using the store: it writes progress and a name typed with odd characters, saves, and
    // the next start reads back exactly that, with nothing to warn about.
    static void GoesOn(BadFile bad, FilePreferenceStore store, string file, string folder)
    {
        store.SetInt("unlockedLevels", 5);
        store.SetString("playerName", "Ana\ud800 \u0000🚤");
        store.SetString("\udc00odd key", "x");
        bool saved = false;
        var thrown = Record.Exception(() => saved = store.Save());
        Assert.True(thrown is null, $"{bad}: saving threw {thrown}");
        Assert.True(saved, $"{bad}: saving failed");

        var log = new EngineLog();
        var again = new FilePreferenceStore(file, log);
        Assert.True(log.lines.Count == 0, $"{bad}: the saved file reads with warnings: {string.Join(" | ", log.Texts())}");
        Assert.Equal(store.all.Count, again.all.Count);
        foreach (var (key, value) in store.all)
            Assert.True(again.all.TryGetValue(key, out var read) && read.Equals(value), $"{bad}: '{Short(key)}' changed across a save");
        Assert.Equal(5, again.GetInt("unlockedLevels"));
        Assert.Empty(Directory.GetFiles(folder, "prefs.json.tmp*"));
        Assert.True(Directory.GetFiles(folder, "prefs.json.bad-*").Length <= 1);
    }

    static bool Holds(PreferenceStore store, string key, object value) => value switch
    {
        int i => store.all.TryGetValue(key, out var v) && v.kind == PreferenceStore.Kind.Int && v.intValue == i,
        float f => store.all.TryGetValue(key, out var v) && v.kind == PreferenceStore.Kind.Float && v.floatValue == f,
        string s => store.all.TryGetValue(key, out var v) && v.kind == PreferenceStore.Kind.String && v.stringValue == s,
        _ => false,
    };

    static string Short(string key) => key.Length > 40 ? key[..40] + "…" : key;
}
