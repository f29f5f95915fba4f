using Wavecrest.Engine.Animation;

namespace Wavecrest.Game.Tests.Level;

public sealed class BriefingTests : LevelTest
{
    const string freeText = "Destroy enemies ship as many as you can roaming nearby you !!";

    [Theory]
    [InlineData(2, 1, freeText)]
    [InlineData(2, 6, freeText)]
    [InlineData(1, 1, "Destroy enemy ship roaming nearby you !!")]
    [InlineData(1, 2, "Destroy 2 enemies ship roaming nearby you !!")]
    [InlineData(1, 3, "Destroy enemy ship roaming nearby you ")]
    [InlineData(1, 4, "Destroy 2 enemies ship roaming nearby you ")]
    [InlineData(1, 5, "Destroy 3 enemies ship roaming nearby you ")]
    [InlineData(1, 8, "Destroy 3 enemies ship roaming nearby you ")]
    [InlineData(1, 9, "Destroy 4 enemies ship roaming nearby you ")]
    [InlineData(1, 10, "Destroy 5 enemies ship roaming nearby you ")]
    [InlineData(1, 11, null)]
    public void Dialog_ShowsTheObjective_OfTheModeAndLevel(int mode, int level, string? expected)
    {
        StartLevel(level, mode: mode);
        var dialog = gpm.dialogScript!;
        string sceneText = dialog.dialogText!.text;
        dialog.gameObject.SetActive(true);
        run.Frame();
        Assert.Equal(expected ?? sceneText, dialog.dialogText.text);
    }

    [Fact]
    public void ScaleUp_HoldsFor35Seconds_ClosesOver12_AndIsGoneAfter47_WithTheHudBack()
    {
        StartLevel(1);
        GameSeconds(4f);
        var dialog = gpm.dialogScript!;
        var animator = dialog.GetComponentInChildren<Animator>(true)!;

        Press("ObjectiveButton");
        Assert.True(dialog.gameObject.activeSelf);
        Assert.False(gpm.mainCanvas.activeSelf);
        Assert.Equal("Destroy enemy ship roaming nearby you !!", dialog.dialogText!.text);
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

    [Fact]
    public void ShowAndHide_SwapTheDialogAndTheHud_AtOnce()
    {
        StartLevel(2);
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
