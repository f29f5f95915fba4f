using Wavecrest.Engine;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>Takes every shown canvas but one off the screen and puts them back: a full-screen view over a
/// paused level. The canvases are switched off rather than their objects, so nothing on them stops or restarts.</summary>
internal sealed class CanvasHider
{
    readonly List<Canvas> hidden = new();

    public void HideAllBut(Runtime runtime, Canvas? own)
    {
        hidden.Clear();
        foreach (var canvas in runtime.FindObjectsOfType<Canvas>())
        {
            if (canvas == own || !canvas.enabled) continue;
            canvas.enabled = false;
            hidden.Add(canvas);
        }
    }

    public void Restore()
    {
        foreach (var canvas in hidden)
            if (!canvas.isDestroyed) canvas.enabled = true;
        hidden.Clear();
    }
}
