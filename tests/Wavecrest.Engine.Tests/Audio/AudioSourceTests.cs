/*
 * Checks an AudioSource's play state, clock and volume against simulated time, with no sound
 * needed. Source builds a speaker on a headless runner with 0.1 s frames and runs one frame so
 * that the object is live; tests then call the playback methods, step frames and read the state.
 * Some tests also go through the runtime: its audio settings pause or scale all listening, and its
 * sound service lists the enabled sources and the frame's one-shots.
 */
using Wavecrest.Engine.Audio;

namespace Wavecrest.Engine.Tests.Audio;

/// <summary>
/// Play and Stop change isPlaying at once, while clocks, delays and natural endings move only as
/// frames run.
/// </summary>
public class AudioSourceTests
{
    static AudioSource Source(out Hosting.HeadlessRunner run, float length = 1f, bool playOnAwake = false)
    {
        run = Build.Runner(out var scene);
        run.frameTime = 0.1f;
        var s = scene.CreateObject("speaker").AddComponent<AudioSource>();
        s.clip = new AudioClip("splash", length);
        // Set before the first frame, as that is when the source is enabled and this flag is acted
        // on.
        s.playOnAwake = playOnAwake;
        run.Frame();
        return s;
    }

    [Fact]
    public void Play_IsPlayingForTheClipsLength_ThenStops()
    {
        var s = Source(out var run);
        s.Play();
        Assert.True(s.isPlaying);
        // Checked at 0.9 s and 1.1 s, clear of the exact end, where adding up ten steps of 0.1
        // could round either way.
        run.Frames(9);
        Assert.True(s.isPlaying);
        run.Frames(2);
        Assert.False(s.isPlaying);
        Assert.Equal(AudioSourceState.Stopped, s.state);
    }

    [Fact]
    public void LoopingClip_KeepsPlaying_AndItsClockWraps()
    {
        var s = Source(out var run);
        s.loop = true;
        s.Play();
        run.Frames(25);
        Assert.True(s.isPlaying);
        // 2.5 s into a 1 s loop leaves 0.5 s on the clock.
        Assert.Equal(0.5f, s.time, 3);
    }

    [Fact]
    public void PausedListener_SilencesSources_AndHoldsTheirClocks()
    {
        var s = Source(out var run);
        var click = run.scene.CreateObject("click").AddComponent<AudioSource>();
        click.clip = new AudioClip("click", 1f);
        click.playOnAwake = false;
        click.ignoreListenerPause = true;
        run.Frame();
        s.Play();
        click.Play();
        run.Frames(3);

        run.runtime.audio.pause = true;
        run.Frames(20);
        Assert.False(s.isPlaying);
        Assert.Equal(0f, s.effectiveVolume);
        Assert.False(click.isPlaying); // it ran out meanwhile: the pause does not hold it

        run.runtime.audio.pause = false;
        // Lifting the pause resumes the source without another Play or a frame, from the 0.3 s it
        // had reached.
        Assert.True(s.isPlaying);
        Assert.Equal(0.3f, s.time, 3);
    }

    // Only sounding sources have their clocks moved; one that ran out, stopped or was switched off and on
    // again must still start and run when played anew.
    [Fact]
    public void SourceThatFinished_PlaysAgain_WhileOthersStaySilent()
    {
        var s = Source(out var run, length: 0.5f);
        var others = new List<AudioSource>();
        for (int i = 0; i < 5; i++)
        {
            var o = run.scene.CreateObject("gun" + i).AddComponent<AudioSource>();
            o.clip = new AudioClip("shot", 0.3f);
            o.playOnAwake = false;
            others.Add(o);
        }
        run.Frame();
        foreach (var round in new[] { "ran out", "stopped", "switched off" })
        {
            s.Play();
            run.Frames(2);
            Assert.Equal(0.2f, s.time, 3);
            // With the two frames before, this makes 0.7 s, past the clip's 0.5 s.
            if (round == "ran out") run.Frames(5);
            if (round == "stopped") s.Stop();
            // Switching off stops the source. Switching on again does not restart it, because
            // playOnAwake is false.
            if (round == "switched off") { s.enabled = false; s.enabled = true; }
            Assert.False(s.isPlaying, round);
            run.Frames(3);
            // However the source ended, its clock is back at zero and stays there.
            Assert.Equal(0f, s.time);
        }
        s.PlayOneShot(new AudioClip("ping", 0.25f));
        // The 0.15 s delay runs out during the second frame, and the clip's clock starts from 0 at
        // that frame's end. Two frames later it reads 0.2, not 0.25: the overshoot is not
        // credited.
        others[2].PlayDelayed(0.15f);
        run.Frames(2);
        Assert.True(s.isPlaying);
        Assert.Equal(AudioSourceState.Playing, others[2].state);
        run.Frames(2);
        Assert.False(s.isPlaying);
        Assert.Equal(0.2f, others[2].time, 3);
        Assert.All(others.Where(o => o != others[2]), o => Assert.Equal(AudioSourceState.Stopped, o.state));
    }

    [Fact]
    public void PlayDelayed_StartsAfterTheDelay_AndCountsOneStart()
    {
        var s = Source(out var run);
        s.PlayDelayed(0.2f);
        Assert.False(s.isPlaying);
        run.Frame();
        Assert.False(s.isPlaying);
        // A start is counted when the delay runs out, not when PlayDelayed is called.
        Assert.Equal(0, s.playCount);
        run.Frame();
        Assert.True(s.isPlaying);
        Assert.Equal(1, s.playCount);
    }

    [Fact]
    public void PlayOneShot_IsReportedForTheFrame_AndCountsAsPlaying()
    {
        var s = Source(out var run);
        s.volume = 0.5f;
        var shot = new AudioClip("gunshot", 0.3f);

        s.PlayOneShot(shot, 0.5f);

        // The reported volume is the source's times the call's, 0.5 * 0.5 = 0.25. The entry is
        // there at once, before a frame runs.
        Assert.Equal(new[] { new OneShot(s, shot, 0.25f, s.transform.position) }, run.runtime.sound.oneShotsThisFrame);
        Assert.True(s.isPlaying);
        // The state follows the source's own clip, so a one-shot makes isPlaying true but leaves
        // the state Stopped.
        Assert.Equal(AudioSourceState.Stopped, s.state);
        run.Frames(4);
        Assert.False(s.isPlaying);
        Assert.Empty(run.runtime.sound.oneShotsThisFrame);
    }

    [Fact]
    public void PlayOnAwake_StartsWhenEnabled_AndDisablingStops()
    {
        var s = Source(out var run, playOnAwake: true);
        Assert.True(s.isPlaying);
        s.enabled = false;
        Assert.False(s.isPlaying);
        Assert.DoesNotContain(s, run.runtime.sound.enabledSources);
    }

    [Fact]
    public void PauseAndUnPause_KeepThePosition()
    {
        var s = Source(out var run);
        s.Play();
        run.Frames(4);
        s.Pause();
        run.Frames(5);
        Assert.False(s.isPlaying);
        s.UnPause();
        Assert.True(s.isPlaying);
        // The five paused frames add nothing to the 0.4 s already played.
        Assert.Equal(0.4f, s.time, 3);
    }

    /// <summary>
    /// The result is listener volume times source volume, as in 0.5 * 0.8 = 0.4; mute forces it to
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 0.8f, 0.8f)]
    [InlineData(0.5f, false, 0.8f, 0.4f)]
    [InlineData(1f, true, 0.8f, 0f)]
    public void EffectiveVolume_IsScaledByTheListener_AndZeroWhenMuted(float listener, bool mute, float volume, float expected)
    {
        var s = Source(out var run);
        run.runtime.audio.volume = listener;
        s.mute = mute;
        s.volume = volume;
        Assert.Equal(expected, s.effectiveVolume, 4);
    }
}
