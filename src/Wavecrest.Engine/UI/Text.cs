
namespace Wavecrest.Engine.UI;

/// <summary>A text label. Font size is in canvas units; with <see cref="wrap"/> long lines break at word
/// boundaries to fit the rectangle's width, otherwise they run past it. A text catches no pointer unless
/// <see cref="Graphic.raycastTarget"/> is set.</summary>
public sealed class Text : Graphic
{
    string _text = "";

    public Text() { raycastTarget = false; }

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public int fontSize = 24;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool wrap = true;
    public FontStyle fontStyle = FontStyle.Normal;

    /// <summary>Line height as a multiple of the font size.</summary>
    public float lineSpacing = 1f;

    /// <summary>A thin dark outline behind the letters, so text reads over the 3D scene.</summary>
    public bool outline;
    public Color outlineColor = new(0f, 0f, 0f, 0.75f);

    public bool bold
    {
        get => fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        set => fontStyle = value
            ? (fontStyle is FontStyle.Italic or FontStyle.BoldAndItalic ? FontStyle.BoldAndItalic : FontStyle.Bold)
            : (fontStyle is FontStyle.Italic or FontStyle.BoldAndItalic ? FontStyle.Italic : FontStyle.Normal);
    }
}
