using Wavecrest.Engine;
using Wavecrest.Game.Tests.Support;
using Wavecrest.Kits.Ads;

namespace Wavecrest.Game.Tests.Level;

/// <summary>
/// Runs the real "GamePlay" scene headless, with the ad SDK consented so that adverts are served.
/// </summary>
public abstract class LevelTest : GameTest
{
    protected LevelTest()
    {
        AdSdk.Instance.Initialize(true);
    }

    protected GamePlayManager gpm = null!;
    protected LevelManager lm = null!;

    /// <summary>Loads the level scene with this choice and runs its first frame (the start-up).</summary>
    protected void StartLevel(int level, int character = 1, int mode = 1)
    {
        GameConstants.activeLevel = level;
        GameConstants.activeCharacter = character;
        GameConstants.activeMode = mode;
        run.Load("GamePlay");
        run.Frame();
        FindControllers();
    }

    /// <summary>After a reload: the new scene's controllers.</summary>
    protected void FindControllers()
    {
        gpm = runtime.FindObjectOfType<GamePlayManager>()!;
        lm = runtime.FindObjectOfType<LevelManager>()!;
    }

    protected string sceneName => runtime.activeScene.name;

    /// <summary>Runs frames until the time scale's game clock has moved on by this many seconds.</summary>
    protected void GameSeconds(float seconds)
    {
        double until = runtime.time.timeAsDouble + seconds;
        while (runtime.time.timeAsDouble < until - 1e-6) run.Frame();
    }

    protected int CallCount(AdCallKind kind, int placement)
    {
        int n = 0;
        foreach (var c in AdSdk.Instance.calls)
            if (c.kind == kind && c.placement == placement) n++;
        return n;
    }
}
