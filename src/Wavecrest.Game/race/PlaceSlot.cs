using System.Globalization;
using Wavecrest.Engine;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>
/// The head-up display's place slot. In a race it shows the player's place in the true order of the race
/// (<see cref="RaceTrack.PlaceOf"/>), kept in the level controller's <c>PositionInt</c> too, so it always
/// agrees with the finish; kills do not move it. A battle has no race: the slot shows the enemies still to
/// make for the win instead ("3 TO WIN", "WON" once made), under its own icon: it counts the kills still
/// needed, not the enemies still about, so it says so.
/// </summary>
public sealed class PlaceSlot : Component
{
    public GamePlayManager gpm = null!;
    public Text text = null!;
    public Image? icon;
    public IconKind raceIcon = IconKind.Trophy;
    public IconKind battleIcon = IconKind.Close;
    public Color battleIconColour = new(0.85f, 0.15f, 0.15f, 1f);

    /// <summary>Size of the battle's text, which is longer than a place.</summary>
    public int battleFontSize = 20;

    // Built once, so a kill makes no new text.
    static readonly string[] left = Enumerable.Range(0, GamePlayManager.killTarget + 1)
        .Select(n => n == 0 ? "WON" : n.ToString(CultureInfo.InvariantCulture) + " TO WIN").ToArray();

    RaceTrack? track;
    bool looked;

    protected override void OnEnable() => looked = false;

    protected override void LateUpdate()
    {
        if (!looked || (track != null && track.isDestroyed))
        {
            track = FindObjectOfType<RaceTrack>();
            looked = true;
            if (track == null) ShowBattle();
        }
        if (track != null)
        {
            var player = track.player;
            int place = player != null ? track.PlaceOf(player) : 0;
            if (place <= 0) return;
            gpm.PositionInt = place;
            PlaceText.Write(text, place);
            return;
        }
        int toSink = Math.Clamp(GamePlayManager.killTarget - GameConstants.enemyDeadCount, 0, GamePlayManager.killTarget);
        text.text = left[toSink];
    }

    void ShowBattle()
    {
        text.fontSize = battleFontSize;
        text.wrap = false;
        if (icon == null) return;
        icon.icon = battleIcon;
        icon.iconColor = battleIconColour;
    }
}
