namespace Wavecrest.Engine.UI;

/// <summary>Simple symbols the host draws from lines and polygons inside an image's rectangle.</summary>
public enum IconKind
{
    None, Lock, Unlock, Pause, Play, ArrowLeft, ArrowRight, ArrowUp, ArrowDown, Star, Gear, Close, Check,
    Home, Restart, Sound, Mute, Coin, Heart, Trophy, Info,
}
