/*
 * Checks the rule that picks the 3D scene's render scale, and that the scale leaves projected
 * positions alone. The theories call RenderScale with window sizes and renderer names and need no
 * window of their own. The window test steps a seeded game to a fixed state, draws that state at
 * full and at half scale through one FrameDrawer, and compares where the same world points land.
 */
using System.Numerics;
using Raylib_cs;
using Wavecrest.Desktop.Hosting;
using Wavecrest.Desktop.Rendering;
using Wavecrest.Desktop.Tests.Support;
using Wavecrest.Engine;

namespace Wavecrest.Desktop.Tests.Window;

/// <summary>A smaller render scale draws the 3D scene into a smaller texture stretched over the view; what is
/// drawn over it at full resolution (world boards, the interface) must still land where the scene shows.</summary>
[Collection(DisplayCollection.Name)]
public sealed class RenderScaleTests(DisplayFixture display)
{
    [Theory]
    [InlineData(false, RenderScale.PixelBudget)]
    [InlineData(true, RenderScale.SoftwareBudget)]
    public void DefaultScale_IsFull_UpToTheBudget_ThenKeepsThePixelsToIt(bool software, int budget)
    {
        Assert.Equal(1f, RenderScale.For(1280, 720, software));
        // 1920 x 1080 at 0.75 is 1440 x 810, about 1.17 million pixels; without software drawing
        // the same window stays at full scale.
        Assert.Equal(software ? 0.75f : 1f, RenderScale.For(1920, 1080, software), 3);
        foreach (var (w, h) in new[] { (2560, 1440), (3840, 2160), (1920, 2160) })
        {
            float s = RenderScale.For(w, h, software);
            Assert.InRange(s, RenderScale.Min, 0.999f);
            // The scale applies to both sides, so the pixel count falls with its square: 2560 x
            // 1440 at 0.5625 is again 1440 x 810.
            Assert.InRange(w * s * h * s, budget * 0.99, budget * 1.01);
        }
        // A window this large would need a scale below the minimum, so the floor wins over the
        // budget.
        Assert.Equal(RenderScale.Min, RenderScale.For(16384, 16384, software));
    }

    /// <summary>
    /// The Radeon name contains LLVM yet is hardware, so a match on that word alone would fail
    /// here.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon Graphics (radeonsi, renoir, LLVM 15.0.7, DRM 3.49)", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData(null, false)]
    public void Renderer_IsSoftware_ByItsName(string? renderer, bool software) => Assert.Equal(software, RenderScale.IsSoftware(renderer));

    [WindowFact]
    public void WorldPoints_ProjectToTheSamePixels_AtEveryScale()
    {
        const int Width = 320, Height = 180;
        using var window = new TestWindow(display.Display, Width, Height);
        using var drawer = new FrameDrawer(_ => { });
        var runtime = new Runtime(seed: 1);
        Scenes.RegisterAll(runtime.scenes.registry);
        Assert.True(runtime.LoadSceneNow("GamePlay"));
        for (int i = 0; i < 30; i++)
        {
            runtime.app.width = Width;
            runtime.app.height = Height;
            runtime.Frame(1 / 60f);
        }
        // No frame is stepped after this, so the camera stands still between the two draws.
        var view = new ViewLayout(0, 0, Width, Height);
        // Points ahead of the camera, where the player's craft and its health board would be.
        var camera = runtime.render.viewCamera!.transform;
        var points = new[] { camera.position + camera.forward * 8, camera.position + camera.forward * 30 + camera.right * 5 };

        Vector2[] Projected(float scale)
        {
            drawer.RenderScale = scale;
            Raylib.BeginDrawing();
            drawer.Draw(runtime, view, Width, Height);
            Raylib.EndDrawing();
            // A point that does not project becomes NaN, which fails both the range and the
            // distance checks below.
            return points.Select(p => drawer.Scene.Project(p, out var pixel, out _) ? pixel : new Vector2(float.NaN)).ToArray();
        }

        var full = Projected(1f);
        var half = Projected(0.5f);
        for (int i = 0; i < points.Length; i++)
        {
            Assert.InRange(full[i].X, 0, Width);
            Assert.InRange(full[i].Y, 0, Height);
            Assert.True(Vector2.Distance(full[i], half[i]) < 0.01f, $"point {i}: {full[i]} at full scale, {half[i]} at half");
        }
    }
}
