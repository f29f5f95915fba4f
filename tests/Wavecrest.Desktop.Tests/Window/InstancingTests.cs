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

            uint[] Draw(bool instancing, DrawRecording recording)
            {
                drawer.Scene.Meshes.Instancing = instancing;
                Raylib.BeginDrawing();
                DrawCalls.Recording = recording;
                try { drawer.Draw(runtime, view, Width, Height); }
                finally { DrawCalls.Recording = null; }
                var pixels = TestWindow.Pixels();
                Raylib.EndDrawing();
                return pixels;
            }

            var oneByOne = new DrawRecording();
            var alone = Draw(instancing: false, oneByOne);
            int drawn = drawer.Scene.Meshes.Drawn, separateCalls = drawer.Scene.Meshes.Calls;
            var gathered = new DrawRecording();
            var instanced = Draw(instancing: true, gathered);
            int calls = drawer.Scene.Meshes.Calls;

            // Each mesh is drawn in one call with every copy of it the one-by-one frame drew, solid before the
            // sea and see-through after it apart: the fewest calls, whatever the scene holds.
            var copies = CopiesByMesh(oneByOne);
            var batches = new Dictionary<(uint, bool, int), int>();
            foreach (var batch in gathered.Batches)
                Assert.True(batches.TryAdd((batch.Mesh.VaoId, batch.Flat, batch.Pass), batch.Count), $"{scene}: mesh {batch.Mesh.VaoId} drawn in more than one call");
            Assert.Equal(copies, batches);
            Assert.Equal(copies.Count, calls);
            Assert.True(copies.Values.Any(n => n > 2), $"{scene}: no mesh drawn more than twice, nothing to gather");

            // Coplanar faces may settle their depth ties the other way in a few pixels; nothing else may change.
            int differ = 0;
            for (int i = 0; i < alone.Length; i++)
            {
                int d = 0;
                for (int shift = 8; shift < 32; shift += 8)
                    d = Math.Max(d, Math.Abs((int)(alone[i] >> shift & 255) - (int)(instanced[i] >> shift & 255)));
                if (d > 3) differ++;
            }
            Assert.True(differ <= alone.Length / 2000, $"{scene}: {differ} of {alone.Length} pixels differ ({drawn} meshes, {separateCalls} calls one by one, {calls} gathered)");
        }
    }

    /// <summary>The copies of each (mesh, flat, pass) a one-by-one frame drew; the pass turns see-through at the sea.</summary>
    static Dictionary<(uint, bool, int), int> CopiesByMesh(DrawRecording recording)
    {
        var copies = new Dictionary<(uint, bool, int), int>();
        int pass = 0;
        foreach (ref readonly var call in recording.Calls)
        {
            if (call.Op == DrawOp.Water) pass = 1;
            else if (call.Op is DrawOp.LitMesh or DrawOp.FlatMesh)
            {
                var key = (recording.Meshes[call.Index].Mesh.VaoId, call.Op == DrawOp.FlatMesh, pass);
                copies[key] = copies.GetValueOrDefault(key) + 1;
            }
        }
        return copies;
    }
}
