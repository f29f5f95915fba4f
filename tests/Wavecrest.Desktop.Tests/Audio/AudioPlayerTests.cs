/*
 * Runs an AudioPlayer against a headless engine and checks what it asks of the sound output. A
 * test makes a scene with one speaker through Source, then alternates changes to that source, the
 * listener or the camera with calls to Frame, which steps the engine and then the player.
 * RecordingOutput takes the place of a sound device: it writes most calls as text in Log and keeps
 * the latest volume of each voice. Voices are numbered from 0, and xUnit builds a new instance of
 * the class for each test, so expected log lines can name voices outright.
 */
using Wavecrest.Desktop.Audio;
using Wavecrest.Engine;
using Wavecrest.Engine.Audio;
using Wavecrest.Engine.Hosting;

namespace Wavecrest.Desktop.Tests.Audio;

public sealed class AudioPlayerTests
{
    readonly HeadlessRunner _runner = new();
    readonly RecordingOutput _output = new();
    readonly AudioPlayer _player;

    /// <summary>
    /// Built here because a field initializer cannot read another instance field such as _output.
    /// </summary>
    public AudioPlayerTests() => _player = new AudioPlayer(_output);

    [Fact]
    public void Player_StartsAVoice_WhenASourcePlays_AndStopsIt_WhenTheSourceStops()
    {
        var source = Source("jetski-idle", loop: true, playOnAwake: true);
        Frame();

        Assert.Equal(["start Idle loop"], _output.Log);

        source.Stop();
        Frame();

        Assert.Equal(["start Idle loop", "stop 0"], _output.Log);
    }

    [Fact]
    public void Player_RestartsTheVoice_OnEachNewPlay()
    {
        var source = Source("gun shot", loop: false, playOnAwake: false);
        Frame();
        source.Play();
        Frame();
        source.Play();
        Frame();

        // Voice 0 is still alive at the second Play, as the recording drops a voice only on Stop,
        // so the player has to stop it before it starts the next.
        Assert.Equal(["start GunShot once", "stop 0", "start GunShot once"], _output.Log);
    }

    [Fact]
    public void Player_HoldsVoices_WhileTheListenerIsPaused_AndSilencesThem()
    {
        var source = Source("level-music", loop: true, playOnAwake: true);
        source.volume = 0.5f;
        _runner.runtime.audio.volume = 0.8f;
        Frame();
        // The source's 0.5 times the listener's 0.8.
        Assert.Equal(0.4f, _output.Volume[0], 3);

        _runner.runtime.audio.pause = true;
        Frame();
        // The voice is held, not stopped, so the same number 0 can resume below.
        Assert.Equal("pause 0", _output.Log[^1]);
        Assert.Equal(0f, _output.Volume[0]);

        _runner.runtime.audio.pause = false;
        Frame();
        Assert.Equal("resume 0", _output.Log[^1]);
        Assert.Equal(0.4f, _output.Volume[0], 3);
    }

    [Fact]
    public void Player_StopsTheVoice_OfASourceWhoseObjectIsSwitchedOff()
    {
        var source = Source("jetski-engine", loop: true, playOnAwake: true);
        Frame();
        // Nothing calls Stop on the source here; the player has to notice the inactive object by
        // itself.
        source.gameObject.SetActive(false);
        Frame();

        Assert.Equal(["start Running loop", "stop 0"], _output.Log);
    }

    [Fact]
    public void Player_PlaysEachOneShot_OnceAtTheListenersVolume()
    {
        var source = Source("click", loop: false, playOnAwake: false);
        _runner.runtime.audio.volume = 0.5f;
        source.gameObject.AddComponent<ShootsOnce>();
        Frame();
        Frame();
        Frame();

        // 0.6 from PlayOneShot times the listener's 0.5 gives 0.30. The two further frames would
        // show a repeat if the request were not used up.
        Assert.Equal(["once Coin 0.30"], _output.Log);
    }

    [Fact]
    public void Player_PlaysNothing_ForAClipWithNoSound_AndSaysSoOnce()
    {
        var a = Source("seagull", loop: false, playOnAwake: true);
        Frame();
        a.Play();
        Frame();

        Assert.Empty(_output.Log);
        // Two plays of the same clip over two frames, yet one warning: the player has to remember
        // which clips it has already reported.
        Assert.Single(_runner.runtime.log.Texts(Wavecrest.Engine.Services.LogLevel.Warning), t => t.Contains("seagull"));
    }

    /// <summary>
    /// Between 2 and 102 the volume falls in a straight line: at 52 it is (102 - 52) / 100 = 0.5.
    /// The blend sets how much of that loss counts, so 0.5 at the same distance keeps 1 - 0.5 * 0.5
    /// = 0.75, and 0 ignores distance altogether.
    /// </summary>
    [Theory]
    [InlineData(0f, 300f, 1f)]
    [InlineData(1f, 0.5f, 1f)]
    [InlineData(1f, 2f, 1f)]
    [InlineData(1f, 52f, 0.5f)]
    [InlineData(1f, 102f, 0f)]
    [InlineData(1f, 500f, 0f)]
    [InlineData(0.5f, 52f, 0.75f)]
    public void Fade_KeepsFullVolumeToTheMinDistance_ThenFallsToNothingAtTheMax(float blend, float distance, float kept)
    {
        var at = new System.Numerics.Vector3(distance, 0, 0);

        Assert.Equal(kept, AudioPlayer.Fade(blend, 2, 102, at, System.Numerics.Vector3.Zero), 3);
    }

    [Fact]
    public void Player_FadesASpatialSource_ByItsDistanceFromTheCamera()
    {
        var source = Source("jetski-engine", loop: true, playOnAwake: true);
        source.spatialBlend = 1;
        source.minDistance = 10;
        source.maxDistance = 110;
        source.transform.position = new System.Numerics.Vector3(0, 0, 60);
        var eye = source.gameObject.scene.CreateObject("Eye");
        eye.tag = "MainCamera";
        eye.AddComponent<Wavecrest.Engine.Rendering.Camera>();
        Frame();

        // The source is 60 from the eye, so (110 - 60) / 100 = 0.5 is left. Moving the eye to z =
        // 55 makes the distance 5, inside minDistance, and brings back full volume.
        Assert.Equal(0.5f, _output.Volume[0], 3);

        eye.transform.position = new System.Numerics.Vector3(0, 0, 55);
        Frame();

        Assert.Equal(1f, _output.Volume[0], 3);
    }

    /// <summary>
    /// Loads a new scene holding one speaker and hands its source out of the build callback through
    /// a captured local. The result is non-null only because LoadNew has run the callback by the
    /// time it returns.
    /// </summary>
    AudioSource Source(string clip, bool loop, bool playOnAwake)
    {
        AudioSource? made = null;
        _runner.LoadNew(scene =>
        {
            var go = scene.CreateObject("Speaker");
            var source = go.AddComponent<AudioSource>();
            source.clip = new AudioClip(clip, 1f);
            source.loop = loop;
            source.playOnAwake = playOnAwake;
            made = source;
        });
        return made!;
    }

    /// <summary>
    /// The engine goes first so that what components do in their Update, such as a one-shot,
    /// reaches the player within the same frame.
    /// </summary>
    void Frame()
    {
        _runner.Frame();
        _player.Update(_runner.runtime);
    }

    /// <summary>Plays a coin over its source during its first frame, as game code does.</summary>
    sealed class ShootsOnce : Component
    {
        bool _done;

        protected override void Update()
        {
            if (_done) return;
            _done = true;
            GetComponent<AudioSource>()!.PlayOneShot(new AudioClip("coin", 0.3f), 0.6f);
        }
    }

    sealed class RecordingOutput : IAudioOutput
    {
        public readonly List<string> Log = new();
        public readonly Dictionary<int, float> Volume = new();
        readonly HashSet<int> _alive = new();
        /// <summary>
        /// Goes up with each Start and is not reused, so a restarted sound shows up under a new
        /// number.
        /// </summary>
        int _next;

        public int Start(SoundKind kind, bool loop, float volume, float pitch)
        {
            Log.Add($"start {kind} {(loop ? "loop" : "once")}");
            Volume[_next] = volume;
            _alive.Add(_next);
            return _next++;
        }

        /// <summary>
        /// Kept out of Log so that volume updates do not upset the exact comparisons of starts and
        /// stops.
        /// </summary>
        public void Set(int voice, float volume, float pitch) => Volume[voice] = volume;
        public void Pause(int voice) => Log.Add($"pause {voice}");
        public void Resume(int voice) => Log.Add($"resume {voice}");

        public void Stop(int voice)
        {
            Log.Add($"stop {voice}");
            _alive.Remove(voice);
        }

        /// <summary>
        /// A voice ends only through Stop; a sound that does not loop never runs out here.
        /// </summary>
        public bool IsAlive(int voice) => _alive.Contains(voice);
        public void PlayOnce(SoundKind kind, float volume, float pitch) => Log.Add($"once {kind} {volume.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)}");
        public void Update() { }
        public void Dispose() { }
    }
}
