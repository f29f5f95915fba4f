using Wavecrest.Engine;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>A level tile's best time on the jet ski chosen, read when the screen opens: "BEST 0:53.42", or
/// nothing for a level with no time yet.</summary>
public sealed class BestTimeLabel : Component
{
    public int level;
    public Text? text;

    protected override void Start()
    {
        if (text == null) return;
        text.text = BestTimes.Best(PlayerPrefs, level, GameConstants.activeCharacter) is { } best ? "BEST " + BestTimes.Format(best) : "";
    }
}
