/*
 * Plays the whole career as a player would, from the menus to the win, for levels 1 to 8 in order.
 * Each level gets a new ProgramRun on the same preferences file, so what one run unlocks reaches
 * the next only through storage. After each win the stored unlock count is checked twice, in the
 * running program and again from the file once that program is disposed. The last run also tries
 * the buttons that start a level directly.
 */
using Wavecrest.Engine.Services;
using Wavecrest.Engine.Storage;
using Wavecrest.Kits.Ads;

namespace Wavecrest.Game.Tests.Levels;

public sealed class CampaignTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own folder, which Dispose deletes
    /// with the preferences in it.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("wavecrest-campaign-").FullName;

    [Fact]
    public void Campaign_LevelsOneToEightThroughTheMenus_OneProgramRunEach_UnlocksEverything()
    {
        string path = Path.Combine(folder, "prefs.json");
        for (int level = 1; level <= 8; level++)
        {
            using (var program = new ProgramRun(path))
            {
                // The consent and name screens are answered only if they are up, so the same steps
                // serve a first start and a later one.
                if (program.Shown("AcceptButton")) program.Press("AcceptButton");
                if (program.Shown("NameField")) NameThePlayer(program);
                program.Press("PlayButton");
                program.ArriveAt("ModeSelection");
                program.Press("CareerCard");
                program.Press("NextButton");
                program.ArriveAt("CharacterSelection");
                program.Press("SelectButton");
                program.ArriveAt("LevelSelection");
                program.Press($"Level{level}Button");
                program.Press("PlayButton");
                program.ArriveAt("GamePlay");

                var (outcome, at) = LevelPlay.UntilDecided(program.run, level);
                // On failure the message adds the log lines on losses, missed gates, returns to
                // the course and counts, to show why the ride went wrong.
                Assert.True(outcome == LevelOutcome.Won, $"level {level} on jet ski {GameConstants.activeCharacter}: {outcome} at {at:0.0} s; " + string.Join(" | ", program.run.runtime.log.Texts().Where(t => t.Contains("lost") || t.Contains("missed") || t.Contains("sent back") || t.Contains("count :"))));
                // The win is stored the moment it is decided, before its panel comes up.
                program.run.Frame();
                // Winning a level stores the number of the next: 2 after level 1, and 9 after
                // level 8, although there is no ninth level to start.
                Assert.Equal(level + 1, program.prefs.GetInt(GameConstants.unlockedLevels));
                program.run.Seconds(7f);
                if (level == 8) EveryRideStartsLevel8(program);
            }
            // A fresh store reads the file after the using block has ended, so this proves the
            // value reached the disk.
            var stored = new FilePreferenceStore(path, new EngineLog());
            Assert.Equal(level + 1, stored.GetInt(GameConstants.unlockedLevels));
        }

        var final = new FilePreferenceStore(path, new EngineLog());
        Assert.Equal(9, final.GetInt(GameConstants.unlockedLevels));
        // The jet skis 2 and 3 are stored under the keys of cars 1 and 2.
        Assert.Equal(1, final.GetInt(GameConstants.car1));
        Assert.Equal(1, final.GetInt(GameConstants.car2));
        Assert.Equal("Ada", final.GetString(GameConstants.playerName));
    }

    // All eight won: the buttons that start a level at once start the last one, never one past it.
    static void EveryRideStartsLevel8(ProgramRun program)
    {
        foreach (var ride in new[] { "RideNowButton", "QuickPlayButton" })
        {
            program.Get<GamePlayManager>().toMainMenu();
            program.ArriveAt("MainMenu");
            program.Press("PlayButton");
            program.ArriveAt("ModeSelection");
            // A full-screen ad may be open at this point, and it is closed before the next button
            // is pressed.
            if (AdSdk.Instance.fullScreen != null) AdSdk.Instance.CloseFullScreen();
            // RideNowButton is pressed on the character selection, one screen further on, while
            // QuickPlayButton is pressed on the mode selection itself.
            if (ride == "RideNowButton")
            {
                program.Press("NextButton");
                program.ArriveAt("CharacterSelection");
            }
            program.Press(ride);
            program.run.Seconds(3.1f);
            program.ArriveAt("GamePlay");
            var lm = program.Get<LevelManager>();
            // The array counts from zero, so index 7 is level 8.
            Assert.True(lm.levels[7].activeSelf, $"{ride} started no level 8");
            Assert.Equal(8, GameConstants.activeLevel);
        }
    }

    static void NameThePlayer(ProgramRun program)
    {
        var field = program.Find("NameField")!.GetComponent<Engine.UI.InputField>()!;
        // The field needs the focus first, or the typed text would not go to it.
        field.ActivateInputField();
        program.runtime.input.TypeText("Ada");
        program.run.Frame();
        program.Press("ConfirmNameButton");
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
