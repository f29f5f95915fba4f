/*
 * Builds the interactive widgets (buttons, text fields and sliders) out of the panels, labels and
 * icons from the rest of Ui. The button builders go through Face for the look and then attach the
 * click call, while the field and the slider add their component to a background panel and hand it
 * the child parts it drives. The caller gets back the component, already parented and placed.
 */
using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.UI;

namespace Wavecrest.Content.Building;

public static partial class Ui
{
    /// <summary>A button whose click runs <paramref name="operation"/> (no arguments) on <paramref name="target"/>.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 at, Vector2 size,
        Component target, string operation, Color? color = null, IconKind icon = IconKind.None, Vector2? anchor = null, int fontSize = 26)
    {
        var button = Face(parent, name, caption, at, size, color, icon, anchor, fontSize);
        // The operation is a plain string, so the compiler does not check that the target has a
        // method of that name.
        button.onClick.AddCall(target, operation);
        return button;
    }

    /// <summary>A button whose click runs <paramref name="operation"/> with a fixed argument (a level number, a switch).
    /// A name of its own, so a colour given to <see cref="Button"/> is never taken for the argument.</summary>
    public static Button ButtonWith<TArg>(Transform parent, string name, string caption, Vector2 at, Vector2 size,
        Component target, string operation, TArg argument, Color? color = null, IconKind icon = IconKind.None,
        Vector2? anchor = null, int fontSize = 26)
    {
        var button = Face(parent, name, caption, at, size, color, icon, anchor, fontSize);
        button.onClick.AddCall(target, operation, argument);
        return button;
    }

    /// <summary>A round button showing only an icon (arrows, close, back).</summary>
    public static Button IconButton(Transform parent, string name, IconKind icon, Vector2 at, float diameter,
        Component target, string operation, Color? color = null, Vector2? anchor = null)
    {
        // The empty caption makes Face return before it adds a label or a child icon, so the font
        // size of 0 is never used. The symbol goes on the button's own image instead.
        var button = Face(parent, name, "", at, new Vector2(diameter), color, IconKind.None, anchor, 0);
        // Face builds the button on a Panel, which is what guarantees the Image here.
        var image = button.GetComponent<Image>()!;
        image.shape = ImageShape.Circle;
        image.icon = icon;
        image.iconColor = Palette.text;
        image.preserveAspect = true;
        button.onClick.AddCall(target, operation);
        return button;
    }

    /// <summary>A one-line text field; typing shows in <see cref="InputField.textComponent"/>.</summary>
    public static InputField InputField(Transform parent, string name, string placeholder, Vector2 at, Vector2 size,
        int characterLimit, Vector2? anchor = null, int fontSize = 28)
    {
        var back = Panel(parent, name, at, size, Palette.field, anchor, cornerRadius: 10f);
        var field = back.gameObject.AddComponent<InputField>();
        // Leaves 16 pixels free on both sides: a field 300 wide gives its text 268.
        var inner = new Vector2(size.X - 32f, size.Y);
        // The hint and the typed text share one rectangle and font size, so the text starts
        // exactly where the hint did.
        var hint = Label(back.transform, "Placeholder", placeholder, new Vector2(16f, 0f), inner, fontSize,
            Palette.locked, TextAnchor.MiddleLeft, anchor: Anchor.Left);
        var typed = Label(back.transform, "Text", "", new Vector2(16f, 0f), inner, fontSize, Palette.ink, TextAnchor.MiddleLeft,
            anchor: Anchor.Left);
        typed.wrap = false;
        field.placeholder = hint;
        field.textComponent = typed;
        field.characterLimit = characterLimit;
        return field;
    }

    /// <summary>A horizontal slider with a track, a fill and a round handle.</summary>
    public static Slider Slider(Transform parent, string name, Vector2 at, Vector2 size, float min, float max, float value,
        Vector2? anchor = null, Color? fill = null)
    {
        // A corner radius of half the height gives the track and the fill fully round ends.
        var track = Panel(parent, name, at, size, Palette.panelLight, anchor, cornerRadius: size.Y * 0.5f);
        var slider = track.gameObject.AddComponent<Slider>();
        var fillImage = Panel(track.transform, "Fill", Vector2.Zero, size, fill ?? Palette.accent, Anchor.Left, cornerRadius: size.Y * 0.5f);
        // The handle stands out above and below the track: a track 20 high gets a handle 32
        // across.
        var handle = Panel(track.transform, "Handle", Vector2.Zero, new Vector2(size.Y * 1.6f), Palette.text, Anchor.Left, ImageShape.Circle);
        // The fill and the handle let presses through to the track, whose object carries the
        // Slider.
        fillImage.raycastTarget = false;
        handle.raycastTarget = false;
        slider.fillRect = fillImage.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.minValue = min;
        slider.maxValue = max;
        slider.value = value;
        return slider;
    }

    /// <summary>
    /// Builds the shared look of a button without any click call; the public builders add that
    /// afterwards.
    /// </summary>
    static Button Face(Transform parent, string name, string caption, Vector2 at, Vector2 size, Color? color,
        IconKind icon, Vector2? anchor, int fontSize)
    {
        // The radius is capped at half the height so the corners cannot overlap: a button 60 high
        // gets 16, one 24 high gets 12.
        var image = Panel(parent, name, at, size, color ?? Palette.neutral, anchor, cornerRadius: MathF.Min(16f, size.Y * 0.5f));
        var button = image.gameObject.AddComponent<Button>();
        // Without a caption the icon argument is ignored too.
        if (caption.Length == 0) return button;
        // Room kept for the icon, by which the label is narrowed and, by half, shifted right. A
        // 240×60 button with an icon keeps 48, so its label is 180 wide and sits 24 right of
        // centre; without an icon it is 228 wide and centred.
        float iconRoom = icon == IconKind.None ? 0f : size.Y * 0.8f;
        if (icon != IconKind.None)
            Icon(image.transform, "Icon", icon, new Vector2(size.Y * 0.3f, 0f), new Vector2(size.Y * 0.55f), Palette.text, anchor: Anchor.Left);
        Label(image.transform, "Label", caption, new Vector2(iconRoom * 0.5f, 0f), new Vector2(size.X - iconRoom - 12f, size.Y),
            fontSize, Palette.text, bold: true);
        return button;
    }
}
