using Wavecrest.Engine;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>The panel behind the finish's standings rows: hidden until the first racer is home, then as tall
/// as the rows shown, so the rows read as one board rather than loose words over the sea. Each row reads in
/// columns: the place, the racer's name and the racer's time from the start signal (the run's clock at its
/// finish, the same figure the result panel gives the player), in the row's colour.</summary>
public sealed class StandingsBoard : Component
{
    public Image panel = null!;
    public RectTransform? rect;
    public Text[] rows = Array.Empty<Text>();

    /// <summary>The level set-up.</summary>
    public LevelManager? lm;

    /// <summary>Each row's columns (children of its row): place, name, time.</summary>
    public Text?[] places = Array.Empty<Text?>(), names = Array.Empty<Text?>(), times = Array.Empty<Text?>();

    /// <summary>Height of the heading and of each row, canvas units.</summary>
    public float headHeight = 40f, rowHeight = 38f;

    int shown = -1;
    string?[] seen = Array.Empty<string?>();
    PlayerCheckPoints? finish;

    protected override void LateUpdate()
    {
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
        Set(times, i, TimeOf(i) is { } t ? BestTimes.Format(t) : "");
    }

    // Row i is the finish's slot i: the racer who came in there, timed at the step it crossed the line.
    float? TimeOf(int i)
    {
        if (finish == null || finish.isDestroyed) finish = FindObjectOfType<RaceTrack>()?.finish;
        var racer = finish != null && i < finish.EnteredPlayers.Count ? finish.EnteredPlayers[i] : null;
        return racer != null ? racer.GetComponent<CourseProgress>()?.finishTime : null;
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
