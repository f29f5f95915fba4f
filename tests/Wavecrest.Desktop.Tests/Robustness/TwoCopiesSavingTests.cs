using Wavecrest.Desktop.Hosting;
using Wavecrest.Engine.Services;
using Wavecrest.Engine.Storage;

namespace Wavecrest.Desktop.Tests.Robustness;

/// <summary>Two copies of the game open over one preference file (the program allows it), both saving
/// progress as fast as they can: the file, read again and again meanwhile, is always a whole version, and
/// at the end it holds the last change of each copy (each save merged the other's).</summary>
public sealed class TwoCopiesSavingTests : IDisposable
{
    const int reads = 1500;
    readonly string folder = Directory.CreateTempSubdirectory("wavecrest-two-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TwoCopiesSavingAtOnce_NeverLeaveAHalfFile()
    {
        string file = Path.Combine(folder, "prefs.json");
        string copy = Path.Combine(folder, "read", "prefs.json");
        Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
        Assert.True(new FilePreferenceStore(file, new EngineLog()).Save());
        using var one = new Saver(file, Path.Combine(folder, "state"));
        using var two = new Saver(file, Path.Combine(folder, "state"));

        // On a busy machine a copy can take a while to make its first save: read on until both have saved,
        // within a bound on reads so a copy that never saves still fails the test.
        bool bothSaved() => one.lastSaved > one.ready && two.lastSaved > two.ready;
        for (int i = 0; i < reads || (!bothSaved() && i < reads * 200); i++)
        {
            byte[] bytes;
            try { bytes = File.ReadAllBytes(file); }
            catch (IOException e) { throw new Xunit.Sdk.XunitException($"read {i}: the file could not be read while the copies saved: {e.Message}"); }
            File.WriteAllBytes(copy, bytes);
            var log = new EngineLog();
            var prefs = new FilePreferenceStore(copy, log);
            int version = prefs.GetInt(ProgressVersion.versionKey, 0);
            Assert.True(log.lines.Count == 0, $"read {i}: {bytes.Length} bytes that read with warnings: {string.Join(" | ", log.Texts())}");
            Assert.True(ProgressVersion.Mismatch(prefs, version) is null, $"read {i}: version {version} is not whole");
        }

        Assert.True(bothSaved(), "a copy never saved");
        Assert.Equal(0, one.failures + two.failures);

        // Each save merged what the other had saved: both copies' last writes are in the file.
        Assert.Equal(0, one.CloseInput());
        Assert.Equal(0, two.CloseInput());
        var last = new FilePreferenceStore(file, new EngineLog());
        Assert.Equal(one.lastSaved, last.GetInt(ProgressVersion.CopyKey(one.processId), -1));
        Assert.Equal(two.lastSaved, last.GetInt(ProgressVersion.CopyKey(two.processId), -1));
    }
}
