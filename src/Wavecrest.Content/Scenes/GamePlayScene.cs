using Wavecrest.Content.Building;
using Wavecrest.Content.Levels;
using Wavecrest.Content.Templates;
using Wavecrest.Engine;
using Wavecrest.Engine.Audio;
using Wavecrest.Game;

namespace Wavecrest.Content.Scenes;

/// <summary>
/// The level scene "GamePlay": all eight level roots, the three selectable jet skis and their wrecks,
/// the rivals, the cameras and the level's whole user interface, wired to <see cref="GamePlayManager"/>
/// and <see cref="LevelManager"/>. Level content (islands, courses, enemies) is added under the level
/// roots by the level data; see level/README.md in the game project for where things attach.
/// </summary>
public static partial class GamePlayScene
{
    public const string Name = "GamePlay";
    /// <summary>Another name of the level scene, which always opens level 1 (the options' level-1 button).</summary>
    public const string LevelOneName = "level-1";

    public static void BuildLevelOne(Scene scene)
    {
        GameConstants.activeLevel = 1;
        Build(scene);
    }

    public static void Build(Scene scene)
    {
        var gpm = scene.Create<GamePlayManager>("GameManager");
        gpm.gameObject.AddComponent<LevelDifficulty>();
        gpm.jetSkiNames = JetSkis.tunings.Select(t => t.name).ToArray();
        var lm = scene.Create<LevelManager>("LevelManager");
        gpm.lm = lm;
        lm.gpm = gpm;
        gpm.BtnSound = Sound(scene, "ButtonSound", "click", 0.12f, gpm.transform, loop: false);
        scene.physics.IgnoreLayerTriggers(CombatCraft.zoneLayer, CombatCraft.zoneLayer);

        Shapes.Sun(scene);
        BuildMusic(scene);
        BuildLevels(scene, lm);
        BuildJetSkis(scene, gpm, lm);
        BuildRivals(scene, lm);
        // Combat attaches to the jet skis, rivals and level roots built above.
        BuildCombat(scene, gpm, lm);
        BuildCameras(scene, gpm, lm);

        var menus = BuildMenuControllers(scene);
        BuildHud(scene, gpm, lm);
        BuildCombatHud(scene, gpm);
        // The handlebars answer the HUD's on-screen controls built just above.
        WireSteering(gpm, lm, gpm.vehicleControls!.transform);
        BuildMinimap(scene, gpm, lm);
        BuildCountdown(scene, lm);
        BuildGuide(scene, gpm);
        BuildDialog(scene, gpm);
        BuildTutorials(scene, gpm);
        BuildPanels(scene, gpm, menus.options);
        BuildOptions(scene, menus, gpm);
        BuildBackMenu(scene, gpm, menus);
        BuildTimes(scene, gpm, lm);
        HideTutorialUnderPanels(scene, gpm, menus);
        HideButtonsOnceDecided(scene, gpm);
        // The rating prompt's link: the address to copy when no browser opens.
        LinkNoticePanel.Build(scene);

        // Level layouts from content/levels (islands, courses, enemies); a broken file shows an error panel.
        LevelContent.BuildAll(scene, gpm, lm);
        // Race pieces: overtake parts on the racers, and each level's gates, finish, coins, ramps and fatal points.
        RaceCourse.BuildAll(scene, gpm, lm);
        // Photo mode and the harbour view on the pause panel (the view shows the level's work dock).
        BuildPhotoAndHarbour(scene, gpm, lm);
    }

    static void BuildMusic(Scene scene)
    {
        var music = Sound(scene, "Music", "level-music", 32f, null, loop: true);
        music.gameObject.tag = "Music";
        // Starts when the scene wakes; a Play() here would come before the source is enabled.
        music.playOnAwake = true;
    }

    static AudioSource Sound(Scene scene, string name, string clip, float length, Transform? parent, bool loop)
    {
        var source = scene.Create<AudioSource>(name, parent);
        source.clip = new AudioClip(clip, length);
        source.loop = loop;
        source.playOnAwake = false;
        return source;
    }
}
