using Raylib_cs;

namespace Wavecrest.Desktop.Rendering;

/// <summary>Opens the audio device and says whether it is usable. Without a sound card raylib only logs
/// and carries on, so this never throws; when it says false, use silent audio instead of raylib's sounds.</summary>
public static class AudioDeviceCheck
{
    public static bool Open()
    {
        // With no sound card and no sound server the device cannot open; asking anyway fills stderr with ALSA's complaints.
        if (!LikelyHasDevice()) return false;
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady();
    }

    /// <summary>A sound card under /dev/snd, or a PulseAudio or PipeWire socket in the user's runtime folder.</summary>
    public static bool LikelyHasDevice()
    {
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any()) return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    public static void Close()
    {
        if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
    }
}
