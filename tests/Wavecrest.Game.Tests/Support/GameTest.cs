using Wavecrest.Engine;
using Wavecrest.Engine.Hosting;
using Wavecrest.Engine.Storage;

namespace Wavecrest.Game.Tests.Support;

/// <summary>
/// Base of the game's tests: puts the game's static state back to a fresh run, then gives each test
/// a headless runner over an empty preference store.
/// </summary>
public abstract class GameTest
{
    protected GameTest()
    {
        GameConstants.Reset();
        prefs = new MemoryPreferenceStore();
        run = new HeadlessRunner(prefs: prefs);
    }

    protected readonly MemoryPreferenceStore prefs;
    protected readonly HeadlessRunner run;

    protected Runtime runtime => run.runtime;
}
