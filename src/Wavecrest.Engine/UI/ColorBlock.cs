
/*
 * Holds one tint per selection state and picks the one that For is asked for.
 */
namespace Wavecrest.Engine.UI;

/// <summary>Tints multiplied into a selectable's target graphic, one per state.</summary>
public record struct ColorBlock(Color normalColor, Color highlightedColor, Color pressedColor, Color selectedColor, Color disabledColor)
{
    /// <summary>
    /// White leaves the graphic's own colour as it is; the disabled tint is the pressed grey at
    /// half alpha.
    /// </summary>
    public static ColorBlock defaultColorBlock => new(
        Color.white,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));

    /// <summary>
    /// Any state without its own arm falls back to normalColor.
    /// </summary>
    public Color For(SelectionState s) => s switch
    {
        SelectionState.Highlighted => highlightedColor,
        SelectionState.Pressed => pressedColor,
        SelectionState.Selected => selectedColor,
        SelectionState.Disabled => disabledColor,
        _ => normalColor,
    };
}
