/*
 * Turns each label into pixels by asking Layout for its cached TextLayout, then working out where
 * every line falls in the rectangle and drawing it. A layout is rebuilt only when its text, pixel
 * size, wrap width or weight changes; during a rebuild, line widths come from a shared delegate
 * that reads the measuring fields, so Layout sets those first. CaretAt uses the same cache and
 * alignment rules, which keeps the caret in step with the drawn text. The cache holds on to its
 * labels until Forget drops the destroyed ones.
 */
using System.Numerics;
using Raylib_cs;
using Wavecrest.Desktop.Rendering;
using Wavecrest.Engine.UI;
using Rect = Wavecrest.Engine.UI.Rect;

namespace Wavecrest.Desktop.UI;

/// <summary>Draws text labels in their rectangles: the font size scaled from canvas units to pixels, broken
/// into lines to fit when the label wraps, placed by its alignment, with an optional dark outline.</summary>
public sealed class TextPainter
{
    /// <summary>Line height as a multiple of the font size, before the label's own line spacing.</summary>
    public const float LineHeight = 1.15f;

    readonly Fonts _fonts;
    readonly Dictionary<Text, TextLayout> _layouts = new(64);
    /// <summary>
    /// Scratch list for Forget, kept so that a sweep need not create a new one.
    /// </summary>
    readonly List<Text> _gone = new(16);
    /// <summary>
    /// Inputs of _measure, valid only for the build in progress: Layout writes all three just
    /// before calling Build.
    /// </summary>
    Font _measureFont;
    float _measureSize, _measureSpacing;
    /// <summary>
    /// Created once and reused, so a rebuild needs no new closure for its font and size.
    /// </summary>
    readonly Func<string, float> _measure;

    public TextPainter(Fonts fonts)
    {
        _fonts = fonts;
        _measure = s => Raylib.MeasureTextEx(_measureFont, s, _measureSize, _measureSpacing).X;
    }

    public void Draw(Text text, in Rect rect, float scale, float alpha = 1)
    {
        if (text.text.Length == 0) return;
        // Never below one pixel, however small the canvas scale gets.
        float size = MathF.Max(1, text.fontSize * scale);
        var layout = Layout(text, size, text.wrap ? rect.width : 0);
        var font = _fonts.Pick(size, text.bold);
        float spacing = _fonts.SpacingFor(size, text.bold);
        float lineHeight = size * LineHeight * MathF.Max(0.1f, text.lineSpacing);
        var lines = layout.Lines;
        // Every line but the last takes a full line height, the last only the font size. With size
        // 20, spacing 1 and three lines that is 23 * 2 + 20 = 66, so centring in a height of 100
        // starts 17 below the top.
        float block = lineHeight * (lines.Count - 1) + size;
        float y = Vertical(text.alignment) switch
        {
            0 => rect.y,
            1 => rect.y + (rect.height - block) * 0.5f,
            _ => rect.yMax - block,
        };
        var colour = EngineColors.ToRaylib(text.drawColor, alpha);
        // Multiplied by the text's own alpha as well, so the outline fades together with its
        // label.
        var outline = EngineColors.ToRaylib(text.outlineColor, alpha * text.drawColor.a);
        // Grows with the font: 1 pixel at size 22, 2 at 44, 3 at 66, and never less than 1.
        float offset = MathF.Max(1, MathF.Round(size / 22));
        for (int i = 0; i < lines.Count; i++, y += lineHeight)
        {
            var line = lines[i];
            float x = Horizontal(text.alignment) switch
            {
                0 => rect.x,
                1 => rect.x + (rect.width - line.Width) * 0.5f,
                _ => rect.xMax - line.Width,
            };
            // Glyphs start on whole pixels; y itself stays unrounded, so rounding errors do not
            // add up from line to line.
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            if (text.outline)
            {
                // Four diagonal copies make the outline; they go first because the coloured text
                // must cover their middle.
                TextLayout.Draw(line, font, at + new Vector2(-offset, -offset), size, spacing, outline);
                TextLayout.Draw(line, font, at + new Vector2(offset, -offset), size, spacing, outline);
                TextLayout.Draw(line, font, at + new Vector2(-offset, offset), size, spacing, outline);
                TextLayout.Draw(line, font, at + new Vector2(offset, offset), size, spacing, outline);
            }
            TextLayout.Draw(line, font, at, size, spacing, colour);
        }
    }

    /// <summary>Where the caret stands after <paramref name="characters"/> characters of a one-line label, in pixels.</summary>
    public Vector2 CaretAt(Text text, in Rect rect, float scale, int characters, out float height)
    {
        float size = MathF.Max(1, text.fontSize * scale);
        height = size;
        // Width 0 is also what Draw passes for a label that does not wrap, so both share one
        // layout.
        var layout = Layout(text, size, 0);
        var line = layout.Lines.Count > 0 ? layout.Lines[0] : default;
        float full = line.Width;
        // Clamped, so a caret position beyond the text lands at its end.
        string before = line.Text is null ? "" : line.Text[..Math.Clamp(characters, 0, line.Text.Length)];
        float upTo = before.Length == 0 ? 0 : Measure(before, size, text.bold);
        float x = Horizontal(text.alignment) switch
        {
            0 => rect.x,
            1 => rect.x + (rect.width - full) * 0.5f,
            _ => rect.xMax - full,
        };
        float y = Vertical(text.alignment) switch
        {
            0 => rect.y,
            1 => rect.y + (rect.height - size) * 0.5f,
            _ => rect.yMax - size,
        };
        return new Vector2(x + upTo, y);
    }

    TextLayout Layout(Text text, float size, float wrapWidth)
    {
        if (!_layouts.TryGetValue(text, out var layout)) _layouts[text] = layout = new TextLayout();
        if (!layout.Matches(text.text, size, wrapWidth, text.bold))
        {
            // Must match the font and spacing Draw picks for this size, or the measured widths
            // would not fit the drawn lines.
            _measureFont = _fonts.Pick(size, text.bold);
            _measureSize = size;
            _measureSpacing = _fonts.SpacingFor(size, text.bold);
            layout.Build(text.text, size, wrapWidth, text.bold, _measure);
        }
        return layout;
    }

    float Measure(string s, float size, bool bold) =>
        Raylib.MeasureTextEx(_fonts.Pick(size, bold), s, size, _fonts.SpacingFor(size, bold)).X;

    /// <summary>Drops the layouts of labels that no longer exist (after a scene change).</summary>
    public void Forget()
    {
        _gone.Clear();
        // Destroyed labels are collected first and removed afterwards, so the dictionary is not
        // changed while its keys are walked.
        foreach (var text in _layouts.Keys)
            if (text.isDestroyed) _gone.Add(text);
        foreach (var text in _gone) _layouts.Remove(text);
    }

    static int Horizontal(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0,
        TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => 1,
        _ => 2,
    };

    static int Vertical(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 0,
        TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => 1,
        _ => 2,
    };
}
