using Wavecrest.Desktop.Hosting;
using Wavecrest.Engine;
using Wavecrest.Engine.Storage;

namespace Wavecrest.Desktop.Tests.Hosting;

/// <summary>An address the desktop cannot open (no opener, or one that starts no browser) goes back to the game
/// to be shown; one that opens does not.</summary>
public sealed class UrlOpenerTests
{
    [Theory]
    [InlineData("false", true)]
    [InlineData("/nonexistent/opener", true)]
    [InlineData("true", false)]
    public async Task AnAddressThatCouldNotBeOpened_IsReportedBack(string opener, bool unopened)
    {
        var runtime = new Runtime(new MemoryPreferenceStore(), 1);
        const string url = "https://wavecrest-game.org/games";
        await UrlOpener.Open(url, runtime.app, runtime.log, opener);

        bool reported = runtime.app.TakeUnopened(out string got);
        Assert.Equal(unopened, reported);
        if (unopened) Assert.Equal(url, got);
    }
}
