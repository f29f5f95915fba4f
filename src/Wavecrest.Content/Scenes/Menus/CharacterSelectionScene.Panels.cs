using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Engine;
using Wavecrest.Engine.UI;
using Wavecrest.Game;

namespace Wavecrest.Content.Scenes;

public static partial class CharacterSelectionScene
{
    // The lock picture and condition over the model, and the select or unlock buttons below it.
    static void LockDisplay(Transform canvas, CharacterSelection select)
    {
        select.lockImg = Ui.Icon(canvas, "LockImage", IconKind.Lock, new(0f, -20f), new(150f, 150f), Palette.text,
            Palette.ink.WithAlpha(0.6f)).gameObject;
        // The condition's backing sits on the text's own object, so hiding the text hides both.
        var pill = Ui.Panel(canvas, "CostText", new(0f, -210f), new(560f, 56f), Palette.ink.WithAlpha(0.8f), Anchor.Bottom, cornerRadius: 28f);
        pill.raycastTarget = false;
        select.costTxt = pill.gameObject.AddComponent<Text>();
        select.costTxt.fontSize = 26;
        select.costTxt.color = Palette.accent;
        select.costTxt.bold = true;

        var selectBtn = Ui.Button(canvas, "SelectButton", "SELECT", new(-130f, -120f), new(240f, 76f), select,
            nameof(CharacterSelection.toLevelSelection), Palette.go, IconKind.Check, Anchor.Bottom, 30);
        Ui.Button(selectBtn.transform, "RideNowButton", "RIDE NOW", new(260f, 0f), new(240f, 76f), select,
            nameof(CharacterSelection.toGamePlay), Palette.accent, IconKind.Play, Anchor.Center, 28);
        select.selectBtn = selectBtn.gameObject;
        // The jet ski taken last, marked while it is the one on show.
        var mark = Ui.Panel(canvas, "ChosenMark", new(0f, 110f), new(260f, 52f), Palette.go, Anchor.Top, cornerRadius: 26f);
        mark.raycastTarget = false;
        Ui.Icon(mark.transform, "ChosenIcon", IconKind.Check, new(14f, 0f), new(34f, 34f), Palette.text, anchor: Anchor.Left);
        Ui.Label(mark.transform, "ChosenText", "YOUR JET SKI", new(22f, 0f), new(200f, 48f), 24, bold: true);
        select.chosenMark = mark.gameObject;
        select.unlockBtn = Ui.Button(canvas, "UnlockButton", "UNLOCK", new(0f, -120f), new(260f, 76f), select,
            nameof(CharacterSelection.buyVehicle), Palette.neutral, IconKind.Lock, Anchor.Bottom, 30).gameObject;
    }

    static void Notices(Scene scene, CharacterSelection select)
    {
        var canvas = Ui.Canvas(scene, "NoticeCanvas", MenuParts.dialogOrder).transform;

        var done = MenuParts.Dialog(canvas, "CompletionPanel", "NEW JET SKI!", new(640f, 320f), out var doneRoot);
        Ui.Icon(done.transform, "CompletionIcon", IconKind.Unlock, new(0f, -45f), new(64f, 64f), Palette.go);
        select.completeTxt = Ui.Label(done.transform, "CompleteText", "", new(0f, 20f), new(580f, 50f), 26, bold: true);
        var doneClose = Ui.ButtonWith(done.transform, "CompleteCloseButton", "RIDE IT", new(0f, -30f), new(240f, 62f), select,
            nameof(CharacterSelection.toggleCompletePanel), false, Palette.go, anchor: Anchor.Bottom);
        MenuParts.BackKeyPresses(doneRoot, doneClose);
        select.completionPanel = doneRoot;
        doneRoot.SetActive(false);

        var locked = MenuParts.Dialog(canvas, "NotEnoughPanel", "STILL LOCKED", new(640f, 320f), out var lockedRoot);
        select.notEnoughTxt = Ui.Label(locked.transform, "NoticeText", "", new(0f, 0f), new(560f, 90f), 24, Palette.textMuted);
        var lockedClose = Ui.ButtonWith(locked.transform, "NoticeCloseButton", "OK", new(0f, -30f), new(220f, 62f), select,
            nameof(CharacterSelection.toggleNotEnoughPanel), false, Palette.go, anchor: Anchor.Bottom);
        MenuParts.BackKeyPresses(lockedRoot, lockedClose);
        select.notEnoughPanel = lockedRoot;
        lockedRoot.SetActive(false);
    }
}
