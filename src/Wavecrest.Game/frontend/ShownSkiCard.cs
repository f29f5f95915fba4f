using Wavecrest.Engine;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>The jet ski screen's card for the jet ski on show: its name, and its figures as bars and words
/// (one row of <see cref="shares"/> and <see cref="figures"/> per jet ski, one column per bar).</summary>
public sealed class ShownSkiCard : Component
{
    public CharacterSelection select = null!;
    public Text? title;
    public Slider[] bars = [];
    public Text[] words = [];
    public string[] names = [];
    public float[][] shares = [];
    public string[][] figures = [];

    int shown = -1;

    protected override void LateUpdate()
    {
        if (select == null) return;
        int n = select.currentCharacter - 1;
        if (n == shown || (uint)n >= (uint)names.Length) return;
        shown = n;
        if (title != null) title.text = names[n];
        for (int i = 0; i < bars.Length && i < shares[n].Length; i++) bars[i].value = shares[n][i];
        for (int i = 0; i < words.Length && i < figures[n].Length; i++) words[i].text = figures[n][i];
    }
}
