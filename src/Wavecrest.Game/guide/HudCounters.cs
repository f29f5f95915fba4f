using System.Globalization;
using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>
/// The head-up counters that mean something in the level being played, laid out left to right in their box:
/// a race shows the place, the gate due next of the lap's ("2/5", from the race's own course progress) and the
/// coins, and the kills once the player has sunk something (four win a race too); a battle shows the
/// enemies left to sink and the kills against the level's need. Nothing counts past the need: the fourth
/// kill decides the level.
/// </summary>
public sealed class HudCounters : Component, IWarmUp
{
    public GamePlayManager gpm = null!;
    public RectTransform? box;
    public RectTransform? place, gates, kills, coins;
    public Text? gateText;

    /// <summary>Canvas units between counters and at the box's ends.</summary>
    public float gap = 14f;

    /// <summary>The widths of place, gate, kill and coin counters, and the gap, when all four show: packed to
    /// their texts ("5TH", "5/5", "4/ 4", "X 999"), so the box stays clear of the clock in the middle.</summary>
    public float[] compactWidths = { 92f, 84f, 94f, 114f };
    public float compactGap = 10f;

    float[]? wideWidths;

    RaceTrack? track;
    bool looked;
    int shownGate = -1, shownCount = -1;
    int layoutKey = -1;

    // Built once, so the counter makes no new text as gates go by.
    static readonly string[] gateTexts = MakeGateTexts(40);

    static string[] MakeGateTexts(int most)
    {
        var all = new string[(most + 1) * (most + 1)];
        for (int n = 0; n <= most; n++)
            for (int of = 0; of <= most; of++)
                all[n * (most + 1) + of] = n.ToString(CultureInfo.InvariantCulture) + "/" + of.ToString(CultureInfo.InvariantCulture);
        return all;
    }

    /// <summary>The gate texts made with the level: the table was made at the first gate, in play.</summary>
    public void WarmUp() => _ = gateTexts.Length;

    /// <summary>"2/5": the gate due next of all of them.</summary>
    public static string GateText(int gate, int count)
        => gate >= 0 && count >= 0 && gate <= 40 && count <= 40 ? gateTexts[gate * 41 + count]
            : gate.ToString(CultureInfo.InvariantCulture) + "/" + count.ToString(CultureInfo.InvariantCulture);

    /// <summary>True while this level is a race (it has a course of gates).</summary>
    public bool isRace => track != null;

    protected override void OnEnable()
    {
        looked = false;
        layoutKey = -1;
        shownGate = shownCount = -1;
    }

    protected override void LateUpdate()
    {
        if (!looked || (track != null && track.isDestroyed))
        {
            track = FindObjectOfType<RaceTrack>();
            looked = true;
        }
        bool race = track != null;
        bool showKills = !race || GameConstants.enemyDeadCount > 0;
        if (race) ShowGate();
        int key = (race ? 1 : 0) | (showKills ? 2 : 0);
        if (key == layoutKey) return;
        layoutKey = key;
        Lay(place, true);
        Lay(gates, race);
        Lay(kills, showKills);
        Lay(coins, race);
        var groups = new[] { place, gates, kills, coins };
        wideWidths ??= Array.ConvertAll(groups, g => g != null ? g.sizeDelta.X : 0f);
        bool all = race && showKills;
        float space = all ? compactGap : gap;
        float x = space;
        for (int i = 0; i < groups.Length; i++)
        {
            var group = groups[i];
            if (group == null) continue;
            float width = all && i < compactWidths.Length ? compactWidths[i] : wideWidths[i];
            group.sizeDelta = new Vector2(width, group.sizeDelta.Y);
            if (!group.gameObject.activeSelf) continue;
            group.anchoredPosition = new Vector2(x, 0f);
            x += width + space;
        }
        if (box != null) box.sizeDelta = new Vector2(x, box.sizeDelta.Y);
    }

    void ShowGate()
    {
        var me = track!.player;
        if (me == null || gateText == null) return;
        // Counted within the lap: "2/5" on every lap, the lap itself on its own counter.
        int count = track.gatesPerLap;
        int gate = me.nextGate is TrackGate next ? next.number : count;
        if (gate == shownGate && count == shownCount) return;
        shownGate = gate;
        shownCount = count;
        gateText.text = GateText(gate, count);
    }

    static void Lay(RectTransform? group, bool shown)
    {
        if (group != null && group.gameObject.activeSelf != shown) group.gameObject.SetActive(shown);
    }
}
