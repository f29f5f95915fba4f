using System.Numerics;

namespace Wavecrest.Engine.Audio;

/// <summary>A sound started to play once over whatever else plays (a shot, a click). <see cref="source"/> is
/// null for a sound played at a point of the world.</summary>
public readonly record struct OneShot(AudioSource? source, AudioClip clip, float volume, Vector3 position);
