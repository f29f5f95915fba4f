/*
 * Runs a table of named walks, one theory case for each name. The test writes the starting
 * progress to a preference file, hands a Player over that file to the walk's steps, then saves,
 * reads the file back and compares it with the values the walk must leave. Steps share state only
 * through the Player, the game's static constants and the file. Press fails while an advert is up,
 * so walks close adverts before going on.
 */
using Wavecrest.Engine.Storage;
using Wavecrest.Kits.Ads;

namespace Wavecrest.Game.Tests.Flows;

/// <summary>
/// The ways between the screens and through a level that used to break a promise (a locked jet ski ridden, a
/// level 9, a win lost or doubled, a consent forgotten, a back key that went past a notice or an advert), each
/// walked as a player would: real scenes, buttons and the back key, starting from a fresh preference file
/// (given only the progress the path needs), and checked for what the file holds afterwards.
/// </summary>
public sealed class PlayerPathsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so each walk gets its own folder and
    /// preference file.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("wavecrest-paths-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>One path: progress to begin with (besides an answered consent and a name, unless it says
    /// otherwise), the walk, and the stored values it must leave (null: the key must be absent).</summary>
    sealed record Walk(Dictionary<string, int> given, Action<Player> steps, Dictionary<string, int?> stored, bool fresh = false);

    /// <summary>
    /// A car key is written only when its flag is true. Progress(4, car1: true) gives
    /// unlockedLevels 4 and car1 1 and leaves car2 absent, which a walk expecting null for car2
    /// relies on.
    /// </summary>
    static Dictionary<string, int> Progress(int unlocked, bool car1 = false, bool car2 = false)
    {
        var given = new Dictionary<string, int> { [GameConstants.unlockedLevels] = unlocked };
        if (car1) given[GameConstants.car1] = 1;
        if (car2) given[GameConstants.car2] = 1;
        return given;
    }

    /// <summary>
    /// The keys double as the theory's case names. Keep them distinct: with this indexer form a
    /// repeated key silently replaces the earlier walk.
    /// </summary>
    static readonly Dictionary<string, Walk> walks = new()
    {
        ["a locked jet ski shown, then back and QUICK RIDE, rides the last one taken"] = new(Progress(1), p =>
        {
            p.Start();
            p.Press("PlayButton");
            p.CloseAdvert();
            p.At("ModeSelection");
            p.Press("NextButton");
            p.At("CharacterSelection");
            // Moves on to the second jet ski. Progress(1) wrote no car key, so it is locked and
            // neither way of taking it may be offered.
            p.Press("NextButton");
            Assert.False(p.Shown("SelectButton"));
            Assert.False(p.Shown("RideNowButton"));
            p.Back();
            p.At("ModeSelection");
            p.Press("QuickPlayButton");
            p.At("GamePlay");
            Assert.Equal((1, 1), p.Riding());
        }, new() { [GameConstants.chosenJetSki] = null, [GameConstants.unlockedLevels] = 1 }),

        ["the CARS choice leaves the jet ski alone"] = new(Progress(1), p =>
        {
            p.Start();
            p.Press("CarsButton");
            p.CloseAdvert();
            p.At("VehicleSelection");
            p.Press("NextButton");
            p.Press("SelectButton");
            p.At("LevelSelection");
            p.Press("Level1Button");
            p.Press("PlayButton");
            p.At("GamePlay");
            Assert.Equal((1, 1), p.Riding());
            // The car moved to 2 while Riding still reports jet ski 1, so the two choices are held
            // apart.
            Assert.Equal(2, GameConstants.activeCar);
        }, new() { [GameConstants.chosenJetSki] = null }),

        ["after level 8 is won, QUICK RIDE and RIDE NOW start level 8"] = new(Progress(8, true, true), p =>
        {
            p.Start();
            p.Press("LevelsButton");
            p.CloseAdvert();
            p.At("LevelSelection");
            p.Press("Level8Button");
            p.Press("PlayButton");
            p.At("GamePlay");
            p.Win();
            // Win runs a single frame, and the completed panel is looked for only after this wait.
            p.Seconds(6.1f);
            Assert.True(p.Shown("LevelCompletePanel"));
            Assert.False(p.Shown("NextButton"));
            // The advert has to go first, since back would otherwise close it and stay in the
            // level.
            p.CloseAdvert();
            p.Back();
            p.At("LevelSelection");
            p.Press("JetSkiButton");
            p.At("CharacterSelection");
            p.Press("RideNowButton");
            p.Seconds(3.1f);
            p.At("GamePlay");
            // The win raised unlockedLevels from 8 to 9, but there are eight levels, so the stored
            // number cannot be used as the level to ride without a cap.
            Assert.Equal(8, p.Riding().level);
            p.Get<GamePlayManager>().toMainMenu();
            p.At("MainMenu");
            p.Press("PlayButton");
            p.CloseAdvert();
            p.At("ModeSelection");
            p.Press("QuickPlayButton");
            p.At("GamePlay");
            Assert.Equal(8, p.Riding().level);
        }, new() { [GameConstants.unlockedLevels] = 9 }),

        ["a win is stored the moment it is decided; pause, back and menu cannot undo it"] = new(Progress(3), p =>
        {
            p.Start("GamePlay", level: 3);
            p.Seconds(5f);
            p.Win();
            // Only the one frame inside Win has run, so the step from 3 to 4 must be made there
            // and not when the completed panel comes up.
            Assert.Equal(4, p.Stored().GetInt(GameConstants.unlockedLevels));
            // The pause button is gone with the rest of the head-up buttons; the operation itself does nothing.
            Assert.False(p.Shown("PauseButton"));
            p.Get<GamePlayManager>().pauseGame();
            Assert.False(p.Shown("PausePanel"));
            p.Back();
            Assert.False(p.Shown("BackMenu"));
            p.Get<GamePlayManager>().toMainMenuWithAd();
            p.At("MainMenu");
        }, new() { [GameConstants.unlockedLevels] = 4 }),

        ["REPLAY and TRY AGAIN replay the level just played, and a second win adds nothing"] = new(Progress(2), p =>
        {
            p.Start("GamePlay", level: 2);
            p.Win();
            p.Seconds(6.1f);
            p.CloseAdvert();
            p.Press("ReplayButton");
            p.At("GamePlay");
            Assert.Equal(2, p.Riding().level);
            // Level 2 is won again with 3 already unlocked. The count must stay at 3, and the
            // later loss on level 3 must not change it either.
            p.Win();
            p.Seconds(6.1f);
            p.CloseAdvert();
            p.Press("NextButton");
            p.At("GamePlay");
            Assert.Equal(3, p.Riding().level);
            p.Lose();
            p.CloseAdvert();
            p.Press("FailRestartButton");
            p.At("GamePlay");
            Assert.Equal(3, p.Riding().level);
        }, new() { [GameConstants.unlockedLevels] = 3 }),

        ["UNLOCK on a locked jet ski says what it needs, and back closes only the notice"] = new(Progress(4, car1: true), p =>
        {
            p.Start("CharacterSelection");
            // Going back from the first jet ski wraps round to the third, whose key car2 was not
            // given.
            p.Press("PrevButton");
            Assert.Equal(3, p.Get<CharacterSelection>().currentCharacter);
            p.Press("UnlockButton");
            Assert.True(p.Shown("NotEnoughPanel"));
            Assert.Contains("Level 5", p.Get<CharacterSelection>().notEnoughTxt.text);
            p.Back();
            Assert.False(p.Shown("NotEnoughPanel"));
            Assert.Equal("CharacterSelection", p.scene);
        }, new() { [GameConstants.car2] = null }),

        ["a decline after an accept is the answer kept, and the panel does not come back"] = new(new(), p =>
        {
            p.Start();
            p.Press("AcceptButton");
            p.Press("PrivacyButton");
            p.Press("DeclineButton");
            Assert.False(AdSdk.Instance.consent);
            // A second start over the same file resets the static state, so the declined consent
            // can only come from what was stored.
            p.Start();
            Assert.False(p.Shown("PrivacyPanel"));
            Assert.True(AdSdk.Instance.initialized);
            Assert.False(AdSdk.Instance.consent);
            p.Press("PrivacyButton");
            p.Back();
            Assert.False(p.Shown("PrivacyPanel"));
        }, new() { [GameConstants.privacy] = 0 }, fresh: true),

        ["the back key closes the advert, then the notice, then goes back the way the player came"] = new(Progress(1), p =>
        {
            p.Start();
            // An advert served on the spot, as the network may when the game has run long enough.
            AdSdk.Instance.paced = false;
            p.Press("LevelsButton");
            Assert.True(p.advertUp);
            p.Back();
            Assert.False(p.advertUp);
            Assert.Equal("LevelSelection", p.scene);
            p.Press("Level5Button");
            Assert.True(p.Shown("LockedPanel"));
            p.Back();
            Assert.False(p.Shown("LockedPanel"));
            Assert.Equal("LevelSelection", p.scene);
            p.Back();
            p.At("MainMenu");
            p.Press("JetSkiButton");
            p.CloseAdvert();
            p.At("CharacterSelection");
            // Reached from the main menu this time, so back leads there; the walk that came
            // through ModeSelection returns to ModeSelection from this same screen.
            p.Back();
            p.At("MainMenu");
            p.Back();
            Assert.True(p.Shown("ExitPanel"));
            p.Back();
            p.Back();
            Assert.False(p.Shown("ExitPanel"));
            Assert.False(p.runtime.app.quitRequested);
        }, new() { [GameConstants.unlockedLevels] = 1 }),

        ["a level started on its own serves the skip-level video"] = new(Progress(2), p =>
        {
            p.Start("GamePlay", level: 2);
            p.Seconds(3f);
            p.Lose();
            p.CloseAdvert();
            p.Press("SkipLevelButton");
            Assert.True(p.advertUp);
            // Lets the video play out. Its reward unlocks the next level, 2 to 3, without a win.
            p.Seconds(5.5f);
            p.At("LevelSelection");
        }, new() { [GameConstants.unlockedLevels] = 3 }),

        ["the briefing opens with the level; back closes it, then opens the one pause menu, which resumes"] = new(Progress(1), p =>
        {
            p.Start("GamePlay", level: 1);
            Assert.True(p.Shown("ObjectiveDialog"));
            p.Back();
            Assert.False(p.Shown("ObjectiveDialog"));
            Assert.False(p.Shown("BackMenu"));
            Assert.False(p.Shown("HUD"));
            p.Back();
            Assert.True(p.Shown("BackMenu"));
            p.Back();
            Assert.False(p.Shown("BackMenu"));
            p.Seconds(4f);
            Assert.True(p.Shown("HUD"));
            p.Back();
            Assert.True(p.Shown("BackMenu"));
            // Pressed with the back menu open, the pause button must swap it for the pause panel,
            // never leaving both up.
            p.Press("PauseButton");
            Assert.False(p.Shown("BackMenu"));
            Assert.True(p.Shown("PausePanel"));
            p.Back();
            Assert.False(p.Shown("PausePanel"));
            // A time scale of 1 shows that closing the panel also set the game clock running
            // again.
            Assert.Equal(1f, p.runtime.time.timeScale);
        }, new() { [GameConstants.unlockedLevels] = 1 }),

        ["quitting from a level asks first"] = new(Progress(1), p =>
        {
            p.Start("GamePlay", level: 1);
            p.Seconds(5f);
            p.Back();
            p.Press("BackQuitButton");
            Assert.True(p.Shown("QuitPanel"));
            Assert.False(p.runtime.app.quitRequested);
            p.Back();
            Assert.False(p.Shown("QuitPanel"));
            Assert.True(p.Shown("BackMenu"));
            p.Press("BackQuitButton");
            p.Press("QuitYesButton");
            Assert.True(p.runtime.hasQuit);
        }, new() { [GameConstants.unlockedLevels] = 1 }),

        ["\"level-1\" opens level 1 of the level scene"] = new(Progress(5), p =>
        {
            p.Start("GamePlay", level: 4);
            // Level 4 was active, so arriving on level 1 shows that the scene's name decides and
            // not the level set before.
            p.Get<MenuController>().LoadLevel1();
            p.At("level-1");
            Assert.Equal(1, p.Riding().level);
        }, new() { [GameConstants.unlockedLevels] = 5 }),

        ["the jet ski taken is the one ridden and shown at the next start"] = new(Progress(6, true, true), p =>
        {
            p.Start("CharacterSelection");
            var screen = p.Get<CharacterSelection>();
            p.Press("NextButton");
            Assert.Equal(2, screen.currentCharacter);
            p.Press("SelectButton");
            p.At("LevelSelection");
            // Start resets the game's constants and restores the jet ski from the file, so riding
            // number 2 below proves that the choice was stored.
            p.Start("ModeSelection");
            p.Press("QuickPlayButton");
            p.At("GamePlay");
            Assert.Equal((1, 2), p.Riding());
            p.Start("CharacterSelection");
            Assert.Equal(2, p.Get<CharacterSelection>().currentCharacter);
            Assert.True(p.Shown("ChosenMark"));
            p.Press("NextButton");
            Assert.False(p.Shown("ChosenMark"));
        }, new() { [GameConstants.chosenJetSki] = 2 }),
    };

    /// <summary>
    /// Only the names are passed to the theory; the test looks the walk up again, as its delegate
    /// is no fit value for a test case's data.
    /// </summary>
    public static TheoryData<string> Names() => new(walks.Keys);

    /// <summary>
    /// The starting values must be saved before the Player starts, because it opens its own store
    /// over the same path. The Player is disposed as the method ends, even on a failed assertion,
    /// and so before the folder is deleted.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void Path_KeepsItsPromise_AndLeavesTheStoreAsItShould(string name)
    {
        var walk = walks[name];
        string path = Path.Combine(folder, "prefs.json");
        var given = new FilePreferenceStore(path, new Engine.Services.EngineLog());
        // A fresh walk gets none of these keys, so the consent panel is there to be answered on
        // the first start.
        if (!walk.fresh)
        {
            given.SetInt(GameConstants.privacy, 1);
            given.SetInt(GameConstants.playerChecked, 1);
            given.SetString(GameConstants.playerName, "Ada");
        }
        foreach (var (key, value) in walk.given) given.SetInt(key, value);
        given.Save();

        using var player = new Player(path);
        walk.steps(player);

        var stored = player.Stored();
        foreach (var (key, value) in walk.stored)
        {
            // Reading with -1 as the default tells a missing key from a stored 0: a declined
            // consent must read 0, and a lost one would read -1 and fail.
            if (value is int v) Assert.Equal(v, stored.GetInt(key, -1));
            else Assert.False(stored.HasKey(key), $"'{key}' stored as {stored.GetInt(key, -1)}");
        }
    }
}
