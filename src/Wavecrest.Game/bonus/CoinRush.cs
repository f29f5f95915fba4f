using Wavecrest.Engine;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>
/// A row of coins raced against a count-down. The first coin of the row taken puts the rush's clock on the
/// head-up display (a <see cref="CountdownTimer"/> made from <see cref="clock"/>); every other coin of the row
/// taken before it reads zero gives the level clock <see cref="bonusSeconds"/> more. Taking the whole row in
/// time stops the count-down where it stood (its bound pause). Either way the clock goes after a moment, and
/// the row gives no second rush.
/// </summary>
public sealed class CoinRush : Component, IWarmUp
{
    public List<Coin> coins = new();
    public float bonusSeconds = 1f;
    public GamePlayManager gpm = null!;

    /// <summary>The count-down shown while the rush runs, set to the rush's length; made fresh for each rush
    /// because a count-down keeps the time it started with for its colours.</summary>
    public Template clock = null!;

    /// <summary>How long the stopped or run-out count-down stays on the screen, seconds.</summary>
    public float showFor = 1.5f;

    readonly HashSet<Coin> taken = new();
    GameObject? shown;
    CountdownTimer? countdown;
    Text? caption;
    bool over;

    /// <summary>Seconds the rush has given the level clock so far.</summary>
    public float given { get; private set; }

    /// <summary>True once every coin of the row was taken before the count-down ran out.</summary>
    public bool cleared { get; private set; }

    public bool running => shown != null && !over;

    protected override void Start()
    {
        foreach (var coin in coins) coin.taken += OnTaken;
    }

    /// <summary>The count-down's texts made with the level, not as it runs.</summary>
    public void WarmUp() => CountdownTimer.PrepareTexts();

    protected override void OnDestroy()
    {
        foreach (var coin in coins) coin.taken -= OnTaken;
    }

    void OnTaken(Coin coin)
    {
        if (!taken.Add(coin) || over || GamePlayManager.outcomeReached) return;
        if (shown == null)
        {
            // Before the head-up display is up (the start) a coin is only score: no count-down to race.
            if (!gpm.mainCanvas.activeInHierarchy) return;
            shown = gameObject.scene.Instantiate(clock, gpm.mainCanvas.transform);
            countdown = shown.GetComponentInChildren<CountdownTimer>(true);
            caption = shown.transform.Find("Caption")?.gameObject.GetComponent<Text>();
            Debug.Log($"coin rush: {coins.Count - taken.Count + 1} coins, {countdown?.timer:0} s");
        }
        else if (countdown != null && countdown.timer > 0f)
        {
            gpm.time!.Give(bonusSeconds);
            given += bonusSeconds;
            if (caption != null) caption.text = $"COIN RUSH +{given:0} S";
        }
        if (taken.Count == coins.Count && countdown != null && countdown.timer > 0f)
        {
            cleared = true;
            countdown.setPaused(true);
            Debug.Log($"coin rush: row taken, +{given:0} s");
            End();
        }
    }

    protected override void Update()
    {
        if (shown == null || over) return;
        // A decided level has no use for the rush; a count-down at zero has shown its "00:00;00".
        if (GamePlayManager.outcomeReached) { Hide(); over = true; return; }
        if (countdown != null && countdown.timer <= 0f)
        {
            Debug.Log($"coin rush: run out, +{given:0} s");
            End();
        }
    }

    void End()
    {
        over = true;
        Invoke(nameof(Hide), showFor);
    }

    void Hide()
    {
        if (shown != null) Destroy(shown);
    }
}
