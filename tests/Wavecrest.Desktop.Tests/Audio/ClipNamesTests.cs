/*
 * Checks how ClipNames.KindFor turns a clip's name into the kind of sound to play, and that it
 * gives null for a name it does not know.
 */
using Wavecrest.Desktop.Audio;

namespace Wavecrest.Desktop.Tests.Audio;

public sealed class ClipNamesTests
{
    /// <summary>
    /// Case and separators do not matter: hyphen, underscore and space all occur. Where two words
    /// compete, the table fixes the winner: "Engine Idle" is Idle though "jetski-engine" is
    /// Running, and "hit-marker" is Marker though "soldier-hit" is Hit.
    /// </summary>
    [Theory]
    [InlineData("click", SoundKind.Click)]
    [InlineData("level-music", SoundKind.Music)]
    [InlineData("jetski_idle", SoundKind.Idle)]
    [InlineData("Engine Idle", SoundKind.Idle)]
    [InlineData("jetski-engine", SoundKind.Running)]
    [InlineData("Gun Shot", SoundKind.GunShot)]
    [InlineData("bullet-flyby", SoundKind.FlyBy)]
    [InlineData("Fly-By", SoundKind.FlyBy)]
    [InlineData("soldier-hit", SoundKind.Hit)]
    [InlineData("soldier-shot", SoundKind.GunShot)]
    [InlineData("boat_explosion", SoundKind.Explosion)]
    [InlineData("soldier-death", SoundKind.Death)]
    [InlineData("cannon", SoundKind.Cannon)]
    [InlineData("volley-warning", SoundKind.Alarm)]
    [InlineData("player-hurt", SoundKind.Hurt)]
    [InlineData("hit-marker", SoundKind.Marker)]
    [InlineData("break", SoundKind.Break)]
    [InlineData("grenade-throw", SoundKind.Throw)]
    [InlineData("coin", SoundKind.Coin)]
    [InlineData("countdown", SoundKind.Tick)]
    [InlineData("splash", SoundKind.Splash)]
    public void KindFor_FindsTheSound_ByTheWordsInTheName(string name, SoundKind kind)
    {
        Assert.Equal(kind, ClipNames.KindFor(name));
    }

    /// <summary>
    /// Null, not some default kind, is what lets a caller tell an unknown clip from a known one.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("seagull")]
    [InlineData("quit")]
    public void KindFor_FindsNothing_ForAnUnknownName(string name)
    {
        Assert.Null(ClipNames.KindFor(name));
    }
}
