using Wavecrest.Engine;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>The panel behind the finish's standings rows: hidden until the first racer is home, then as tall
/// as the rows shown, so the rows read as one board rather than loose words over the sea.</summary>
public sealed class StandingsBoard : Component
{
    public Image panel = null!;
    public RectTransform? rect;
    public Text[] rows = Array.Empty<Text>();

    /// <summary>Height of the heading and of each row, canvas units.</summary>
    public float headHeight = 40f, rowHeight = 38f;

    int shown = -1;

    protected override void LateUpdate()
    {
        int n = 0;
        for (int i = 0; i < rows.Length; i++)
            if (rows[i] != null && rows[i].gameObject.activeSelf) n = i + 1;
        if (n == shown) return;
        shown = n;
        panel.gameObject.SetActive(n > 0);
        if (rect != null) rect.sizeDelta = new System.Numerics.Vector2(rect.sizeDelta.X, headHeight + n * rowHeight + 8f);
    }
}
