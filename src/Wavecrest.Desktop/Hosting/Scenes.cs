using Wavecrest.Content.Scenes;
using Wavecrest.Engine.Scenes;

namespace Wavecrest.Desktop.Hosting;

/// <summary>Every scene the program can open: the game's, and the renderer's demo.</summary>
public static class Scenes
{
    public static void RegisterAll(SceneRegistry registry)
    {
        SceneCatalog.RegisterAll(registry);
        registry.Register(DemoScene.Name, DemoScene.Build);
    }
}
