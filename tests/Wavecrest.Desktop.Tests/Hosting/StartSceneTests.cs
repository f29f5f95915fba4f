/*
 * Checks how the opening scene is picked from an optional scene name and an optional level,
 * against a registry filled with the program's own scenes. Choose returns a name and an error, and
 * the tests expect exactly one of them to be null.
 */
using Wavecrest.Desktop.Hosting;
using Wavecrest.Engine.Scenes;

namespace Wavecrest.Desktop.Tests.Hosting;

public sealed class StartSceneTests
{
    /// <summary>
    /// A requested name wins over a level, so MainMenu with level 4 stays MainMenu; a level alone
    /// leads to GamePlay, and neither leads to MainMenu.
    /// </summary>
    [Theory]
    [InlineData(null, null, "MainMenu")]
    [InlineData(null, 4, "GamePlay")]
    [InlineData("LevelSelection", null, "LevelSelection")]
    [InlineData("MainMenu", 4, "MainMenu")]
    [InlineData("Demo", null, "Demo")]
    public void Choose_PicksTheSceneToOpen(string? requested, int? level, string expected)
    {
        var (name, error) = StartScene.Choose(requested, level, Registry());

        Assert.Null(error);
        Assert.Equal(expected, name);
    }

    [Fact]
    public void Choose_Refuses_AnUnknownScene_NamingTheKnownOnes()
    {
        var (name, error) = StartScene.Choose("Mainmenu", null, Registry());

        Assert.Null(name);
        Assert.Contains("'Mainmenu'", error);
        // The quoted request is cut out first, so the match has to come from the list of known
        // scenes.
        Assert.Contains("MainMenu", error!.Replace("'Mainmenu'", ""));
    }

    [Fact]
    public void Registry_HoldsEveryGameScene_AndTheDemo()
    {
        var names = Registry().names;

        // Ordinal order sorts capitals before small letters, which is why level-1 comes last.
        Assert.Equal(["CharacterSelection", "Demo", "GamePlay", "LevelSelection", "MainMenu", "ModeSelection", "VehicleSelection", "level-1"],
            names.Order(StringComparer.Ordinal));
    }

    static SceneRegistry Registry()
    {
        var registry = new SceneRegistry();
        Scenes.RegisterAll(registry);
        return registry;
    }
}
