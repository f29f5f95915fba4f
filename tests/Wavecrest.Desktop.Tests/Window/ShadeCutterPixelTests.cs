/*
 * Draws one frozen game state twice through the same FrameDrawer, first with covers whole and then
 * with them cut, and compares the pictures pixel by pixel. Draw returns the pixels together with
 * the number of rectangles recorded, which shows whether any cutting took place.
 */
using Raylib_cs;
using Wavecrest.Desktop.Hosting;
using Wavecrest.Desktop.Rendering;
using Wavecrest.Desktop.Tests.Support;
using Wavecrest.Engine;

namespace Wavecrest.Desktop.Tests.Window;

/// <summary>Cutting a cover around the dialog that hides it must not change a pixel.</summary>
[Collection(DisplayCollection.Name)]
public sealed class ShadeCutterPixelTests(DisplayFixture display)
{
    [WindowFact]
    public void CutCover_GivesTheSamePicture_AsTheWholeCover()
    {
        using var window = new TestWindow(display.Display, 1280, 720);
        using var drawer = new FrameDrawer(_ => { });
        var view = new ViewLayout(0, 0, 1280, 720);
        // A first start: the main menu shows its consent dialog over a full-screen shade.
        var runtime = new Runtime(seed: 1);
        Scenes.RegisterAll(runtime.scenes.registry);
        Assert.True(runtime.LoadSceneNow("MainMenu"));
        for (int i = 0; i < 30; i++)
        {
            runtime.app.width = 1280;
            runtime.app.height = 720;
            runtime.Frame(1 / 60f);
        }

        var (whole, wholeRectangles) = Draw(drawer, runtime, view, cut: false);
        var (cut, cutRectangles) = Draw(drawer, runtime, view, cut: true);

        // Without this check the test would pass when nothing was cut, since both pictures would
        // then come from the same drawing.
        Assert.True(cutRectangles > wholeRectangles, "no cover was cut: the dialog's shade is drawn whole");
        int differ = 0;
        for (int i = 0; i < whole.Length; i++) if (whole[i] != cut[i]) differ++;
        Assert.True(differ == 0, $"{differ} pixels differ between the whole cover and the cut one");
    }

    static (uint[] Pixels, int Rectangles) Draw(FrameDrawer drawer, Runtime runtime, in ViewLayout view, bool cut)
    {
        drawer.Ui.CutCovers = cut;
        var recording = new DrawRecording();
        Raylib.BeginDrawing();
        // The recording is a static setting, so the finally clears it even when drawing throws;
        // otherwise later draws would go on being recorded here.
        DrawCalls.Recording = recording;
        try { drawer.Draw(runtime, view, 1280, 720); }
        finally { DrawCalls.Recording = null; }
        // Read before EndDrawing, which swaps the buffers and may leave the finished picture out
        // of reach.
        var pixels = TestWindow.Pixels();
        Raylib.EndDrawing();
        return (pixels, recording.Count(DrawOp.Rectangle));
    }
}
