using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Engine.UI;
using Wavecrest.Kits.Vehicles;

namespace Wavecrest.Game;

/// <summary>
/// The finish gate of a race: records the racers in the order they reach it, fills one standings row
/// per place, stops each arriving racer, names each arriving rival from <see cref="Names"/>, and decides
/// the player's race: 1st or 2nd completes the level, 3rd to 5th fails it.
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
    static readonly Color winColour = new(0f, 1f, 0f, 1f);
    static readonly string[] ordinals = { "1st\t\t", "2nd\t\t", "3rd\t\t", "4th\t\t", "5th\t\t" };
    static readonly string[] playerLines = { "1st: ", "2nd : ", "3rd : ", "4th : ", "5th : " };
    static readonly string[] rivalLines = { "1st Enemy: ", "2nd Enemy: ", "3rd Enemy: ", "4th Enemy: ", "5th Enemy: " };

    protected override void OnTriggerEnter(Collider other)
    {
        if (!CompareTag("Action")) return;
        var racer = other.gameObject;
        bool isPlayer = racer.CompareTag("Player");
        if (!isPlayer && !racer.CompareTag("Enemy")) return;
        playerPassed = isPlayer;

        if (!myContain(EnteredPlayers, racer))
        {
            // Slots fill in arrival order, so the slots are all taken once count reaches them.
            if (count >= EnteredPlayers.Count) return;
            EnteredPlayers[count] = racer;
            count++;
            Debug.Log("count : " + count);
        }
        if (count >= 1 && count <= places) Place(count);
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

    void Place(int k)
    {
        var rows = gpm.lm.posCheck;
        // A missing row loses only its text: the place is still decided.
        Text? row = k - 1 < rows.Length ? rows[k - 1] : null;
        if (row != null) row.gameObject.SetActive(true);

        var racer = EnteredPlayers[k - 1];
        var car = racer ? racer!.GetComponentInParent<CarController>() : null;
        if (car != null) car.canControl = false;

        if (playerPassed) PlacePlayer(k, row);
        else PlaceRival(k, row, racer);
    }

    void PlacePlayer(int k, Text? row)
    {
        // The stored name may come from an edited file: show it as the name dialog would have kept it.
        string shown = PlayerPrefs.HasKey(GameConstants.playerName) ? PlayerNames.Clean(PlayerPrefs.GetString(GameConstants.playerName)) : gameObject.name;
        if (k <= 2)
        {
            if (row != null)
            {
                row.color = winColour;
                row.text = ordinals[k - 1] + shown;
            }
            GameConstants.isLevelComplete = true;
        }
        else
        {
            if (row != null) row.text = ordinals[k - 1] + shown;
            GameConstants.isLevelFail = true;
        }
        Debug.Log(playerLines[k - 1] + playerName);
    }

    void PlaceRival(int k, Text? row, GameObject? racer)
    {
        var watch = racer ? racer!.GetComponentInParent<enemyTimer>() : null;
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
        string shown = num < Names.Count ? Names[num] : racer ? racer!.name : "";
        if (row != null) row.text = ordinals[k - 1] + shown;
        Debug.Log(k == 1 ? rivalLines[0] + num : rivalLines[k - 1]);
    }
}
