/*
 * Puts a full-screen cover over the level scene when the chosen level's file failed to load, with
 * the reasons in a box and a button to the main menu. LevelContent.BuildAll calls Build with the
 * failed load after logging the whole report, and builds no level content in that case. Build lays
 * out the box from top to bottom and takes the message text from Lines, which shortens the list of
 * problems.
 */
using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Engine;
using Wavecrest.Engine.UI;
using Wavecrest.Game;

namespace Wavecrest.Content.Levels;

/// <summary>What the level scene shows instead of a level whose file is broken: the file's problems and a
/// way back to the main menu.</summary>
public static class LevelErrorPanel
{
    public const string name = "LevelErrorPanel";
    /// <summary>
    /// The message area has a fixed height of 220, so the list is cut short here; the log keeps all
    /// of it.
    /// </summary>
    const int shownProblems = 6;

    public static GameObject Build(Scene scene, GamePlayManager gpm, LevelLoad load)
    {
        var canvas = Ui.Canvas(scene, "LevelError", 40);
        var cover = Ui.Cover(canvas.transform, name, Palette.ink.WithAlpha(0.92f));
        cover.gameObject.AddComponent<LevelErrorHold>();
        var box = Ui.Panel(cover.transform, "Box", Vector2.Zero, new Vector2(960f, 520f), Palette.panel);
        var t = box.transform;
        Ui.Icon(t, "Warning", IconKind.Info, new Vector2(0f, 22f), new Vector2(56f), Palette.stop, anchor: Anchor.Top);
        Ui.Label(t, "Title", "THIS LEVEL CANNOT BE PLAYED", new Vector2(0f, 84f), new Vector2(900f, 50f), 38, Palette.stop, bold: true, anchor: Anchor.Top);
        Ui.Label(t, "File", $"Its layout file {load.file} has {load.problems.Count} problem(s):", new Vector2(0f, 140f), new Vector2(900f, 36f), 24, Palette.textMuted, anchor: Anchor.Top);
        var message = Ui.Label(t, "Message", Lines(load), new Vector2(0f, 186f), new Vector2(900f, 220f), 20, align: TextAnchor.UpperLeft, anchor: Anchor.Top);
        message.wrap = true;
        // The button finds its handler by method name on gpm; nameof makes a rename of toMainMenu
        // show up when compiling.
        var back = Ui.Button(t, "ErrorMenuButton", "BACK TO MENU", new Vector2(0f, -24f), new Vector2(320f, 60f), gpm, nameof(GamePlayManager.toMainMenu), Palette.neutral, IconKind.Home, Anchor.Bottom);
        // The back key too leads back to the menu, never to the level's menus behind the panel.
        var key = cover.gameObject.AddComponent<BackKeyButton>();
        // The key needs both the cover and the button made just above, so it is set up last.
        key.panel = cover.gameObject;
        key.button = back;
        return cover.gameObject;
    }

    static string Lines(LevelLoad load)
    {
        var lines = new List<string>();
        for (int i = 0; i < load.problems.Count && i < shownProblems; i++)
            lines.Add($"• {load.problems[i].field}: {load.problems[i].message}");
        // With 9 problems, six are listed and this line says "… and 3 more"; with exactly six it
        // is left out.
        if (load.problems.Count > shownProblems) lines.Add($"… and {load.problems.Count - shownProblems} more (see the log).");
        return string.Join("\n", lines);
    }
}
