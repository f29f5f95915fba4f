/*
 * Walks a new player by button presses from the main menu to the request for level 1. Each
 * ArriveAt must pass before the next screen's buttons are pressed, and the choices are checked at
 * the end.
 */
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Flows;

public sealed class FirstRunFlowTests : GameTest
{
    [Fact]
    public void FirstStart_ThroughConsentNameCareerJetSki1AndLevel1_RequestsTheLevelScene()
    {
        // What the level scene is handed when it is built.
        (int level, int character, int mode)? handed = null;
        // The builder only records the constants, so they are read as the scene is built and no
        // level is set up.
        run.Register("GamePlay", _ => handed = (GameConstants.activeLevel, GameConstants.activeCharacter, GameConstants.activeMode));

        LoadScene("MainMenu");
        Press("AcceptButton");
        Type("NameField", "Mara");
        Press("ConfirmNameButton");
        Press("PlayButton");
        ArriveAt("ModeSelection");

        Press("CareerCard");
        Press("NextButton");
        ArriveAt("CharacterSelection");

        Press("SelectButton");
        ArriveAt("LevelSelection");

        Press("Level1Button");
        Press("PlayButton");
        ArriveAt("GamePlay");

        Assert.Equal((1, 1, 1), handed);
        Assert.Equal("Mara", prefs.GetString(GameConstants.playerName));
        Assert.Equal(1, prefs.GetInt(GameConstants.privacy));
    }
}
