namespace Wavecrest.Engine.Audio;

/// <summary>Where a source's main voice is: silent, waiting out a delay, sounding, or held.</summary>
public enum AudioSourceState { Stopped, Delayed, Playing, Paused }
