/*
 * Starts level 1 and checks the audio source on the object tagged Music: it plays at volume 0.15,
 * and no logged warning names that source.
 */
using Wavecrest.Engine.Audio;
using Wavecrest.Engine.Services;

namespace Wavecrest.Game.Tests.Level;

public sealed class MusicTests : LevelTest
{
    [Fact]
    public void LevelMusic_PlaysFromTheStart_AtTheLevelVolume_WithoutWarnings()
    {
        StartLevel(1);
        var music = runtime.FindWithTag("Music")!.GetComponent<AudioSource>()!;
        Assert.True(music.isPlaying);
        Assert.Equal(0.15f, music.volume);
        Assert.DoesNotContain(runtime.log.Texts(LogLevel.Warning), t => t.Contains("audio source on 'Music'"));
    }
}
