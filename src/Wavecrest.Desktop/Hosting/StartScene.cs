using Wavecrest.Engine.Scenes;

namespace Wavecrest.Desktop.Hosting;

/// <summary>Which scene the program opens: the one named by --scene; the level itself when only --level is
/// given; otherwise the main menu, or the demo scene while the game's scenes are not registered.</summary>
public static class StartScene
{
    public const string MainMenu = "MainMenu";
    public const string GamePlay = "GamePlay";

    public static (string? Name, string? Error) Choose(string? requested, int? level, SceneRegistry registry)
    {
        if (requested is not null)
        {
            return registry.Contains(requested)
                ? (requested, null)
                : (null, $"no scene named '{requested}'; the scenes are: {string.Join(", ", registry.names)}");
        }
        if (level is not null && registry.Contains(GamePlay)) return (GamePlay, null);
        if (registry.Contains(MainMenu)) return (MainMenu, null);
        return (DemoScene.Name, null);
    }
}
