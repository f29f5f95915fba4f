using Wavecrest.Engine;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>The gauge of the gauge scheme on the head-up display, shown only while that scheme drives the
/// player's jet ski: full, the ski cannot reverse yet.</summary>
public sealed class GaugeBar : Component
{
    public GamePlayManager gpm = null!;
    public GameObject shown = null!;
    public Slider bar = null!;

    GameObject? rider;
    GaugeDrive? drive;

    protected override void LateUpdate()
    {
        var player = gpm.player;
        if (player != rider)
        {
            rider = player;
            drive = player != null ? player.GetComponent<GaugeDrive>() : null;
        }
        bool on = drive != null && drive.on && !GamePlayManager.outcomeReached;
        if (shown.activeSelf != on) shown.SetActive(on);
        if (on) bar.value = drive!.fill;
    }
}
