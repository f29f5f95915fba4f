using Wavecrest.Desktop.Hosting;
using Wavecrest.Engine.Services;
using Wavecrest.Engine.Storage;

namespace Wavecrest.Desktop.Tests.Robustness;

/// <summary>Two copies of the game open over one preference file (the program allows it), both saving
/// progress as fast as they can: the file, read again and again meanwhile, is always a whole version.</summary>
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

        for (int i = 0; i < reads; i++)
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

        Assert.True(one.lastSaved > one.ready && two.lastSaved > two.ready, "a copy never saved");
        Assert.Equal(0, one.failures + two.failures);
    }
}
