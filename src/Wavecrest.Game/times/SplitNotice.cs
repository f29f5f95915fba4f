using Wavecrest.Engine;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>
/// The split under the clock for two seconds each time the player makes a gate: the gate, the run's time
/// there and the difference from the best run's time at that gate, green when ahead, red when behind
/// (white with no best to race). At the finish it compares the finish time with the best.
/// </summary>
public sealed class SplitNotice : Component
{
    public RunTimes times = null!;
    public GameObject panel = null!;
    public Text? title, time, split;

    /// <summary>Seconds a split stays up.</summary>
    public const float shown = 2f;

    public static readonly Color ahead = new(0.25f, 0.95f, 0.35f);
    public static readonly Color behind = new(1f, 0.3f, 0.25f);

    float left;

    protected override void Start()
    {
        if (times != null) times.gateTimed += Show;
        if (panel != null) panel.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (times != null) times.gateTimed -= Show;
    }

    void Show(int gate, float at, float? best)
    {
        if (panel == null) return;
        bool finish = times.checkpoints.Count <= gate;
        var track = FindObjectOfType<RaceTrack>();
        if (title != null)
            title.text = finish ? "FINISH" : track != null && gate < track.gates.Count ? RaceTrack.GateName(track.gates[gate])
                : "CHECKPOINT " + (gate + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (time != null) time.text = BestTimes.Format(at);
        if (split != null)
        {
            if (best is { } b)
            {
                split.text = BestTimes.FormatSplit(at - b);
                split.color = at <= b ? ahead : behind;
            }
            else
            {
                split.text = "";
                split.color = Color.white;
            }
        }
        panel.SetActive(true);
        left = shown;
    }

    protected override void Update()
    {
        if (left <= 0f) return;
        left -= Time.deltaTime;
        if (left <= 0f && panel != null) panel.SetActive(false);
    }
}
