using Raylib_cs;
using Wavecrest.Desktop.Hosting;
using Wavecrest.Desktop.Rendering;
using Wavecrest.Desktop.Tests.Support;
using Wavecrest.Engine;

namespace Wavecrest.Desktop.Tests.Window;

/// <summary>Meshes gathered by mesh and drawn in one call each must look as each drawn on its own does: lit and
/// flat, primitives and model meshes with their vertex colours, solid and see-through (foam and shadows).</summary>
[Collection(DisplayCollection.Name)]
public sealed class InstancingTests(DisplayFixture display)
{
    [WindowFact]
    public void InstancedMeshes_LookAsMeshesDrawnOneByOne()
    {
        const int Width = 480, Height = 270;
        using var window = new TestWindow(display.Display, Width, Height);
        using var drawer = new FrameDrawer(_ => { });
        var view = new ViewLayout(0, 0, Width, Height);
        // The menu's jet skis in their foam, and a level under way (islands, craft, riders, shadows).
        foreach (var scene in new[] { "MainMenu", "GamePlay" })
        {
            var runtime = new Runtime(seed: 1);
            Scenes.RegisterAll(runtime.scenes.registry);
            Assert.True(runtime.LoadSceneNow(scene));
            for (int i = 0; i < 120; i++)
            {
                runtime.app.width = Width;
                runtime.app.height = Height;
                runtime.Frame(1 / 60f);
            }

            uint[] Draw(bool instancing)
            {
                drawer.Scene.Meshes.Instancing = instancing;
                Raylib.BeginDrawing();
                drawer.Draw(runtime, view, Width, Height);
                var pixels = TestWindow.Pixels();
                Raylib.EndDrawing();
                return pixels;
            }

            var alone = Draw(instancing: false);
            int drawn = drawer.Scene.Meshes.Drawn, separateCalls = drawer.Scene.Meshes.Calls;
            var instanced = Draw(instancing: true);
            int calls = drawer.Scene.Meshes.Calls;
            Assert.True(calls * 2 < separateCalls, $"{scene}: {calls} instanced calls for {separateCalls} meshes drawn one by one");

            // Coplanar faces may settle their depth ties the other way in a few pixels; nothing else may change.
            int differ = 0;
            for (int i = 0; i < alone.Length; i++)
            {
                int d = 0;
                for (int shift = 8; shift < 32; shift += 8)
                    d = Math.Max(d, Math.Abs((int)(alone[i] >> shift & 255) - (int)(instanced[i] >> shift & 255)));
                if (d > 3) differ++;
            }
            Assert.True(differ <= alone.Length / 2000, $"{scene}: {differ} of {alone.Length} pixels differ ({drawn} meshes)");
        }
    }
}
