using Wavecrest.Engine.Storage;

namespace Wavecrest.Game;

/// <summary>The three difficulties of the options.</summary>
public enum DifficultyLevel
{
    Easy = 0,
    Normal = 1,
    Hard = 2,
}

/// <summary>
/// What a difficulty changes, and where the choice is kept. Normal is the campaign as it is laid out;
/// Easy and Hard scale three things and nothing else: the rivals' pace (their top speeds), the damage
/// enemies deal the player, and the clock's margin (the time Normal's clock allows beyond the level's par time, see
/// <see cref="Timer.LevelTime(int, DifficultyLevel)"/>). The choice is stored under <see cref="key"/> and
/// takes effect when a level starts.
/// </summary>
public static class Difficulty
{
    public const string key = "difficulty";

    public static StoredKey Declared() => new(key, PreferenceStore.Kind.Int, (int)DifficultyLevel.Easy, (int)DifficultyLevel.Hard);

    public static DifficultyLevel Read(PreferenceStore prefs)
        => (DifficultyLevel)Math.Clamp(prefs.GetInt(key, (int)DifficultyLevel.Normal), (int)DifficultyLevel.Easy, (int)DifficultyLevel.Hard);

    public static void Store(PreferenceStore prefs, DifficultyLevel level)
    {
        prefs.SetInt(key, (int)level);
        prefs.Save();
    }

    /// <summary>Rivals' top speeds are multiplied by this.</summary>
    public static float RivalPace(DifficultyLevel d) => d switch
    {
        DifficultyLevel.Easy => 0.8f,
        DifficultyLevel.Hard => 1.05f,
        _ => 1f,
    };

    /// <summary>Every hit an enemy (a gun, a ram, a mine) lands on the player is multiplied by this.</summary>
    public static float EnemyDamage(DifficultyLevel d) => d switch
    {
        DifficultyLevel.Easy => 0.6f,
        DifficultyLevel.Hard => 1.3f,
        _ => 1f,
    };

    /// <summary>The clock's margin over a level's par time (Normal's clock less the par) is multiplied by this.</summary>
    public static float ClockMargin(DifficultyLevel d) => d switch
    {
        DifficultyLevel.Easy => 2f,
        DifficultyLevel.Hard => 0.6f,
        _ => 1f,
    };

    /// <summary>The name the menus show: "EASY", "NORMAL", "HARD".</summary>
    public static string Name(DifficultyLevel d) => d.ToString().ToUpperInvariant();
}
