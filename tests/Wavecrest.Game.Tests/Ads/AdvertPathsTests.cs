using Wavecrest.Engine.Storage;
using Wavecrest.Game.Tests.Flows;
using Wavecrest.Kits.Ads;

namespace Wavecrest.Game.Tests.Ads;

/// <summary>Adverts as a player meets them in the real scenes, each placement asking as the game always has and the
/// SDK deciding: none on the first screens of a run, one after three minutes, closed by the back key or its ✕,
/// "Play now" leading to the levels, and never two adverts on the screen at once.</summary>
public sealed class AdvertPathsTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("wavecrest-adverts-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    Player Given(int unlocked)
    {
        string path = Path.Combine(folder, "prefs.json");
        var given = new FilePreferenceStore(path, new Engine.Services.EngineLog());
        given.SetInt(GameConstants.privacy, 1);
        given.SetInt(GameConstants.playerChecked, 1);
        given.SetString(GameConstants.playerName, "Ada");
        given.SetInt(GameConstants.unlockedLevels, unlocked);
        given.Save();
        return new Player(path);
    }

    static int ShownAdverts()
    {
        var sdk = AdSdk.Instance;
        return (sdk.fullScreen != null ? 1 : 0) + (sdk.bannerVisible ? 1 : 0) + (sdk.nativeShowing ? 1 : 0);
    }

    [Fact]
    public void TheFirstMinutesHaveNoInterstitial_ThenOneComes_TheBackKeyClosesIt_AndTheNextScreenHasNone()
    {
        using var p = Given(2);
        p.Start();
        p.Press("PlayButton");
        p.At("ModeSelection");
        Assert.False(p.advertUp);
        Assert.Contains(AdSdk.Instance.calls, c => c.kind == AdCallKind.ShowInterstitial && c.placement == 1 && !c.served);
        p.Back();
        p.At("MainMenu");

        p.Seconds(181f);
        p.Press("PlayButton");
        p.At("ModeSelection");
        Assert.True(p.advertUp);
        p.Back();
        Assert.False(p.advertUp);
        p.At("ModeSelection");

        // The screen after one that had an advert has none, even with the time long gone by.
        p.Seconds(200f);
        p.Press("CareerCard");
        p.Press("CareerLevelsButton");
        p.At("LevelSelection");
        Assert.False(p.advertUp);
    }

    [Fact]
    public void PlayNow_OnAnAdvert_TakesThePlayerToTheLevels()
    {
        using var p = Given(2);
        p.Start();
        p.Seconds(181f);
        p.Press("JetSkiButton");
        Assert.True(p.advertUp);
        var ad = AdSdk.Instance.fullScreen!;
        AdSdk.Instance.PressCallToAction(ad.format, ad.placement);
        p.At("LevelSelection");
        Assert.False(p.advertUp);
    }

    [Fact]
    public void ALostLevel_ShowsOneAdvertAtATime_AndTheBackKeyClosesTheSkipVideo_GrantingNothing()
    {
        using var p = Given(2);
        p.Start("GamePlay", level: 2);
        p.Seconds(6f);
        // Paused, the level stands still while the SDK's clock runs on to its three minutes.
        p.Get<GamePlayManager>().pauseGame();
        p.Seconds(180f);
        p.Get<GamePlayManager>().resumeGame();
        p.Seconds(1f);
        p.Lose();
        Assert.True(p.advertUp, "no failure advert after three minutes of play");
        Assert.Equal(1, ShownAdverts());
        p.Back();
        Assert.False(p.advertUp);
        // With the interstitial gone the native advert beside the panel is the one left; the banner waits.
        Assert.True(AdSdk.Instance.nativeShowing);
        Assert.Equal(1, ShownAdverts());

        p.Press("SkipLevelButton");
        Assert.True(p.advertUp);
        Assert.Equal(AdFormat.RewardedVideo, AdSdk.Instance.fullScreen!.format);
        p.Seconds(1f);
        p.Back();
        Assert.False(p.advertUp);
        p.Seconds(6f);
        Assert.Equal("GamePlay", p.scene);
        Assert.Equal(2, p.Stored().GetInt(GameConstants.unlockedLevels));
    }
}
