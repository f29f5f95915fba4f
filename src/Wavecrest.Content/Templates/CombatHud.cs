using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Engine;
using Wavecrest.Engine.UI;
using Wavecrest.Game;

namespace Wavecrest.Content.Templates;

/// <summary>Combat widgets: a health bar floating over a craft or a soldier, and the row of five life icons.</summary>
public static class CombatHud
{
    const float boardWidth = 200f;
    const float boardHeight = 32f;

    /// <summary>
    /// A board <paramref name="width"/> metres wide at a local position, turned to the camera, holding a bar
    /// "HealthBar" from 0 to <paramref name="max"/> (full). Its object "HealthCanvas" is hidden until shown.
    /// </summary>
    public static Slider WorldHealthBar(Scene scene, Transform parent, Vector3 localPosition, float width, float max, out GameObject board)
    {
        board = scene.CreateObject("HealthCanvas", parent);
        board.transform.localPosition = localPosition;
        board.transform.localScale = new Vector3(width / boardWidth);
        board.AddComponent<RectTransform>().Stretch();
        var canvas = board.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.worldSize = new Vector2(boardWidth, boardHeight);
        canvas.faceCamera = true;
        var bar = Ui.Slider(board.transform, "HealthBar", Vector2.Zero, new Vector2(boardWidth, boardHeight), 0f, max, max, fill: Palette.stop);
        bar.interactable = false;
        bar.handleRect!.gameObject.SetActive(false);
        board.AddComponent<BarFlash>().bar = bar;
        board.AddComponent<BarSize>().width = width;
        board.SetActive(false);
        return bar;
    }

    /// <summary>Five hearts in a row on a screen canvas, wired to a <see cref="UserHealth"/> on the row;
    /// <c>health1</c> is the leftmost.</summary>
    public static UserHealth LifeIcons(Transform canvas, Vector2 at, Vector2? anchor = null, float iconSize = 34f)
    {
        var row = Ui.Area(canvas, "LifeIcons", at, new Vector2(iconSize * 5.6f, iconSize), anchor ?? Anchor.TopLeft);
        var icons = new GameObject[5];
        for (int i = 0; i < 5; i++)
            icons[i] = Ui.Icon(row.transform, $"Life{i + 1}", IconKind.Heart, new Vector2(i * iconSize * 1.15f, 0f), new Vector2(iconSize),
                Palette.stop, anchor: Anchor.Left).gameObject;
        var health = row.gameObject.AddComponent<UserHealth>();
        health.health1 = icons[0];
        health.health2 = icons[1];
        health.health3 = icons[2];
        health.health4 = icons[3];
        health.health5 = icons[4];
        return health;
    }
}
