/*
 * Checks three engine services without building a scene: which addresses OpenURL accepts, how the
 * seeded random source treats its bounds, and how much memory the log takes while lines come in.
 * The log tests fill the log a little or fully first, then compare this thread's allocation
 * counter before and after a thousand more lines.
 */
using Wavecrest.Engine.Services;

namespace Wavecrest.Engine.Tests.Services;

public class ServicesTests
{
    [Theory]
    [InlineData("https://wavecrest.example/privacy", true)]
    [InlineData("http://wavecrest.example/games?id=1", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("https://ok.example/\nrm -rf", false)]
    [InlineData("wavecrest.example", false)]
    public void OpenURL_AcceptsOnlyWebAddresses(string? url, bool accepted)
    {
        var log = new EngineLog();
        var rt = new Runtime();
        // Stays null unless the event fires, so a refused address must neither raise urlOpened nor
        // be added to openedUrls.
        string? heard = null;
        rt.app.urlOpened += u => heard = u;
        Assert.Equal(accepted, rt.app.OpenURL(url));
        Assert.Equal(accepted ? url : null, heard);
        Assert.Equal(accepted ? 1 : 0, rt.app.openedUrls.Count);
        if (!accepted) Assert.Contains(rt.log.Texts(LogLevel.Warning), t => t.StartsWith("OpenURL: refused"));
    }

    [Fact]
    public void Random_IntRangeExcludesTop_FloatRangeIncludesBoth_AndSeedRepeats()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        // Collects the distinct values drawn; 2000 draws over five values leave practically no
        // chance of missing one.
        var ints = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = a.Range(0, 5);
            Assert.Equal(v, b.Range(0, 5));
            ints.Add(v);
            float f = a.Range(-1f, 1f);
            Assert.InRange(f, -1f, 1f);
            // The result is dropped on purpose: b must make the same draws as a, or the integers
            // would no longer match on the next pass.
            b.Range(-1f, 1f);
        }
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, ints.OrderBy(x => x));
        Assert.Equal(3, a.Range(3, 3)); // empty range gives the lower bound
        Assert.Equal(2f, a.Range(2f, 2f));
    }

    // Without the reserve, the 256th line allocates room for all 20,000 at once (a large block).
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReservedLog_TakesNoMoreMemory_AsLinesComeIn(bool reserved)
    {
        var log = new EngineLog();
        if (reserved) log.Reserve();
        // One string is reused, so the counter sees only what the log itself allocates.
        string text = "a line";
        // Ten lines go in before measuring, so first-call costs are left out. The 256th line is
        // then the 246th of the measured thousand, which puts the growth inside the measurement.
        for (int i = 0; i < 10; i++) log.Log(text);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) log.Log(text);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        if (reserved) Assert.Equal(0, allocated);
        else Assert.True(allocated > 100_000, $"{allocated} bytes");
        Assert.Equal(1010, log.lines.Count);
    }

    // A full log drops its oldest line for each new one; taking the new one first doubled the array (a long race
    // logs past its 20,000 lines in the middle of play).
    [Fact]
    public void FullLog_DropsTheOldestLine_AndTakesNoMoreMemory()
    {
        var log = new EngineLog { capacity = 500 };
        log.Reserve();
        // Fills the log exactly to its capacity, so each measured line has to push an old one out.
        for (int i = 0; i < 500; i++) log.Log("a line");
        string last = "the last line";

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) log.Log(last);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(500, log.lines.Count);
        // A thousand new lines replace all 500 places twice over, so none of the filler text may
        // be left.
        Assert.All(log.lines, l => Assert.Equal(last, l.text));
    }
}
