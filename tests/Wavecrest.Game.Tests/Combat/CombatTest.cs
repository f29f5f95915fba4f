using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Content.Templates;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Engine.UI;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Combat;

/// <summary>
/// A small battle scene: the level controller with its panels, the level set-up's head-up texts and list of
/// guns (its own start-up switched off), the level's health bar (0 to 100), and the player, a kinematic box
/// tagged "Player" far from everything. Tests add what they fight with in <see cref="Battle"/>.
/// </summary>
public abstract class CombatTest : GameTest
{
    protected GamePlayManager gpm = null!;
    protected LevelManager lm = null!;
    protected GameObject player = null!;
    protected Scene scene => run.scene;

    protected static readonly Vector3 farAway = new(0f, 232f, -500f);

    /// <summary>Builds the scene with <paramref name="build"/>'s objects and runs its first frame.</summary>
    protected void Battle(Action<Scene>? build = null)
    {
        run.LoadNew(s =>
        {
            Level(s);
            build?.Invoke(s);
        });
        run.Frame();
    }

    void Level(Scene s)
    {
        var hud = Ui.Canvas(s, "HUD");
        gpm = s.Create<GamePlayManager>("GameManager");
        lm = s.Create<LevelManager>("LevelManager");
        lm.enabled = false;
        gpm.lm = lm;
        lm.gpm = gpm;
        gpm.mainCanvas = hud.gameObject;
        gpm.HealthBar = Ui.Slider(hud.transform, "HealthBar", Vector2.Zero, new Vector2(200f, 20f), 0f, 100f, 100f);
        gpm.BtnSound = Sounds.Click(s);
        gpm.miniMapCanvas = Hidden(s, "MiniMap");
        gpm.mainCam = Hidden(s, "MainCam");
        gpm.pausePanel = Hidden(s, "PausePanel");
        gpm.levelFailPanel = Hidden(s, "LevelFailPanel");
        gpm.levelCompletePanel = Hidden(s, "LevelCompletePanel");
        gpm.confirmPanel = Hidden(s, "ConfirmPanel");
        gpm.rateUsPanel = Hidden(s, "RateUsPanel");
        gpm.nextBtn = Hidden(s, "NextButton");
        gpm.nativeAd = Hidden(s, "NativeAd");
        gpm.tutorial1 = Hidden(s, "Tutorial1");
        gpm.tutorial2 = Hidden(s, "Tutorial2");
        lm.PostitionText = Ui.Label(hud.transform, "PositionText", "--", Vector2.Zero, new Vector2(80f, 40f));
        lm.killText = Ui.Label(hud.transform, "KillText", "0/ 4", Vector2.Zero, new Vector2(80f, 40f));
        player = Solid(s, "PlayerSki", "Player", farAway, new Vector3(1.2f, 0.8f, 3f));
        gpm.player = player;
    }

    static GameObject Hidden(Scene s, string name)
    {
        var go = s.CreateObject(name);
        go.SetActive(false);
        return go;
    }

    /// <summary>A box on a kinematic body (moved by the test) or a free body without gravity.</summary>
    protected static GameObject Solid(Scene s, string name, string tag, Vector3 at, Vector3 size, bool kinematic = true, float mass = 1f)
    {
        var go = s.CreateObject(name);
        go.tag = tag;
        go.transform.position = at;
        var body = go.AddComponent<Rigidbody>();
        body.isKinematic = kinematic;
        body.useGravity = false;
        body.mass = mass;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    /// <summary>A gun of the templates on an empty mount at a world position, pointing along +Z.</summary>
    protected static MuzzleFire Gun(Scene s, Vector3 at, float yaw = 0f)
    {
        var mount = s.CreateObject("Mount");
        mount.transform.SetPositionAndRotation(at, Euler.FromEuler(0f, yaw, 0f));
        return CombatGuns.Gun(s, "TestGun", mount.transform, Vector3.Zero, 1f, Color.white);
    }

    /// <summary>Runs frames until the game clock has moved on by this many seconds.</summary>
    protected void GameSeconds(float seconds)
    {
        double until = runtime.time.timeAsDouble + seconds;
        // A lost level stops the clock; there is nothing more to wait for then.
        while (runtime.time.timeAsDouble < until - 1e-6 && runtime.time.timeScale > 0f) run.Frame();
    }

    protected int LogCount(string line) => runtime.log.Texts().Count(l => l == line);
}
