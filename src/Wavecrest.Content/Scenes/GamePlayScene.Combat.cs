using Wavecrest.Content.Building;
using Wavecrest.Content.Templates;
using Wavecrest.Engine;
using Wavecrest.Game;

namespace Wavecrest.Content.Scenes;

// Combat: the player's guns and zones, the rivals' arms and the level's list of guns.
public static partial class GamePlayScene
{
    static void BuildCombat(Scene scene, GamePlayManager gpm, LevelManager lm)
    {
        gpm.gameObject.AddComponent<CombatFeedback>();
        var guns = new List<GameObject>();
        foreach (var ski in lm.players) guns.Add(CombatPlayer.PlayerGun(scene, ski, gpm));
        foreach (var rival in lm.enemies) guns.Add(CombatCraft.ArmRival(scene, rival, gpm, Palette.rival));
        lm.Guns = guns.ToArray();
    }
}
