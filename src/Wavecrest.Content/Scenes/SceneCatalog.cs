using Wavecrest.Engine;
using Wavecrest.Engine.Scenes;
using Wavecrest.Engine.Water;

namespace Wavecrest.Content.Scenes;

/// <summary>Every scene of the game by name. The level scene registers itself here too.</summary>
public static class SceneCatalog
{
    public static void RegisterAll(SceneRegistry registry)
    {
        registry.Register(MainMenuScene.name, InHarbour(MainMenuScene.Build));
        registry.Register(ModeSelectionScene.name, InHarbour(ModeSelectionScene.Build));
        registry.Register(CharacterSelectionScene.name, InHarbour(CharacterSelectionScene.Build));
        registry.Register(VehicleSelectionScene.name, InHarbour(VehicleSelectionScene.Build));
        registry.Register(LevelSelectionScene.name, InHarbour(LevelSelectionScene.Build));
        // The level's own sea comes with the level chosen; until then the harbour's chop.
        registry.Register(GamePlayScene.Name, InHarbour(GamePlayScene.Build));
        registry.Register(GamePlayScene.LevelOneName, InHarbour(GamePlayScene.BuildLevelOne));
    }

    // The menus look out over a sheltered harbour's light chop.
    static Action<Scene> InHarbour(Action<Scene> build) => scene =>
    {
        scene.runtime.sea.state = SeaState.Harbour;
        build(scene);
    };
}
