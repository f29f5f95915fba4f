using System.Globalization;
using Wavecrest.Engine;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>The name dialog says what it wants: the letters used of the limit beside the field, a word when
/// the limit is reached (nothing more is taken), and a clear message when LET'S RIDE finds no name.</summary>
public sealed class NameCheck : Component
{
    public InputField field = null!;
    public Text hint = null!;
    public Text count = null!;
    public string usual = "It goes on the race standings.";
    public Color usualColour = new(1f, 1f, 1f, 0.7f);
    public Color warnColour = new(1f, 0.45f, 0.35f);

    public const string emptyMessage = "Type a name first: at least one letter.";
    public static readonly string fullMessage = "That's the most: " + PlayerNames.maxLength.ToString(CultureInfo.InvariantCulture) + " letters.";

    static readonly string[] counts = Enumerable.Range(0, PlayerNames.maxLength + 1)
        .Select(n => n.ToString(CultureInfo.InvariantCulture) + "/" + PlayerNames.maxLength.ToString(CultureInfo.InvariantCulture)).ToArray();

    int shown = -1;
    bool emptyTold;

    protected override void LateUpdate()
    {
        int n = Math.Min(field.text.Length, PlayerNames.maxLength);
        if (n == shown) return;
        shown = n;
        count.text = counts[n];
        bool full = n >= PlayerNames.maxLength;
        count.color = full ? warnColour : usualColour;
        if (full) Say(fullMessage, warnColour);
        else if (n > 0 || !emptyTold) Say(usual, usualColour);
        if (n > 0) emptyTold = false;
    }

    /// <summary>LET'S RIDE with no name: say so, and keep the dialog.</summary>
    public void Empty()
    {
        emptyTold = true;
        Say(emptyMessage, warnColour);
    }

    void Say(string text, Color colour)
    {
        hint.text = text;
        hint.color = colour;
    }
}
