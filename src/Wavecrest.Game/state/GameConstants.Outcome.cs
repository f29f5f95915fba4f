namespace Wavecrest.Game;

// The one way a level's outcome is set. Whoever decides it (the finish gate, the clock, the player's
// health, a chain, a hazard) goes through here, so the first outcome stands: a level won is never lost
// afterwards during its win sequence, a level lost is never won, and the two flags are never both set.
public static partial class GameConstants
{
    /// <summary>True once the level is won or lost (a kill target reached counts as won).</summary>
    public static bool levelDecided => GamePlayManager.outcomeReached;

    /// <summary>Wins the level, unless it is already decided; true if this call won it.</summary>
    public static bool WinLevel()
    {
        if (levelDecided) return false;
        isLevelComplete = true;
        return true;
    }

    /// <summary>Loses the level, unless it is already decided; true if this call lost it.</summary>
    public static bool LoseLevel()
    {
        if (levelDecided) return false;
        isLevelFail = true;
        return true;
    }
}
