using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>The head-up place: the number and its capital English suffix, 1ST to 7TH.</summary>
static class PlaceText
{
    // Built once, so an overtake makes no new text.
    static readonly string[] shown = { "1ST", "2ND", "3RD", "4TH", "5TH", "6TH", "7TH" };

    /// <summary>Writes <paramref name="place"/> into <paramref name="dialog"/>; a place outside 1 to 7 leaves it as it was.</summary>
    public static void Write(Text dialog, int place)
    {
        if (place < 1 || place > shown.Length) return;
        dialog.text = shown[place - 1];
    }
}
