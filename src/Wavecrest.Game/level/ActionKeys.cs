using Wavecrest.Engine;
using Wavecrest.Engine.Input;

namespace Wavecrest.Game;

/// <summary>The pause key (P unless rebound, or the pad's Start) in a level: it pauses a running level and
/// resumes it from the pause panel. Escape keeps its own menu.</summary>
public sealed class ActionKeys : Component
{
    public GamePlayManager gpm = null!;
    /// <summary>Panels over which the key does nothing (the options, the keys screen).</summary>
    public GameObject[] blockers = [];

    protected override void Update()
    {
        if (gpm == null || !Input.GetActionDown(InputAction.Pause)) return;
        foreach (var b in blockers)
            if (b != null && b.activeInHierarchy) return;
        if (gpm.pausePanel.activeSelf) gpm.resumeGame();
        else if (!gpm.isDecided) gpm.pauseGame();
    }
}
