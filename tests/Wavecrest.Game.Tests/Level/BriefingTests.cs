/*
 * Checks the objective dialog of a level: the text chosen for the mode and level, the timing of
 * its closing, and how it changes places with the main display. The dialog opens by itself at
 * level start and again by ObjectiveButton, and it closes after about 4.7 seconds or at once by
 * DialogOkButton. Closing it brings gpm.mainCanvas back, except during the start countdown, when
 * the display waits for the release. Tests move the game clock to just before and just after each
 * limit.
 */
using Wavecrest.Engine.Animation;

namespace Wavecrest.Game.Tests.Level;

public sealed class BriefingTests : LevelTest
{
    const string freeText = "Destroy enemies ship as many as you can roaming nearby you !!";

    /// <summary>
    /// Mode 2 has one text for both levels tried, while mode 1 picks by level, and level 10 asks
    /// for five ships instead of four. Level 11 has no text of its own, which the null stands for.
    /// </summary>
    [Theory]
    [InlineData(2, 1, freeText)]
    [InlineData(2, 6, freeText)]
    // Races are won at the finish, or like battles by four kills; every text says so.
    [InlineData(1, 1, "Finish 1st or 2nd, or destroy 4 enemies ship roaming nearby you !!")]
    [InlineData(1, 2, "Destroy 4 enemies ship roaming nearby you !!")]
    [InlineData(1, 3, "Finish 1st or 2nd, or destroy 4 enemies ship roaming nearby you ")]
    [InlineData(1, 4, "Destroy 4 enemies ship roaming nearby you ")]
    [InlineData(1, 5, "Finish 1st or 2nd, or destroy 4 enemies ship roaming nearby you ")]
    [InlineData(1, 6, "Destroy 4 enemies ship roaming nearby you ")]
    [InlineData(1, 7, "Finish 1st or 2nd, or destroy 4 enemies ship roaming nearby you ")]
    [InlineData(1, 8, "Destroy 4 enemies ship roaming nearby you ")]
    [InlineData(1, 9, "Destroy 4 enemies ship roaming nearby you ")]
    [InlineData(1, 10, "Destroy 5 enemies ship roaming nearby you ")]
    [InlineData(1, 11, null)]
    public void Dialog_ShowsTheObjective_OfTheModeAndLevel(int mode, int level, string? expected)
    {
        StartLevel(level, mode: mode);
        var dialog = gpm.dialogScript!;
        // Taken before the dialog is switched on and the frame runs, so the null row can check
        // that the text stays what it was.
        string sceneText = dialog.dialogText!.text;
        dialog.gameObject.SetActive(true);
        run.Frame();
        Assert.Equal(expected ?? sceneText, dialog.dialogText.text);
    }

    /// <summary>
    /// The numbers in the name are tenths of a second: 3.5 seconds open, 1.2 closing, 4.7 in all.
    /// The waits add up to 3.45, 3.55, 4.65 and 4.75, one on each side of both limits.
    /// </summary>
    [Fact]
    public void ScaleUp_HoldsFor35Seconds_ClosesOver12_AndIsGoneAfter47_WithTheHudBack()
    {
        StartLevel(1);
        // After the briefing that opens with the level has gone.
        GameSeconds(5f);
        var dialog = gpm.dialogScript!;
        // The dialog is inactive at this point, and without the true argument the search would
        // pass over inactive objects.
        var animator = dialog.GetComponentInChildren<Animator>(true)!;
        Assert.False(dialog.gameObject.activeSelf);

        Press("ObjectiveButton");
        Assert.True(dialog.gameObject.activeSelf);
        Assert.False(gpm.mainCanvas.activeSelf);
        Assert.Equal("Finish 1st or 2nd, or destroy 4 enemies ship roaming nearby you !!", dialog.dialogText!.text);
        Assert.False(animator.GetBool("complete"));

        GameSeconds(3.45f);
        Assert.False(animator.GetBool("complete"));
        GameSeconds(0.1f);
        Assert.True(animator.GetBool("complete"));
        Assert.True(dialog.gameObject.activeSelf);

        GameSeconds(1.1f);
        Assert.True(dialog.gameObject.activeSelf);
        Assert.False(gpm.mainCanvas.activeSelf);
        GameSeconds(0.1f);
        Assert.False(dialog.gameObject.activeSelf);
        Assert.True(gpm.mainCanvas.activeSelf);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 1)]
    [InlineData(6, 2)]
    public void LevelStart_OpensTheBriefingByItself_WithTheCountdownRunningBeneath(int level, int mode)
    {
        StartLevel(level, mode: mode);
        var dialog = gpm.dialogScript!;

        Assert.True(dialog.gameObject.activeSelf);
        // Compares with the method that supplies the wording, so this test covers the opening
        // itself and leaves the exact texts to the table above.
        Assert.Equal(DialogScript.ObjectiveText(mode, level), dialog.dialogText!.text);
        Assert.False(gpm.mainCanvas.activeSelf);

        // At 3.7 seconds the fourth tick has come but the briefing is still up; 1.1 more makes
        // 4.8, just past its closing at 4.7.
        GameSeconds(3.7f);
        Assert.Equal(4, lm.ticks);
        Assert.True(dialog.gameObject.activeSelf);
        GameSeconds(1.1f);
        Assert.False(dialog.gameObject.activeSelf);
        Assert.True(gpm.mainCanvas.activeSelf);
    }

    [Fact]
    public void BriefingClosedDuringTheCountdown_LeavesTheHudHiddenUntilTheRelease()
    {
        StartLevel(3);
        GameSeconds(1f);

        Press("DialogOkButton");
        Assert.False(gpm.dialogScript!.gameObject.activeSelf);
        Assert.False(gpm.mainCanvas.activeSelf);

        // This brings the clock to 3.7 seconds, past the release, and the display appears although
        // the dialog was closed long before.
        GameSeconds(2.7f);
        Assert.True(gpm.mainCanvas.activeSelf);
        // The closing chain of the opening briefing finds the display up, and leaves it so.
        GameSeconds(1.2f);
        Assert.True(gpm.mainCanvas.activeSelf);
    }

    [Fact]
    public void ShowAndHide_SwapTheDialogAndTheHud_AtOnce()
    {
        StartLevel(2);
        // Four seconds takes the level past the countdown; earlier, closing the dialog would leave
        // the display hidden. No game time passes between the calls and checks below, so the swap
        // must happen at once.
        GameSeconds(4f);
        var dialog = gpm.dialogScript!;
        dialog.showObjBox("Reach the gate");
        Assert.True(dialog.gameObject.activeSelf);
        Assert.False(gpm.mainCanvas.activeSelf);
        Assert.Equal("Reach the gate", dialog.dialogText!.text);

        Press("DialogOkButton");
        Assert.False(dialog.gameObject.activeSelf);
        Assert.True(gpm.mainCanvas.activeSelf);
    }
}
