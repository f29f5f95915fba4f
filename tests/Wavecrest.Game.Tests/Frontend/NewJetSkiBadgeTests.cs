using Wavecrest.Engine;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Frontend;

/// <summary>The buttons that lead to the jet skis say "NEW" while a jet ski the player has earned waits there to
/// be unlocked, and stop once the jet ski screen has unlocked it.</summary>
public sealed class NewJetSkiBadgeTests : GameTest
{
    // (screen, its button to the jet skis)
    static readonly (string scene, string button)[] doors =
    [
        ("MainMenu", "JetSkiButton"),
        ("ModeSelection", "NextButton"),
        ("LevelSelection", "JetSkiButton"),
    ];

    [Theory]
    [InlineData(1, 0, 0, false)]
    [InlineData(3, 0, 0, false)]
    [InlineData(4, 0, 0, true)]
    [InlineData(5, 1, 0, false)]
    [InlineData(6, 1, 0, true)]
    [InlineData(6, 0, 0, true)]
    [InlineData(9, 1, 1, false)]
    public void Badge_ShowsWhileAnEarnedJetSkiWaits(int progress, int car1, int car2, bool shown)
    {
        Give(progress, car1, car2);
        foreach (var (scene, button) in doors)
        {
            LoadScene(scene);
            Assert.True(Badge(button).activeSelf == shown, $"{scene}: the badge is {(shown ? "missing" : "shown")}");
        }
    }

    [Fact]
    public void Badge_GoesOnceTheJetSkiScreenHasUnlockedIt()
    {
        Give(6, 1, 0);
        LoadScene("LevelSelection");
        Assert.True(Badge("JetSkiButton").activeSelf);

        Press("JetSkiButton");
        ArriveAt("CharacterSelection");
        Assert.Equal(1, prefs.GetInt(GameConstants.car2, 0));

        foreach (var (scene, button) in doors)
        {
            LoadScene(scene);
            Assert.False(Badge(button).activeSelf, scene);
        }
    }

    void Give(int progress, int car1, int car2)
    {
        prefs.SetInt(GameConstants.privacy, 1);
        prefs.SetInt(GameConstants.playerChecked, 1);
        prefs.SetInt(GameConstants.unlockedLevels, progress);
        if (car1 == 1) prefs.SetInt(GameConstants.car1, 1);
        if (car2 == 1) prefs.SetInt(GameConstants.car2, 1);
    }

    GameObject Badge(string button) => Object(button).transform.FindDeep("NewBadge")!.gameObject;
}
