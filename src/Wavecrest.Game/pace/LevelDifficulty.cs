using Wavecrest.Engine;

namespace Wavecrest.Game;

/// <summary>On the level controller's object: the difficulty this level is played at, read from the stored
/// choice as the level is built, so a change in the options mid-level waits for the next start.</summary>
public sealed class LevelDifficulty : Component
{
    public DifficultyLevel chosen = DifficultyLevel.Normal;

    protected override void Awake() => chosen = Difficulty.Read(PlayerPrefs);

    /// <summary>The difficulty of the level played in <paramref name="gpm"/>'s scene (Normal without one).</summary>
    public static DifficultyLevel Of(GamePlayManager? gpm)
        => gpm != null && gpm.GetComponent<LevelDifficulty>() is { } d ? d.chosen : DifficultyLevel.Normal;
}
