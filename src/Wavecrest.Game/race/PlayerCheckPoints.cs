using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Engine.UI;
using Wavecrest.Kits.Vehicles;

namespace Wavecrest.Game;

/// <summary>
/// The finish gate of a race: records the racers in the order they go through it, each once, fills one
/// standings row per place, brings each arriving racer to a stop past the gate, names each arriving rival
/// from <see cref="Names"/>, and decides the player's race: 1st or 2nd completes the level, 3rd to 5th
/// fails it, and so does a second rival home while the player is still out on the course. A racer is what
/// carries a <see cref="CourseProgress"/>: the level's <see cref="RaceTrack"/> brings each one here once it
/// has gone through every checkpoint and then the finish. Nothing set here is set again.
/// </summary>
public class PlayerCheckPoints : Component
{
    public GamePlayManager gpm = null!;
    public List<GameObject?> EnteredPlayers = new();
    public int count = 0;
    public bool playerPassed = false;
    public List<string> Names = new();
    public string playerName = "You";
    public int num = 1;
    public int lastNum1 = 1;
    public int lastNum2 = 1;
    public int lastNum3 = 1;
    public int lastNum4 = 1;
    public int lastNum5 = 1;

    const int places = 5;
    const int nameDraws = 11;
    /// <summary>Rivals home that leave the player no better than 3rd.</summary>
    const int rivalsThatBeatThePlayer = 2;
    static readonly Color winColour = new(0f, 1f, 0f, 1f);
    static readonly string[] ordinals = { "1st\t\t", "2nd\t\t", "3rd\t\t", "4th\t\t", "5th\t\t" };
    static readonly string[] playerLines = { "1st: ", "2nd : ", "3rd : ", "4th : ", "5th : " };
    static readonly string[] rivalLines = { "1st Enemy: ", "2nd Enemy: ", "3rd Enemy: ", "4th Enemy: ", "5th Enemy: " };

    bool playerHome;
    int rivalsHome;

    /// <summary>A racer has gone through the finish after every checkpoint: records it in the next free
    /// slot and runs its place. Anything else (not a racer, a racer with gates still to make, one already
    /// recorded, a racer beyond the slots) changes nothing. Returns true if the racer was recorded.</summary>
    public bool Arrive(GameObject racer)
    {
        if (!CompareTag("Action")) return false;
        bool isPlayer = racer.CompareTag("Player");
        if (!isPlayer && !racer.CompareTag("Enemy")) return false;
        var progress = racer.GetComponent<CourseProgress>();
        if (progress == null || !progress.finished) return false;
        if (myContain(EnteredPlayers, racer)) return false;
        RacerStop.Stop(racer);
        // Slots fill in arrival order, so the slots are all taken once count reaches them.
        if (count >= EnteredPlayers.Count) return false;

        playerPassed = isPlayer;
        EnteredPlayers[count] = racer;
        count++;
        Debug.Log("count : " + count);
        if (count <= places) Place(count, racer);
        return true;
    }

    /// <summary>True if any slot of <paramref name="list"/> holds <paramref name="racer"/>.</summary>
    public bool myContain(List<GameObject?> list, GameObject racer)
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], racer)) return true;
        return false;
    }

    /// <summary>Draws a rival name index into <see cref="num"/>: never the last drawn, never one already given.</summary>
    public void getName()
    {
        int previous;
        do
        {
            previous = num;
            num = Random.Range(0, nameDraws);
        }
        while (num == previous || num == lastNum1 || num == lastNum2 || num == lastNum3 || num == lastNum4 || num == lastNum5);
    }

    void Place(int k, GameObject racer)
    {
        var rows = gpm.lm.posCheck;
        // A missing row loses only its text: the place is still decided.
        Text? row = k - 1 < rows.Length ? rows[k - 1] : null;
        if (row != null) row.gameObject.SetActive(true);

        if (playerPassed) PlacePlayer(k, row);
        else PlaceRival(k, row, racer);
    }

    void PlacePlayer(int k, Text? row)
    {
        playerHome = true;
        // The stored name may come from an edited file: show it as the name dialog would have kept it.
        string shown = PlayerPrefs.HasKey(GameConstants.playerName) ? PlayerNames.Clean(PlayerPrefs.GetString(GameConstants.playerName)) : gameObject.name;
        bool won = k <= 2;
        if (row != null)
        {
            if (won) row.color = winColour;
            row.text = ordinals[k - 1] + shown;
        }
        // A level already decided (four kills, the clock, the player's health) keeps its outcome.
        if (won) GameConstants.WinLevel();
        else GameConstants.LoseLevel();
        Debug.Log(playerLines[k - 1] + playerName);
    }

    void PlaceRival(int k, Text? row, GameObject racer)
    {
        var watch = racer.GetComponentInParent<enemyTimer>();
        if (watch != null) watch.completeTimeCheck = true;

        getName();
        switch (k)
        {
            case 1: lastNum1 = num; break;
            case 2: lastNum2 = num; break;
            case 3: lastNum3 = num; break;
            case 4: lastNum4 = num; break;
            default: lastNum5 = num; break;
        }
        // A name list shorter than the draw shows the racer's own name rather than nothing.
        string shown = num < Names.Count ? Names[num] : racer.name;
        if (row != null) row.text = ordinals[k - 1] + shown;
        Debug.Log(k == 1 ? rivalLines[0] + num : rivalLines[k - 1]);

        // Two rivals home leave the player 3rd at best: the race is lost there, not when the clock runs out.
        rivalsHome++;
        if (!playerHome && rivalsHome >= rivalsThatBeatThePlayer && GameConstants.LoseLevel())
            Debug.Log("race lost : " + rivalsHome + " rivals home");
    }
}
