using Wavecrest.Engine;
using Wavecrest.Engine.Input;

namespace Wavecrest.Game;

/// <summary>
/// The first level's two tutorial cards, on the first play only: STEER goes with the first steering the
/// player does (or Enter, or a press of the card), then FIGHT with the player's first hit on an enemy (or
/// Enter, a press, or after a while). Once the first card has gone the game remembers it; the options'
/// SHOW AGAIN forgets it and brings the cards back. A card stands aside while a full-screen panel is up.
/// </summary>
public sealed class TutorialCards : Component
{
    /// <summary>Stored as 1 once the first card has been dismissed.</summary>
    public const string key = "tutorialSeen";

    public GamePlayManager gpm = null!;
    public GameObject steer = null!;
    public GameObject fight = null!;

    /// <summary>Panels that hide the cards while they are up.</summary>
    public GameObject[] panels = [];

    /// <summary>How far the stick must go to count as steering.</summary>
    public float steerDeadZone = 0.3f;

    /// <summary>Seconds the second card stays if nothing dismisses it.</summary>
    public float fightCardTime = 12f;

    public enum Card { None, Steer, Fight }

    public Card shown { get; private set; }

    float fightShownAt;
    int enemyHitsAtFight;

    /// <summary>True if this player has not been through the first card yet.</summary>
    public static bool Due(Engine.Storage.PreferenceStore prefs) => prefs.GetInt(key, 0) == 0;

    protected override void Start()
    {
        shown = GameConstants.activeLevel == 1 && Due(PlayerPrefs) ? Card.Steer : Card.None;
        Apply();
    }

    protected override void LateUpdate()
    {
        if (shown == Card.None)
        {
            Apply();
            return;
        }
        bool blocked = PanelUp();
        if (!blocked && Dismissed()) Next();
        Apply(blocked);
    }

    bool Dismissed()
    {
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KeypadEnter)) return true;
        if (shown == Card.Steer)
            // Steering once the level runs (the countdown holds the jet ski, the briefing covers nothing here).
            return Time.timeScale > 0f && MathF.Abs(Input.GetAxis("Horizontal")) >= steerDeadZone;
        var feedback = gpm.GetComponent<CombatFeedback>();
        if (feedback != null && feedback.enemyHits > enemyHitsAtFight) return true;
        return Time.time - fightShownAt >= fightCardTime;
    }

    /// <summary>The card's own button, Enter or the action it teaches: on to the next card, or none.</summary>
    public void Next()
    {
        if (shown == Card.Steer)
        {
            PlayerPrefs.SetInt(key, 1);
            PlayerPrefs.Save();
            shown = Card.Fight;
            fightShownAt = Time.time;
            var feedback = gpm.GetComponent<CombatFeedback>();
            enemyHitsAtFight = feedback != null ? feedback.enemyHits : 0;
        }
        else shown = Card.None;
        Apply();
    }

    /// <summary>The options' SHOW AGAIN: the cards come back, now and at the next start of level 1.</summary>
    public void ShowAgain()
    {
        PlayerPrefs.SetInt(key, 0);
        PlayerPrefs.Save();
        shown = Card.Steer;
        Apply(PanelUp());
    }

    bool PanelUp()
    {
        foreach (var panel in panels)
            if (panel != null && panel.activeInHierarchy) return true;
        return false;
    }

    void Apply(bool blocked = false)
    {
        Show(steer, shown == Card.Steer && !blocked);
        Show(fight, shown == Card.Fight && !blocked);
    }

    static void Show(GameObject? card, bool on)
    {
        if (card != null && card.activeSelf != on) card.SetActive(on);
    }
}
