using Wavecrest.Engine;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>The panel behind the finish's standings rows: hidden until the first racer is home, then as tall
/// as the rows shown, so the rows read as one board rather than loose words over the sea. Each row reads in
/// columns: the place, the racer's name and the racer's time from the start signal, in the row's colour.</summary>
public sealed class StandingsBoard : Component
{
    public Image panel = null!;
    public RectTransform? rect;
    public Text[] rows = Array.Empty<Text>();

    /// <summary>The level set-up, whose countdown gives the start signal the times count from.</summary>
    public LevelManager? lm;

    /// <summary>Each row's columns (children of its row): place, name, time.</summary>
    public Text?[] places = Array.Empty<Text?>(), names = Array.Empty<Text?>(), times = Array.Empty<Text?>();

    /// <summary>Height of the heading and of each row, canvas units.</summary>
    public float headHeight = 40f, rowHeight = 38f;

    int shown = -1;
    float startedAt = -1f;
    string?[] seen = Array.Empty<string?>();
    RunTimes? clock;
    bool lookedForClock;

    protected override void LateUpdate()
    {
        if (startedAt < 0f && lm != null && lm.ticks >= 4) startedAt = Time.time;
        if (seen.Length != rows.Length) seen = new string?[rows.Length];
        int n = 0;
        for (int i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            if (row == null || !row.gameObject.activeSelf) continue;
            n = i + 1;
            if (!ReferenceEquals(seen[i], row.text)) Fill(i, row);
            Tint(places, i, row.color);
            Tint(names, i, row.color);
            Tint(times, i, row.color);
        }
        if (n == shown) return;
        shown = n;
        panel.gameObject.SetActive(n > 0);
        if (rect != null) rect.sizeDelta = new System.Numerics.Vector2(rect.sizeDelta.X, headHeight + n * rowHeight + 8f);
    }

    // "1st\t\tNessa" as it is written for the place, taken apart into its columns with the time it came in.
    void Fill(int i, Text row)
    {
        seen[i] = row.text;
        string text = row.text ?? "";
        int tab = text.IndexOf('\t');
        string place = tab >= 0 ? text[..tab] : "";
        string name = tab >= 0 ? text[tab..].TrimStart('\t') : text;
        Set(places, i, place.ToUpperInvariant());
        Set(names, i, name);
        Set(times, i, startedAt >= 0f ? BestTimes.Format(TimeOf(name)) : "");
    }

    // The player's own time is the run's clock, as the result panel shows it; a rival's is when its row came.
    float TimeOf(string name)
    {
        if (!lookedForClock)
        {
            lookedForClock = true;
            clock = FindObjectOfType<RunTimes>();
        }
        float now = Time.time - startedAt;
        if (clock != null && clock.finishTime is { } mine && MathF.Abs(mine - now) < 0.1f) return mine;
        return now;
    }

    static void Set(Text?[] column, int i, string text)
    {
        if (i < column.Length && column[i] != null) column[i]!.text = text;
    }

    static void Tint(Text?[] column, int i, Color colour)
    {
        if (i < column.Length && column[i] != null && column[i]!.color != colour) column[i]!.color = colour;
    }
}
