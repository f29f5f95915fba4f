namespace Wavecrest.Desktop.Audio;

/// <summary>The sounds the host synthesises at start-up.</summary>
public enum SoundKind
{
    Idle, Running, Splash, GunShot, FlyBy, Hit, Death, Coin, Click, Tick, Music,
    Explosion, Cannon, Alarm, Hurt, Marker, Break, Throw,
}
