using Raylib_cs;

namespace Wavecrest.Desktop.Rendering;

/// <summary>Opens the audio device and says whether it is usable. Without a sound card raylib only logs
/// and carries on, so this never throws; when it says false, use silent audio instead of raylib's sounds.</summary>
public static class AudioDeviceCheck
{
    public static bool Open()
    {
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady();
    }

    public static void Close()
    {
        if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
    }
}
