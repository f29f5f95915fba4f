using System.Collections;
using System.Reflection;
using Wavecrest.Engine;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Flows;

/// <summary>Every component the game defines is met in play: each sits in a shipped scene (a menu, or the
/// level scene with one of the eight levels built) or in a template such a scene holds (a grenade a soldier
/// throws, a boat a respawner sends). One that only a test builds must be named here with the reason.</summary>
public sealed class PlacedComponentTests : GameTest
{
    // Components with no place in play, and why.
    static readonly Dictionary<Type, string> unplaced = new()
    {
        [typeof(Autopilot)] = "added to the level by --autoplay (Autopilot.AttachTo), not by a scene",
        [typeof(RoughRider)] = "a rider for the trials of the curve (Content/Trials/LevelTrial, RoughRider.AttachTo), not in any scene",
        [typeof(GrenadeFlight)] = "put on a grenade by the soldier's GrenadeThrower as it throws",
        [typeof(LevelErrorHold)] = "on the error panel a level file that fails its check puts up in place of the level",
        [typeof(HideUnderPanels)] = "the tutorial cards keep themselves off under panels (TutorialCards); this older form is only tested",
        // Placing it would put a trigger that does nothing into a level: its rules read neither hitAmount nor gpm,
        // and what such a contact should cost is a combat choice still open.
        [typeof(PlayersHealth)] = "left out on purpose: its contact with an \"Action\" object has no effect, so a scene holding it would change nothing",
    };

    [Fact]
    public void EveryGameComponent_IsInAShippedSceneOrLevel()
    {
        var placed = new HashSet<Type>();
        foreach (string scene in new[] { "MainMenu", "ModeSelection", "CharacterSelection", "VehicleSelection", "LevelSelection" })
        {
            run.Load(scene);
            run.Frame();
            Collect(placed);
        }
        for (int level = 1; level <= GamePlayManager.lastLevel; level++)
        {
            GameConstants.activeLevel = level;
            run.Load(GamePlayManager.levelScene);
            run.Frame();
            Collect(placed);
        }
        // A free ride builds what only it has (the exit boom).
        GameConstants.activeMode = 2;
        GameConstants.activeLevel = 1;
        run.Load(GamePlayManager.levelScene);
        run.Frame();
        Collect(placed);

        var components = typeof(GamePlayManager).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(Component)) && !t.IsAbstract && !t.IsNested).ToList();
        Assert.Contains(typeof(CraneAnimations), components);
        var missing = components.Where(t => !placed.Contains(t) && !unplaced.ContainsKey(t)).Select(t => t.Name).Order().ToList();
        Assert.True(missing.Count == 0, "placed in no scene or level: " + string.Join(", ", missing));
        // An excuse for a component that is placed after all is out of date.
        var excused = unplaced.Keys.Where(placed.Contains).Select(t => t.Name).ToList();
        Assert.True(excused.Count == 0, "excused but placed: " + string.Join(", ", excused));
    }

    // The types on every object of the scene, shown or hidden, and on what each template held by a component builds.
    void Collect(HashSet<Type> placed)
    {
        var scene = runtime.activeScene;
        var templates = new List<Template>();
        foreach (var go in scene.allObjects.ToList())
            foreach (var c in go.allComponents)
            {
                placed.Add(c.GetType());
                templates.AddRange(TemplatesOf(c));
            }
        var seen = new HashSet<Template>();
        for (int i = 0; i < templates.Count; i++)
        {
            if (!seen.Add(templates[i])) continue;
            var copy = scene.Instantiate(templates[i], null);
            foreach (var c in copy.GetComponentsInChildren<Component>(true))
            {
                placed.Add(c.GetType());
                templates.AddRange(TemplatesOf(c));
            }
        }
    }

    static IEnumerable<Template> TemplatesOf(Component c)
    {
        foreach (var field in c.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var value = field.GetValue(c);
            if (value is Template t) yield return t;
            else if (value is IEnumerable list and not string)
                foreach (var item in list)
                    if (item is Template each) yield return each;
        }
    }
}
