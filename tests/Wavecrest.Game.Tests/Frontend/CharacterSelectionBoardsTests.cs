/*
 * Checks the objects and figures that must follow the shown jet ski on the selection screen. Enter
 * stores the level progress and then loads the scene, because what is locked or announced is
 * settled on entry. The tests step with NextButton and compare board positions with the entries of
 * characters, or card texts with JetSkis.tunings. Both arrays count from zero, so jet ski 2 is
 * entry 1.
 */
using System.Numerics;
using Wavecrest.Content.Templates;
using Wavecrest.Engine;
using Wavecrest.Engine.UI;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Frontend;

/// <summary>The jet ski screen's lock and unlock banner stand on the shown jet ski's turntable, and its card
/// shows the shown jet ski's name and figures from the tuning the level rides with.</summary>
public sealed class CharacterSelectionBoardsTests : GameTest
{
    /// <summary>
    /// Any car1 or car2 value a test needs must be stored before this call, since the scene reads
    /// progress as it loads.
    /// </summary>
    CharacterSelection Enter(int count)
    {
        prefs.SetInt(GameConstants.unlockedLevels, count);
        LoadScene("CharacterSelection");
        return Component<CharacterSelection>();
    }

    // How far a board stands sideways from the jet ski's turntable (its height left out).
    static float OffTurntable(GameObject board, GameObject ski)
    {
        // Only X and Z count, so a board 2 m above the turntable but straight over it gives 0.
        var d = board.transform.position - ski.transform.position;
        return new Vector2(d.X, d.Z).Length();
    }

    [Fact]
    public void TheLock_StandsOnTheLockedJetSkisTurntable_FromTheFirstFrameOfTheStep()
    {
        var screen = Enter(1);

        Press("NextButton");
        run.Frame();

        Assert.True(screen.lockImg.activeSelf);
        Assert.True(OffTurntable(screen.lockImg, screen.characters[1]) < 0.01f, "the lock is not over jet ski 2 while the camera glides to it");
        Assert.True(screen.lockImg.transform.position.Y > screen.characters[1].transform.position.Y + 1f, "the lock is not above the jet ski");
        // The first check came one frame after the step; this one comes 120 frames later, so a
        // lock that drifts off along with the camera would be caught.
        for (int i = 0; i < 120; i++) run.Frame();
        Assert.True(OffTurntable(screen.lockImg, screen.characters[1]) < 0.01f, "the lock left jet ski 2");

        Press("NextButton");
        run.Frame();
        Assert.True(OffTurntable(screen.lockImg, screen.characters[2]) < 0.01f, "the lock did not move to jet ski 3");
    }

    [Fact]
    public void TheUnlockBanner_StandsOverTheJetSkiJustUnlocked_WhileItsAnnouncementIsUp()
    {
        // Progress of 4 with no car1 stored unlocks jet ski 2 during loading, which opens the
        // announcement without any press.
        var screen = Enter(4);
        var banner = Object("NewJetSkiBanner");

        Assert.True(screen.completionPanel.activeSelf);
        Assert.True(banner.activeSelf, "no banner with the announcement");
        Assert.True(OffTurntable(banner, screen.characters[1]) < 0.01f, "the banner is not over jet ski 2");

        Press("CompleteCloseButton");
        run.Frame();
        Assert.False(banner.activeSelf, "the banner outlives the announcement");
    }

    [Fact]
    public void TheCard_ShowsTheShownJetSkisNameAndFigures_FromItsTuning()
    {
        // With both marked as unlocked already, the screen opens on jet ski 1. Without these,
        // progress of 8 would unlock on entry and open on jet ski 3, and the loop below would
        // compare the wrong card.
        prefs.SetInt(GameConstants.car1, 1);
        prefs.SetInt(GameConstants.car2, 1);
        Enter(8);
        var tunings = JetSkis.tunings;
        int fastest = Array.IndexOf(tunings, tunings.MaxBy(t => t.topSpeed)) + 1;
        var speed = Object("SpecSPEEDBar").GetComponent<Slider>()!;

        for (int n = 1; n <= 3; n++)
        {
            Assert.Equal(tunings[n - 1].name.ToUpperInvariant(), TextOf("SpecName"));
            // The tuning holds metres per second: 20 would read "72 km/h".
            Assert.Equal($"{tunings[n - 1].topSpeed * 3.6f:0} km/h", TextOf("SpecSPEEDFigure"));
            // The bar is a share of the highest top speed among the tunings, so the fastest jet
            // ski fills it to 1.
            Assert.Equal(tunings[n - 1].topSpeed / tunings[fastest - 1].topSpeed, speed.value, 0.001f);
            Press("NextButton");
            run.Frame();
        }
    }
}
