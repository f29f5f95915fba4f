using Wavecrest.Engine.Scenes;

namespace Wavecrest.Content.Scenes;

/// <summary>Every scene of the game by name. The level scene registers itself here too.</summary>
public static class SceneCatalog
{
    public static void RegisterAll(SceneRegistry registry)
    {
        registry.Register(MainMenuScene.name, MainMenuScene.Build);
        registry.Register(ModeSelectionScene.name, ModeSelectionScene.Build);
        registry.Register(CharacterSelectionScene.name, CharacterSelectionScene.Build);
        registry.Register(VehicleSelectionScene.name, VehicleSelectionScene.Build);
        registry.Register(LevelSelectionScene.name, LevelSelectionScene.Build);
        registry.Register(GamePlayScene.Name, GamePlayScene.Build);
        registry.Register(GamePlayScene.LevelOneName, GamePlayScene.BuildLevelOne);
    }
}
