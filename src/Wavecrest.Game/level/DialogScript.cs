using Wavecrest.Engine;
using Wavecrest.Engine.Animation;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>The objective briefing: a dialog box with the level's objective, shown at once or with
/// an opening animation that closes by itself; the head-up display is hidden while it is up.</summary>
public class DialogScript : Component
{
    public Text? dialogText;
    public GamePlayManager? gpm;

    const float holdTime = 3.5f;
    const float closeTime = 1.2f;
    const string completeParameter = "complete";

    Animator? animator;

    /// <summary>The objective for a mode and level, or null where the scene's own text stays. Each says what
    /// wins its level: four enemies sunk win any level, and a race is also won by finishing 1st or 2nd.</summary>
    public static string? ObjectiveText(int mode, int level)
    {
        if (mode == 2) return "Destroy enemies ship as many as you can roaming nearby you !!";
        return level switch
        {
            1 => "Finish 1st or 2nd, or destroy 4 enemies ship roaming nearby you !!",
            2 => "Destroy 4 enemies ship roaming nearby you !!",
            3 or 5 or 7 => "Finish 1st or 2nd, or destroy 4 enemies ship roaming nearby you ",
            4 or 6 or 8 => "Destroy 4 enemies ship roaming nearby you ",
            9 => "Destroy 4 enemies ship roaming nearby you ",
            10 => "Destroy 5 enemies ship roaming nearby you ",
            _ => null,
        };
    }

    /// <summary>This level's objective: the text for the mode and level, or the scene's own.</summary>
    public string objective
        => ObjectiveText(GameConstants.activeMode, GameConstants.activeLevel) ?? dialogText?.text ?? "";

    protected override void Start()
    {
        var objective = ObjectiveText(GameConstants.activeMode, GameConstants.activeLevel);
        if (objective != null) SetText(objective);
    }

    public void showObjBox(string textToShow)
    {
        SetHud(false);
        SetText(textToShow);
        gameObject.SetActive(true);
    }

    public void hideObjBox()
    {
        gameObject.SetActive(false);
        SetHud(true);
    }

    public void scaleUp(string textToDisplay)
    {
        SetHud(false);
        gameObject.SetActive(true);
        SetText(textToDisplay);
        Anim()?.SetBool(completeParameter, false);
        Invoke(nameof(scaleDown), holdTime);
    }

    public void scaleDown()
    {
        Anim()?.SetBool(completeParameter, true);
        Invoke(nameof(hideDialog), closeTime);
    }

    public void hideDialog()
    {
        gameObject.SetActive(false);
        SetHud(true);
    }

    // Found on first use: the box may start hidden, and its animator may sit on a child.
    Animator? Anim() => animator ??= gameObject.GetComponentInChildren<Animator>(true);

    void SetText(string s)
    {
        if (dialogText != null) dialogText.text = s;
    }

    // Closed during the start countdown, the briefing leaves the head-up display to the countdown's release.
    void SetHud(bool shown)
    {
        if (gpm?.mainCanvas == null) return;
        if (shown && gpm.lm != null && gpm.lm.countdownRunning) return;
        gpm.mainCanvas.SetActive(shown);
    }
}
