using Wavecrest.Engine;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>Shows the score of the jet ski tagged "Player" as "X 15", every frame.</summary>
public class ScoreToCanvas : Component
{
    Text? label;
    PlayerStats? stats;
    int shown = int.MinValue;

    protected override void Awake() => label = GetComponent<Text>();

    protected override void Update()
    {
        var s = PlayerScore();
        if (label == null || s == null) return;
        int score = s.GetScore();
        // Rewritten only when the score changes, so a steady frame makes no new text.
        if (score == shown) return;
        shown = score;
        label.text = "X " + score.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // The player is searched again only when the one found last is gone or no longer the player.
    PlayerStats? PlayerScore()
    {
        if (stats != null && !stats.isDestroyed && stats.gameObject.activeInHierarchy && stats.CompareTag("Player")) return stats;
        stats = FindWithTag("Player")?.GetComponent<PlayerStats>();
        return stats;
    }
}
