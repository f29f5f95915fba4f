namespace Wavecrest.Engine.Audio;

/// <summary>A sound by name; the host synthesises the sound that goes with the name. The length (seconds) is
/// what the engine uses to tell when a source has finished playing it.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length)
    {
        this.name = name ?? "";
        this.length = float.IsFinite(length) && length > 0f ? length : 0f;
    }

    public string name { get; }
    public float length { get; }

    public override string ToString() => $"AudioClip {name} ({length:0.###} s)";
}
