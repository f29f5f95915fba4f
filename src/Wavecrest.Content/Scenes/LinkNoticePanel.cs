using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Engine;
using Wavecrest.Engine.UI;
using Wavecrest.Game;

namespace Wavecrest.Content.Scenes;

/// <summary>The notice that shows a link's address when no browser could be started; one per scene with links.</summary>
public static class LinkNoticePanel
{
    public static LinkNotice Build(Scene scene)
    {
        var canvas = Ui.Canvas(scene, "LinkNoticeCanvas", 40);
        // Along the top, over the title, so a panel's own buttons (the consent panel's DECLINE and ACCEPT) stay
        // in sight and in reach while it shows.
        var box = Ui.Panel(canvas.transform, "LinkNotice", new Vector2(0f, 10f), new Vector2(720f, 126f), Palette.panelLight.WithAlpha(1f), Anchor.Top);
        var watch = canvas.gameObject.AddComponent<LinkNotice>();
        Ui.Label(box.transform, "LinkTitle", "NO BROWSER COULD BE OPENED", new Vector2(0f, 8f), new Vector2(620f, 32f), 24, Palette.accent,
            bold: true, anchor: Anchor.Top);
        Ui.Label(box.transform, "LinkHint", "Copy this address into a browser:", new Vector2(0f, 42f), new Vector2(620f, 26f), 19, Palette.text,
            anchor: Anchor.Top);
        // An address has no spaces to break at: sized so the longest of the game's links fits the box.
        watch.address = Ui.Label(box.transform, "LinkAddress", "", new Vector2(0f, -10f), new Vector2(700f, 40f), 19, Palette.text, bold: true,
            anchor: Anchor.Bottom);
        var close = Ui.IconButton(box.transform, "LinkCloseButton", IconKind.Close, new Vector2(-12f, 12f), 44f, watch, nameof(LinkNotice.Close),
            Palette.panel, Anchor.TopRight);
        watch.notice = box.gameObject;
        var key = box.gameObject.AddComponent<BackKeyButton>();
        key.panel = box.gameObject;
        key.button = close;
        box.gameObject.SetActive(false);
        return watch;
    }
}
