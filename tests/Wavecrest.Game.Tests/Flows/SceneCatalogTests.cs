/*
 * Loads menu scenes by name and checks what holds for each, whatever its content. The first test
 * runs a scene for three frames, then wants an empty error log and at least one click binding on
 * each button. The second sends a back key release and compares the scene reached with the one
 * named in its row.
 */
using Wavecrest.Engine.Services;
using Wavecrest.Engine.UI;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Flows;

public sealed class SceneCatalogTests : GameTest
{
    [Theory]
    [InlineData("MainMenu")]
    [InlineData("ModeSelection")]
    [InlineData("LevelSelection")]
    [InlineData("CharacterSelection")]
    [InlineData("VehicleSelection")]
    public void Screen_BuildsAndStarts_WithEveryButtonBound_AndNoErrors(string scene)
    {
        LoadScene(scene);
        run.Frames(3);

        Assert.Empty(runtime.log.Texts(LogLevel.Error));
        foreach (var go in runtime.activeScene.allObjects)
            if (go.GetComponent<Button>() is Button b)
                Assert.True(b.onClick.bindingCount > 0, $"button '{go.name}' of '{scene}' is bound to nothing");
    }

    [Theory]
    [InlineData("ModeSelection", "MainMenu")]
    [InlineData("LevelSelection", "ModeSelection")]
    [InlineData("CharacterSelection", "ModeSelection")]
    [InlineData("VehicleSelection", "MainMenu")]
    public void BackKey_LeavesTheScreen(string scene, string back)
    {
        LoadScene(scene);

        // The scene name is read a frame later, so that a load requested by the key has taken
        // effect.
        ReleaseBackKey();
        run.Frame();

        Assert.Equal(back, run.scene.name);
    }
}
