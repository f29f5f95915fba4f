using Raylib_cs;
using Wavecrest.Desktop.Hosting;
using Wavecrest.Desktop.Rendering;
using Wavecrest.Desktop.Tests.Support;
using Wavecrest.Engine;
using Color = Raylib_cs.Color;

namespace Wavecrest.Desktop.Tests.Window;

/// <summary>The bench's bare loop is only fair if issuing a frame's recorded calls again gives the frame the
/// host drew: anything the host draws past the recorder would be missing from the replay's picture.</summary>
[Collection(DisplayCollection.Name)]
public sealed class DrawReplayTests(DisplayFixture display)
{
    [WindowFact]
    public void Replay_DrawsTheHostsPicture_PixelForPixel()
    {
        using var window = new TestWindow(display.Display);
        using var drawer = new FrameDrawer(_ => { });
        using var replay = new DrawReplay();
        var view = new ViewLayout(0, 0, 320, 180);
        // The menu (interface over a 3D scene, the consent dialog's shade), a list screen, and a level under way,
        // also with its 3D scene drawn at half resolution into a texture of its own.
        foreach (var (scene, scale) in new[] { ("MainMenu", 1f), ("LevelSelection", 1f), ("GamePlay", 1f), ("GamePlay", 0.5f) })
        {
            drawer.RenderScale = scale;
            var runtime = new Runtime(seed: 1);
            Scenes.RegisterAll(runtime.scenes.registry);
            Assert.True(runtime.LoadSceneNow(scene));
            for (int i = 0; i < 90; i++)
            {
                runtime.app.width = 320;
                runtime.app.height = 180;
                runtime.Frame(1 / 60f);
            }

            var recording = new DrawRecording();
            Raylib.BeginDrawing();
            DrawCalls.Recording = recording;
            try { drawer.Draw(runtime, view, 320, 180); }
            finally { DrawCalls.Recording = null; }
            var ours = TestWindow.Pixels();
            Raylib.EndDrawing();

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Magenta);
            replay.Draw(recording, runtime.sea.time);
            var bare = TestWindow.Pixels();
            Raylib.EndDrawing();

            Assert.True(recording.MeshCount > 0 && recording.Count(DrawOp.Water) == 1, $"{scene}: no 3D scene recorded");
            Assert.True(recording.Count(DrawOp.Text) > 0, $"{scene}: no text recorded");
            if (scene == "GamePlay") Assert.True(recording.Count(DrawOp.Vertex) > 0, "no particles or ribbons recorded in the level");
            int differ = 0;
            for (int i = 0; i < ours.Length; i++) if (ours[i] != bare[i]) differ++;
            Assert.True(differ == 0, $"{scene}: {differ} of {ours.Length} pixels differ between the host's frame and its replay");
        }
    }

    [WindowFact]
    public void Recording_KeepsNothing_WhenNotSet()
    {
        using var window = new TestWindow(display.Display);
        var recording = new DrawRecording();
        DrawCalls.Recording = recording;
        Raylib.BeginDrawing();
        DrawCalls.RectangleRec(new Rectangle(0, 0, 10, 10), Color.Red);
        DrawCalls.Recording = null;
        DrawCalls.RectangleRec(new Rectangle(10, 0, 10, 10), Color.Blue);
        Raylib.EndDrawing();

        Assert.Equal(1, recording.Calls.Length);
        Assert.Equal((DrawOp.Rectangle, 0f), (recording.Calls[0].Op, recording.Calls[0].A.X));
    }
}
