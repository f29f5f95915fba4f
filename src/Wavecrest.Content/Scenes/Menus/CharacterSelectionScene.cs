using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Content.Models;
using Wavecrest.Engine;
using Wavecrest.Engine.Rendering;
using Wavecrest.Engine.UI;
using Wavecrest.Kits.Ads;
using Wavecrest.Game;

namespace Wavecrest.Content.Scenes;

/// <summary>"CharacterSelection": the three jet skis turning on floating turntables in a row, the camera
/// gliding from one to the next and turning round the shown one when dragged; arrows, the lock picture and its
/// condition, select or unlock, the unlock announcement and the locked notice. The loading overlay carries the
/// native advert.</summary>
public static partial class CharacterSelectionScene
{
    public const string name = "CharacterSelection";
    public const float spacing = 12f;

    public static void Build(Scene scene)
    {
        Shapes.Sun(scene, 45f, -40f);
        MenuParts.Scenery(scene);
        var select = scene.Create<CharacterSelection>("CharacterSelection");
        select.btnSound = Sounds.Click(scene);
        select.loading = MenuParts.Loading(scene, out var overlay);
        select.nativeAd = NativeAdSlot(overlay);
        select.characters = new GameObject[JetSkiModel.count];
        for (int i = 0; i < JetSkiModel.count; i++) select.characters[i] = Turntable(scene, i + 1);
        select.cam = Rig(scene, select.characters[0]);

        var canvas = Ui.Canvas(scene, "SelectionCanvas", MenuParts.screenOrder).transform;
        Ui.Title(canvas, "Title", "CHOOSE YOUR JET SKI", new(0f, 30f), 56);
        Ui.IconButton(canvas, "PrevButton", IconKind.ArrowLeft, new(40f, 0f), 96f, select, nameof(CharacterSelection.prevCar), Palette.panelLight, Anchor.Left);
        Ui.IconButton(canvas, "NextButton", IconKind.ArrowRight, new(-40f, 0f), 96f, select, nameof(CharacterSelection.nextCar), Palette.panelLight, Anchor.Right);
        LockDisplay(canvas, select);
        MenuParts.BackButton(canvas, select, nameof(CharacterSelection.back));
        MenuParts.HomeButton(canvas, select, nameof(CharacterSelection.toMainMenu));
        Notices(scene, select);
        var boards = scene.Create<ShownSkiBoards>("ShownSkiBoards");
        boards.select = select;
        boards.lockBoard = select.lockImg.transform;
        boards.newBoard = NewBanner(scene).transform;
        SpecCard(canvas, select);
    }

    static GameObject Turntable(Scene scene, int model)
    {
        var spot = new Vector3((model - 1) * spacing, Shapes.waterLevel, 0f);
        PropModel.Place(scene, $"Platform{model}", null!, PropModel.Turntable(), spot, Vector3.One, 0.3f);
        var ski = JetSkiModel.Build(scene, model, $"JetSki{model}");
        ski.transform.position = spot + new Vector3(0f, 0.28f, 0f);
        ski.transform.localEulerAngles = new Vector3(0f, 150f, 0f);
        ski.AddComponent<Turntable>().bobHeight = 0f;
        return ski;
    }

    static GameObject NativeAdSlot(Transform overlay)
    {
        // Only a place: the advert brings its own box and label, so nothing shows until one is filled in.
        var slot = Ui.Area(overlay, "NativeAd", new(0f, -110f), new(640f, 180f), Anchor.Bottom);
        slot.gameObject.AddComponent<NativeAdView>().enabled = false;
        return slot.gameObject;
    }
}
