/*
 * Checks the jet ski selection screen: stepping through the three jet skis, unlocking by level
 * progress, the locked notice, and the ways out to other scenes. Most tests store progress, call
 * Enter to load the scene, press buttons by name and hand the result to AssertShown, which
 * compares the whole locked or unlocked state in one place. Stored values must be in prefs before
 * Enter, because unlocking happens while the scene loads. Scene changes are read after at least
 * one frame.
 */
using Wavecrest.Engine;
using Wavecrest.Engine.Rendering;
using Wavecrest.Game.Tests.Support;
using Wavecrest.Kits.Ads;
using Wavecrest.Kits.Follow;

namespace Wavecrest.Game.Tests.Frontend;

public sealed class CharacterSelectionTests : GameTest
{
    /// <summary>
    /// The condition shown for jet ski 2; the next one belongs to jet ski 3.
    /// </summary>
    const string level3 = "Complete Level 3 to Unlock !";
    const string level5 = "Complete Level 5 to Unlock !";
    const string unlocked = "You have successfully unlocked this JetSki !!";

    /// <summary>
    /// The default of 1 leaves jet skis 2 and 3 locked; null stores nothing, so the screen meets
    /// progress with no saved value.
    /// </summary>
    CharacterSelection Enter(int? count = 1)
    {
        if (count is int n) prefs.SetInt(GameConstants.unlockedLevels, n);
        LoadScene("CharacterSelection");
        return Component<CharacterSelection>();
    }

    [Fact]
    public void FreshProgress_OpensOnJetSki1_AndStepsForwardThroughLockedOnesAndWraps()
    {
        var screen = Enter();
        AssertShown(screen, 1, locked: false);

        Press("NextButton");
        AssertShown(screen, 2, locked: true, condition: level3);
        // The log names the jet ski stepped to, not the one left.
        Assert.Contains("next 2", runtime.log.Texts());
        Press("NextButton");
        AssertShown(screen, 3, locked: true, condition: level5);
        Press("NextButton");
        AssertShown(screen, 1, locked: false);
    }

    [Fact]
    public void StepsBackward_WrapFromTheFirstToTheLast()
    {
        var screen = Enter();

        Press("PrevButton");
        AssertShown(screen, 3, locked: true, condition: level5);
        Press("PrevButton");
        AssertShown(screen, 2, locked: true, condition: level3);
        Press("PrevButton");
        AssertShown(screen, 1, locked: false);
    }

    /// <summary>
    /// Progress of 4 unlocks jet ski 2 and progress of 6 adds jet ski 3. At 5 only the first is
    /// open, and at 6 the screen stands on the higher of the two new ones.
    /// </summary>
    [Theory]
    [InlineData(4, 2, true, false)]
    [InlineData(5, 2, true, false)]
    [InlineData(6, 3, true, true)]
    [InlineData(9, 3, true, true)]
    public void Progress_UnlocksOnEntry_AndStandsOnTheNewJetSki(int count, int shown, bool car1, bool car2)
    {
        var screen = Enter(count);

        AssertShown(screen, shown, locked: false);
        Assert.Equal(car1 ? 1 : 0, prefs.GetInt(GameConstants.car1));
        Assert.Equal(car2 ? 1 : 0, prefs.GetInt(GameConstants.car2));
        Assert.True(screen.completionPanel.activeSelf);
        Assert.Equal(unlocked, screen.completeTxt.text);
        // One save covers the entry, even when two jet skis are unlocked at once.
        Assert.Equal(1, prefs.saveCount);
        // A quiet entry makes one click, and each step to the new jet ski adds another: progress
        // of 6 stands on jet ski 3, giving 1 + 2 = 3.
        Assert.Equal(1 + (shown - 1), Clicks());
    }

    [Fact]
    public void JumpStraightToSix_ShowsJetSki2UnlockedToo()
    {
        var screen = Enter(6);

        // The screen stands on jet ski 3 after this entry, so one step back reaches jet ski 2.
        Press("PrevButton");

        AssertShown(screen, 2, locked: false);
    }

    [Theory]
    [InlineData(5, 1, 0)]
    [InlineData(6, 1, 1)]
    public void AlreadyUnlocked_OpensQuietlyOnJetSki1(int count, int car1, int car2)
    {
        // Marking the jet skis as unlocked beforehand leaves entry nothing new to announce or
        // save, so it opens on jet ski 1. Progress of 5 is short of jet ski 3, hence car2 stays 0
        // in that row.
        prefs.SetInt(GameConstants.car1, car1);
        prefs.SetInt(GameConstants.car2, car2);

        var screen = Enter(count);

        AssertShown(screen, 1, locked: false);
        Assert.False(screen.completionPanel.activeSelf);
        Assert.Equal(1, Clicks());
        Assert.Equal(0, prefs.saveCount);
    }

    [Theory]
    [InlineData(2, "Level 3")]
    [InlineData(3, "Level 5")]
    public void UnlockButton_BelowLevel4_ShowsTheLockedNoticeForTheShownJetSki(int jetSki, string level)
    {
        var screen = Enter();
        // Steps jetSki - 1 times from jet ski 1: twice for jet ski 3.
        for (int i = 1; i < jetSki; i++) Press("NextButton");

        Press("UnlockButton");

        Assert.True(screen.notEnoughPanel.activeSelf);
        // The lock is hidden while the notice is up and comes back when it is closed.
        Assert.False(screen.lockImg.activeSelf);
        Assert.Contains(level, screen.notEnoughTxt.text);
        Press("NoticeCloseButton");
        Assert.False(screen.notEnoughPanel.activeSelf);
        Assert.True(screen.lockImg.activeSelf);
    }

    [Fact]
    public void LockedNotice_OnJetSki1_KeepsItsPreviousText()
    {
        var screen = Enter();
        screen.notEnoughTxt.text = "earlier";

        // Called directly because the unlock button is hidden on jet ski 1, which is never locked
        // here. No level condition belongs to it, so the text set above must survive although the
        // panel opens.
        screen.buyVehicle();

        Assert.Equal("earlier", screen.notEnoughTxt.text);
        Assert.True(screen.notEnoughPanel.activeSelf);
    }

    [Fact]
    public void Select_TakesTheShownJetSki_ToLevelSelection()
    {
        prefs.SetInt(GameConstants.car1, 1);
        Enter(4);
        Press("NextButton");

        Press("SelectButton");

        // The choice is stored during the press itself; the scene changes only on the next frame.
        Assert.Equal(2, GameConstants.activeCharacter);
        run.Frame();
        Assert.Equal("LevelSelection", run.scene.name);
    }

    [Fact]
    public void RideNow_ShowsOverlayAndNativeAd_ThenLoadsTheLevelThreeSecondsLater()
    {
        var screen = Enter();

        Press("RideNowButton");

        Assert.True(screen.loading.activeSelf);
        Assert.Equal(1, GameConstants.activeCharacter);
        Assert.True(NativeAdViewOf(screen.nativeAd).enabled);
        Assert.Contains("ShowNativeAd(9)", AdCalls());
        // Brackets the three second wait: still here at 2.9 seconds, in the level by 3.1.
        run.Seconds(2.9f);
        Assert.Equal("CharacterSelection", run.scene.name);
        run.Seconds(0.2f);
        Assert.Equal("GamePlay", run.scene.name);
    }

    [Theory]
    [InlineData("BackButton", "ModeSelection")]
    [InlineData("HomeButton", "MainMenu")]
    public void LeaveButtons_LoadTheirScreens(string button, string scene)
    {
        Enter();

        Press(button);
        run.Frame();

        Assert.Equal(scene, run.scene.name);
    }

    [Fact]
    public void TheThreeJetSkis_AreDistinctModels_AndTheCameraFollowsTheShownOne()
    {
        var screen = Enter();
        Assert.Equal(3, screen.characters.Length);
        // Three different signatures mean that no two jet skis share the same parts, colours and
        // scales.
        Assert.Equal(3, screen.characters.Select(ModelSignature).Distinct().Count());

        Press("NextButton");

        Assert.Same(screen.characters[1].transform, RigTarget(screen.cam));
    }

    static NativeAdView NativeAdViewOf(GameObject slot) => slot.GetComponent<NativeAdView>()!;

    /// <summary>
    /// The transform the camera rig follows, compared by reference with an entry of characters.
    /// </summary>
    static Transform? RigTarget(GameObject cam) => cam.GetComponent<FollowCameraRig>()!.followed;

    // Parts and their colours, in build order: two models that look alike give the same text.
    static string ModelSignature(GameObject model) => string.Join(";",
        model.GetComponentsInChildren<MeshRenderer>(true).Select(r => $"{r.model?.name ?? r.primitive.ToString()}:{r.material.color}:{r.transform.localScale}"));

    /// <summary>
    /// The screen must agree with itself: lock, unlock button and condition text show together, and
    /// the select button shows exactly when they don't. Pass condition only for a locked jet ski;
    /// when null the text is not compared.
    /// </summary>
    void AssertShown(CharacterSelection screen, int n, bool locked, string? condition = null)
    {
        Assert.Equal(n, screen.currentCharacter);
        // Showing is not taking: the mark says whether the shown one is the jet ski taken.
        Assert.Equal(n == GameConstants.activeCharacter, screen.chosenMark!.activeSelf);
        Assert.Same(screen.characters[n - 1].transform, RigTarget(screen.cam));
        Assert.Equal(locked, screen.lockImg.activeSelf);
        Assert.Equal(locked, screen.unlockBtn.activeSelf);
        Assert.Equal(!locked, screen.selectBtn.activeSelf);
        Assert.Equal(locked, screen.costTxt.gameObject.activeSelf);
        if (condition != null) Assert.Equal(condition, screen.costTxt.text);
    }
}
