namespace Wavecrest.Engine.UI;

/// <summary>Simple symbols the host draws from lines and polygons inside an image's rectangle.</summary>
public enum IconKind
{
    None, Lock, Unlock, Pause, Play, ArrowLeft, ArrowRight, ArrowUp, ArrowDown, Star, Gear, Close, Check,
    Home, Restart, Sound, Mute, Coin, Heart, Trophy, Info,
    /// <summary>A solid arrowhead pointing up, turned by <see cref="Image.iconRotation"/>: the way to a target.</summary>
    Pointer,
    /// <summary>Cross hairs in a ring: an enemy to sink.</summary>
    Target,
    /// <summary>A flag on a pole: a course gate.</summary>
    Flag,
    /// <summary>Four outward arrowheads round a dot: put the craft upright again.</summary>
    Upright,
    /// <summary>A grid of four tiles: the level selection.</summary>
    Levels,
}
