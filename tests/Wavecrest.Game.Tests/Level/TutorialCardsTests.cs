/*
 * Starts levels and checks the tutorial cards: where the first one sits on the screen, what moves
 * them on, and when they show at all. The state in cards.shown goes from Steer to Fight to None,
 * and the number stored under TutorialCards.key decides whether a later start of level 1 shows
 * them again. Input and button presses are followed by a frame before the result is read.
 */
using Wavecrest.Engine;
using Wavecrest.Engine.Input;
using Wavecrest.Engine.Rendering;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game.Tests.Level;

/// <summary>The first level's tutorial cards: clear of the jet ski and the countdown, gone with the action they
/// teach (or Enter, or a press), shown on the first play only, and back from the options.</summary>
public sealed class TutorialCardsTests : LevelTest
{
    /// <summary>
    /// The axis source registered in the steering test reads this field on each call, so setting it
    /// between frames moves the stick.
    /// </summary>
    float steer;

    TutorialCards cards => Component<TutorialCards>();

    [Fact]
    public void TheSteerCard_StaysClearOfTheJetSkiAndTheCountdown()
    {
        StartLevel(1);
        run.Frame();
        var card = Object("Tutorial1").GetComponent<RectTransform>()!.screenRect;
        var count = Object("CountBackdrop").GetComponent<RectTransform>()!.screenRect;
        Assert.True(Object("Tutorial1").activeInHierarchy);
        var number = Object("Count3").GetComponent<RectTransform>()!.screenRect;
        // Two rectangles are apart when one ends before the other begins on either axis, so one
        // true comparison of the four is enough.
        Assert.True(card.xMax < number.x || card.x > number.xMax || card.yMax < number.y || card.y > number.yMax, "the card covers the countdown's number");
        GameSeconds(5f);
        var ski = Camera.Main(runtime)!.WorldToScreenPoint(gpm.player.transform.position);
        Assert.False(card.Contains(new System.Numerics.Vector2(ski.X, ski.Y)), "the card covers the player's jet ski");
        // The card's right edge must lie more than 150 short of half the backdrop's width: with a
        // width of 1280 it has to end before 490.
        Assert.True(card.xMax < count.width / 2f - 150f, "the card is not out at the side");
    }

    [Fact]
    public void TheFirstSteer_DismissesTheSteerCard_ThenEnterTheFightCard_AndTheFirstPlayIsRemembered()
    {
        runtime.input.AddAxisSource("Horizontal", () => steer);
        StartLevel(1);
        GameSeconds(5f);
        Assert.Equal(TutorialCards.Card.Steer, cards.shown);
        // The stick is pushed for a single frame and released, so one short touch must be enough
        // to move on.
        steer = 1f;
        run.Frame();
        steer = 0f;
        run.Frame();
        Assert.Equal(TutorialCards.Card.Fight, cards.shown);
        Assert.False(Object("Tutorial1").activeSelf);
        Assert.True(Object("Tutorial2").activeSelf);
        Assert.Equal(1, prefs.GetInt(TutorialCards.key, 0));

        runtime.input.PressKey(Key.Enter);
        run.Frame();
        runtime.input.ReleaseKey(Key.Enter);
        run.Frame();
        Assert.Equal(TutorialCards.Card.None, cards.shown);
        Assert.False(Object("Tutorial2").activeSelf);

        // The next start of level 1 shows no card; SHOW AGAIN in the options brings them back.
        StartLevel(1);
        GameSeconds(2f);
        Assert.Equal(TutorialCards.Card.None, cards.shown);
        Assert.False(Object("Tutorial1").activeSelf);
        gpm.pauseGame();
        Press("PauseOptionsButton");
        run.Frame();
        Press("TutorialAgainButton");
        run.Frame();
        Assert.False(Object("OptionsPanel").activeSelf);
        // The default of 1 makes the check strict: a missing key would read as 1 and fail, so a 0
        // must really be stored.
        Assert.Equal(0, prefs.GetInt(TutorialCards.key, 1));
        // The state is already back at Steer while the card's object stays inactive, and the two
        // agree again only after the pause ends.
        Assert.Equal(TutorialCards.Card.Steer, cards.shown);
        Assert.False(Object("Tutorial1").activeSelf, "the card shows over the pause panel");
        Press("ResumeButton");
        run.Frame();
        run.Frame();
        Assert.True(Object("Tutorial1").activeSelf);
    }

    [Fact]
    public void ThePressOfItsButton_DismissesTheCard_AndOtherLevelsHaveNone()
    {
        StartLevel(1);
        GameSeconds(1f);
        Press("TutorialNextButton");
        run.Frame();
        Assert.Equal(TutorialCards.Card.Fight, cards.shown);
        Press("TutorialDoneButton");
        run.Frame();
        Assert.Equal(TutorialCards.Card.None, cards.shown);

        // With the key gone the cards count as unseen, so their absence on level 3 comes from the
        // level and not from the remembered first play.
        prefs.DeleteKey(TutorialCards.key);
        StartLevel(3);
        GameSeconds(1f);
        Assert.Equal(TutorialCards.Card.None, cards.shown);
    }
}
