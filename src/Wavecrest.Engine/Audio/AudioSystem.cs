using System.Numerics;

namespace Wavecrest.Engine.Audio;

/// <summary>The runtime's sound service: the enabled sources, and the one-shots started this frame. At the start
/// of each frame the one-shot list is cleared and every source's clock moves on by the frame's real time.</summary>
public sealed class AudioSystem : EngineSystem
{
    internal readonly List<AudioSource> sources = new(32);
    // Only these have a clock to move: a battle holds thousands of silent guns.
    readonly List<AudioSource> ticking = new(32);
    readonly List<OneShot> started = new(16);

    /// <summary>Enabled sources, in the order they were enabled.</summary>
    public IReadOnlyList<AudioSource> enabledSources => sources;

    /// <summary>One-shots started during the last frame; the host plays them after the frame.</summary>
    public IReadOnlyList<OneShot> oneShotsThisFrame => started;

    /// <summary>Plays a clip once at a world point, as a short-lived source would.</summary>
    public void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip == null) return;
        Started(new OneShot(null, clip, Mathf.Clamp01(volume), position));
    }

    internal void Started(OneShot shot) => started.Add(shot);

    internal void StartTicking(AudioSource source) => ticking.Add(source);

    internal void StopTicking(AudioSource source)
    {
        source.ticking = false;
        ticking.Remove(source);
    }

    protected internal override void BeginFrame()
    {
        started.Clear();
        float dt = runtime.time.unscaledDeltaTime;
        bool paused = runtime.audio.pause;
        for (int i = 0; i < ticking.Count; i++)
        {
            var source = ticking[i];
            source.Advance(dt, paused);
            if (!source.idle) continue;
            // Each source's clock is its own, so the order they move in does not matter.
            source.ticking = false;
            ticking[i] = ticking[^1];
            ticking.RemoveAt(ticking.Count - 1);
            i--;
        }
    }
}
