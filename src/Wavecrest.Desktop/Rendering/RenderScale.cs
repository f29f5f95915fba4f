using System.Runtime.InteropServices;

namespace Wavecrest.Desktop.Rendering;

/// <summary>How finely the 3D scene is drawn for a view of a given size, the interface always at full
/// resolution. A view bigger than the renderer's pixel budget draws its scene at about that many pixels and
/// stretches it over the view. A software rasteriser pays for every pixel the sea and the sky fill, so its
/// budget is smaller: a 1920×1080 view draws its scene at 1440×810 there (measured on llvmpipe: a level's
/// drawing about 1.5× faster, the stretch included; the picture a little softer at the edges of craft, the
/// sea and sky alike).</summary>
public static class RenderScale
{
    /// <summary>The lowest scale accepted.</summary>
    public const float Min = 0.25f;

    /// <summary>The most pixels the scene is drawn with by default on a graphics card: a 1920×1080 view draws
    /// at full resolution.</summary>
    public const int PixelBudget = 1920 * 1080;

    /// <summary>The same on a software rasteriser: a 1280×720 view still draws at full resolution.</summary>
    public const int SoftwareBudget = 1440 * 810;

    /// <summary>The default scale for a view of this size: full up to the budget's pixels, beyond it the scale
    /// that keeps to the budget.</summary>
    public static float For(int width, int height, bool software = false)
    {
        int budget = software ? SoftwareBudget : PixelBudget;
        double pixels = Math.Max(1.0, (double)width * height);
        if (pixels <= budget) return 1f;
        return Math.Max(Min, (float)Math.Sqrt(budget / pixels));
    }

    /// <summary>Whether a GL renderer's name (GL_RENDERER) is a rasteriser running on the processor.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer is not null && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase));

    /// <summary>The current GL context's renderer name, or null when it cannot be read.</summary>
    public static unsafe string? RendererName()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var gl) || !NativeLibrary.TryGetExport(gl, "glGetString", out var getString)) return null;
        const uint Renderer = 0x1F01;
        var name = ((delegate* unmanaged<uint, IntPtr>)getString)(Renderer);
        return name == IntPtr.Zero ? null : Marshal.PtrToStringAnsi(name);
    }
}
