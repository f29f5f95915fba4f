using System.Runtime.InteropServices;

namespace Wavecrest.Desktop.Rendering;

/// <summary>Software GL (Mesa's llvmpipe) allocates and frees large blocks on every draw call. With glibc's
/// defaults those go back to the kernel each time, so each draw pays for fresh zeroed pages; keeping them
/// makes draw calls about three times cheaper. Call once before the window opens.</summary>
public static partial class NativeHeapTuning
{
    const int TrimThreshold = -1, MmapThreshold = -3;

    /// <summary>Returns false where there is no glibc (other systems, musl) and nothing was changed.</summary>
    public static bool Apply()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return mallopt(TrimThreshold, 128 << 20) == 1 & mallopt(MmapThreshold, 64 << 20) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc.so.6")]
    private static partial int mallopt(int parameter, int value);
}
