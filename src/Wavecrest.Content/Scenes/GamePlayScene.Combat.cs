using Wavecrest.Content.Building;
using Wavecrest.Content.Templates;
using Wavecrest.Engine;
using Wavecrest.Game;

namespace Wavecrest.Content.Scenes;

// Combat: the player's guns and zones, the rivals' arms and the level's list of guns.
public static partial class GamePlayScene
{
    /// <summary>A rival's health: races are close, and a rival in front of the player's gun for a few seconds
    /// must not be gone; sinking one still takes a chase.</summary>
    public const float rivalHealth = 300f;

    static void BuildCombat(Scene scene, GamePlayManager gpm, LevelManager lm)
    {
        gpm.gameObject.AddComponent<CombatFeedback>();
        var guns = new List<GameObject>();
        foreach (var ski in lm.players) guns.Add(CombatPlayer.PlayerGun(scene, ski, gpm));
        foreach (var rival in lm.enemies) guns.Add(CombatCraft.ArmRival(scene, rival, gpm, Palette.rival, rivalHealth));
        lm.Guns = guns.ToArray();
    }
}
