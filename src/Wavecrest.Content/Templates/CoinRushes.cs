using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Content.Levels;
using Wavecrest.Engine;
using Wavecrest.Engine.UI;
using Wavecrest.Game;

namespace Wavecrest.Content.Templates;

/// <summary>
/// Each coin row of a race is a rush (<see cref="CoinRush"/>): its first coin starts a count-down with
/// hundredths under the score, and each further coin taken before it runs out is a second more on the level
/// clock. The rush lasts the row at a brisk 14 m/s and two seconds more, at least four.
/// </summary>
public static class CoinRushes
{
    public const float pace = 14f, spare = 2f, shortest = 4f;

    public static float Seconds(PointLine row) => MathF.Max(shortest, MathF.Round(Vector2.Distance(row.from, row.to) / pace + spare));

    public static CoinRush Attach(Scene scene, List<Coin> coins, PointLine row, GamePlayManager gpm, Transform parent)
    {
        var rush = scene.Create<CoinRush>("CoinRush", parent);
        rush.coins = coins;
        rush.gpm = gpm;
        float seconds = Seconds(row);
        rush.clock = new Template("CoinRushClock", s => Clock(s, seconds));
        return rush;
    }

    // Under the score box on the right, clear of the clock and the checkpoint notices in the middle.
    static GameObject Clock(Scene scene, float seconds)
    {
        var go = scene.CreateObject("CoinRushClock");
        go.AddComponent<RectTransform>().Place(Anchor.TopRight, new Vector2(-100f, 88f), new Vector2(320f, 56f));
        var box = go.AddComponent<Image>();
        box.color = Palette.panel;
        box.shape = ImageShape.RoundedBox;
        box.cornerRadius = 18f;
        Ui.Icon(go.transform, "CoinIcon", IconKind.Coin, new Vector2(14f, 0f), new Vector2(26f), Palette.accent, anchor: Anchor.Left);
        Ui.Label(go.transform, "Caption", "COIN RUSH", new Vector2(46f, 0f), new Vector2(150f, 50f), 17, Palette.accent,
            TextAnchor.MiddleLeft, bold: true, anchor: Anchor.Left);
        var text = Ui.Label(go.transform, "Countdown", "", new Vector2(-14f, 0f), new Vector2(120f, 50f), 26,
            align: TextAnchor.MiddleRight, bold: true, anchor: Anchor.Right);
        var countdown = text.gameObject.AddComponent<CountdownTimer>();
        countdown.timer = seconds;
        return go;
    }
}
