using System.Globalization;

namespace Wavecrest.Game;

/// <summary>
/// What happened in a level, taken the moment it was decided (the level stands still from then on): won or
/// lost and why, the place in a race, the time played on the clock, coins, kills, health, and the stars with
/// what earned each. The result panels show it.
/// </summary>
public sealed class LevelReport
{
    public bool won { get; init; }

    /// <summary>Why, in a few words: "YOU FINISHED 2ND", "TIME UP", "TWO RIVALS FINISHED AHEAD"…</summary>
    public string reason { get; init; } = "";

    /// <summary>What it means, a line under the reason.</summary>
    public string detail { get; init; } = "";

    /// <summary>What a first win opened ("Level 4 and the Tourer jet ski are yours."), or null: shown in place of
    /// the detail, since the buttons after a win (NEXT LEVEL, QUICK RIDE) never pass the jet ski screen.</summary>
    public string? unlocks { get; init; }

    /// <summary>The place in a race (1 = first), 0 in a battle.</summary>
    public int place { get; init; }

    /// <summary>The run's time, the one the standings and the best times give it: a race's finish or a
    /// battle's last kill, from the start signal. Null for a run that ended otherwise (a race not finished, a
    /// battle lost), which has no time to show.</summary>
    public float? time { get; init; }

    /// <summary>The run's time as the panel writes it: "1:07.84", or "-" for none.</summary>
    public string timeText => time is { } t ? BestTimes.Format(t) : "-";

    public int coins { get; init; }
    public int kills { get; init; }
    public float health { get; init; }

    /// <summary>Which of the three stars were earned, and what each stands for.</summary>
    public bool[] stars { get; init; } = new bool[3];
    public string[] starLabels { get; init; } = new string[3];

    /// <summary>Stars earned, 0 to 3.</summary>
    public int starCount => stars.Count(s => s);


    /// <summary>A battle won with more than this much health earns the second star.</summary>
    public const float healthStar = 50f;

    static readonly string[] places = { "1ST", "2ND", "3RD", "4TH", "5TH", "6TH", "7TH" };

    public static string Place(int place) => place >= 1 && place <= places.Length ? places[place - 1] : "-";

    /// <summary>The clock's way of writing a time: "1:07".</summary>
    public static string Clock(float seconds)
    {
        int s = Math.Max(0, (int)MathF.Floor(seconds));
        return (s / 60).ToString(CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>Progress a win of <paramref name="level"/> opens, with <paramref name="unlockedBefore"/> levels open
    /// before it (the stored count, taken before the win is stored): the next level, and the jet ski the jet ski
    /// screen hands over from then on (the second once four levels are open, the third at six). Null when the
    /// level was won before, and for the last level.</summary>
    public static string? Unlocks(int level, int unlockedBefore, IReadOnlyList<string> jetSkiNames)
    {
        // The last level opens nothing: the career's end has its own title (CareerEnd).
        if (level < 1 || level >= GamePlayManager.lastLevel || unlockedBefore > level) return null;
        int open = level + 1;
        int jetSki = open == 4 ? 2 : open == 6 ? 3 : 0;
        string levelText = "Level " + open.ToString(CultureInfo.InvariantCulture);
        if (jetSki == 0 || jetSki > jetSkiNames.Count) return levelText + " is open.";
        return levelText + " and the " + Title(jetSkiNames[jetSki - 1]) + " jet ski are yours.";
    }

    static string Title(string name) => name.Length == 0 ? name : char.ToUpperInvariant(name[0]) + name[1..].ToLowerInvariant();

    /// <summary>The report of the level as it stands now, the frame its outcome is handled.</summary>
    public static LevelReport Take(GamePlayManager gpm)
    {
        var track = gpm.FindObjectOfType<RaceTrack>();
        var me = track?.player;
        int place = me != null ? track!.PlaceOf(me) : 0;
        var clock = gpm.time;
        int level = gpm.levelPlayed;
        // Seconds a coin rush gave are time on the clock, not time played.
        float total = clock != null ? clock.startedFrom + clock.given : Timer.LevelTime(level);
        float left = clock == null ? total : clock.ranOut ? 0f : Math.Max(clock.timeLeft, 0f);
        float played = clock != null ? Math.Clamp(total - left, 0f, total) : 0f;
        float? runTime = gpm.FindObjectOfType<RunTimes>()?.TimeAtDecision();
        int coins = gpm.player != null ? gpm.player.GetComponent<PlayerStats>()?.GetScore() ?? 0 : 0;
        int kills = Math.Min(GameConstants.enemyDeadCount, GamePlayManager.killTarget);
        float health = gpm.HealthBar != null ? gpm.HealthBar.value : 0f;
        bool won = GameConstants.isLevelComplete
            || (level >= 1 && level <= GamePlayManager.lastLevel && GameConstants.enemyDeadCount >= GamePlayManager.killTarget && !GameConstants.isLevelFail);
        bool finished = me != null && me.finished;

        string reason, detail;
        if (won)
        {
            if (finished) { reason = "YOU FINISHED " + Place(me!.finishOrder); detail = "The top two win the race."; }
            else { reason = "FOUR ENEMIES SUNK"; detail = track != null ? "Four kills win a race too." : "The reefs are clear."; }
        }
        else if (clock != null && clock.ranOut) { reason = "TIME UP"; detail = "The clock ran out before the level was won."; }
        else if (health <= 1f) { reason = "YOUR JET SKI WAS SUNK"; detail = "Keep moving: a still target is an easy one."; }
        else if (finished) { reason = "YOU FINISHED " + Place(me!.finishOrder); detail = "Only the top two win the race."; }
        else if (track != null && track.rivalsHome >= 2) { reason = "TWO RIVALS FINISHED AHEAD"; detail = "Only the top two win: follow the marker to each gate."; }
        else if (gpm.player != null && !gpm.player.activeInHierarchy) { reason = "CAUGHT BY THE WHIRLPOOL"; detail = "Steer clear of the swirling water."; }
        else { reason = "A HAZARD ENDED THE RUN"; detail = "Mines, chains and drones: give them room."; }

        string? unlocks = won ? Unlocks(level, gpm.PlayerPrefs.GetInt(GameConstants.unlockedLevels, 0), gpm.jetSkiNames) : null;

        var stars = new bool[3];
        var labels = new string[3];
        stars[0] = won;
        labels[0] = "WON";
        if (track != null)
        {
            stars[1] = won && finished && me!.finishOrder == 1;
            labels[1] = "FINISHED 1ST";
        }
        else
        {
            stars[1] = won && health > healthStar;
            labels[1] = "HEALTH OVER HALF";
        }
        // The clocks leave a margin over the par time of about half of it: a minute to spare is out of reach
        // on a short level and easy on a long one, the par is the same test everywhere.
        float par = Timer.ParTime(level);
        // Against the level's clock (time played, a coin rush's seconds left out): the run's time to a frame.
        stars[2] = won && played <= par;
        labels[2] = "UNDER PAR " + Clock(par);

        return new LevelReport
        {
            won = won,
            reason = reason,
            detail = detail,
            unlocks = unlocks,
            place = place,
            time = runTime,
            coins = coins,
            kills = kills,
            health = health,
            stars = stars,
            starLabels = labels,
        };
    }
}
