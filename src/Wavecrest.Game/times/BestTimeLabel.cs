using Wavecrest.Engine;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>A level tile's best time of any jet ski, read when the screen opens: "BEST 0:53.42" when it is the
/// chosen jet ski's, "BEST 0:51.10 RACER" when another's is better (or the chosen one has none), nothing for a
/// level with no time yet. Times are kept per jet ski; showing only the chosen one's read as lost after a switch.</summary>
public sealed class BestTimeLabel : Component
{
    public int level;
    public Text? text;

    /// <summary>The jet skis' names as the chooser shows them, 1 first.</summary>
    public string[] names = [];

    /// <summary>The text's size with a name after the time, which makes it longer (0 keeps the size).</summary>
    public int namedFontSize;

    protected override void Start()
    {
        if (text == null) return;
        int chosen = GameConstants.activeCharacter;
        float? mine = BestTimes.Best(PlayerPrefs, level, chosen);
        float? best = mine;
        int whose = chosen;
        for (int ski = 1; ski <= JetSkiChoice.count; ski++)
            if (BestTimes.Best(PlayerPrefs, level, ski) is { } t && (best == null || t < best))
            {
                best = t;
                whose = ski;
            }
        if (best == null)
        {
            text.text = "";
            return;
        }
        string name = whose >= 1 && whose <= names.Length ? names[whose - 1] : "JET SKI " + whose;
        text.text = "BEST " + BestTimes.Format(best.Value) + (whose == chosen ? "" : " " + name);
        if (whose != chosen && namedFontSize > 0) text.fontSize = namedFontSize;
    }
}
