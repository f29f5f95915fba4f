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
        var box = Ui.Panel(canvas.transform, "LinkNotice", new Vector2(0f, -110f), new Vector2(720f, 150f), Palette.dialog, Anchor.Bottom);
        var watch = canvas.gameObject.AddComponent<LinkNotice>();
        Ui.Label(box.transform, "LinkTitle", "NO BROWSER COULD BE OPENED", new Vector2(0f, 14f), new Vector2(620f, 36f), 26, Palette.accent,
            bold: true, anchor: Anchor.Top);
        Ui.Label(box.transform, "LinkHint", "Copy this address into a browser:", new Vector2(0f, 52f), new Vector2(620f, 30f), 20, Palette.textMuted,
            anchor: Anchor.Top);
        watch.address = Ui.Label(box.transform, "LinkAddress", "", new Vector2(0f, -16f), new Vector2(660f, 40f), 24, Palette.text, bold: true,
            anchor: Anchor.Bottom);
        var close = Ui.IconButton(box.transform, "LinkCloseButton", IconKind.Close, new Vector2(-12f, 12f), 44f, watch, nameof(LinkNotice.Close),
            Palette.panelLight, Anchor.TopRight);
        watch.notice = box.gameObject;
        var key = box.gameObject.AddComponent<BackKeyButton>();
        key.panel = box.gameObject;
        key.button = close;
        box.gameObject.SetActive(false);
        return watch;
    }
}
