using Wavecrest.Engine;

namespace Wavecrest.Game;

/// <summary>The score of the level, kept on the player's jet ski; coins add to it.</summary>
public class PlayerStats : Component
{
    int currentScore;

    protected override void Start() => currentScore = 0;

    public void AddScore(int score) => currentScore += score;

    public int GetScore() => currentScore;
}
