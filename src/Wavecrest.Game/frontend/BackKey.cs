using Wavecrest.Engine;
using Wavecrest.Engine.Input;
using Wavecrest.Engine.UI;
using Wavecrest.Kits.Ads;

namespace Wavecrest.Game;

/// <summary>Something the back key (Escape, gamepad B) can act on: a notice, dialog or panel that it closes,
/// or a screen that it leaves.</summary>
public interface IBackKeyHandler
{
    /// <summary>The panel whose place among the canvases decides who hears the key first; null for the
    /// screen itself, which hears it only when nothing shown above it does.</summary>
    GameObject? backKeyLayer { get; }

    /// <summary>True while this handler wants the key now.</summary>
    bool wantsBackKey { get; }

    void OnBackKey();
}

/// <summary>
/// One back key a frame, for one handler: a full-screen advert first (the key is its ✕), then the top-most
/// notice, dialog or panel, and only when none is shown, the screen behind them. Top-most is by canvas order,
/// then by place in the canvas. The key acts on its release; a release whose press ended the typing in a
/// text field is the field's and is not passed on. Made by the first handler of a runtime.
/// </summary>
public sealed class BackKey : EngineSystem
{
    readonly List<IBackKeyHandler> handlers = new(8);
    bool wasEditing;
    bool pressEndedEditing;

    public static BackKey For(Runtime runtime) => runtime.GetSystem<BackKey>() ?? runtime.AddSystem(new BackKey());

    public void Add(IBackKeyHandler handler)
    {
        if (!handlers.Contains(handler)) handlers.Add(handler);
    }

    public void Remove(IBackKeyHandler handler) => handlers.Remove(handler);

    /// <summary>The handler the key would reach now, or null; an advert on screen is not counted.</summary>
    public IBackKeyHandler? Top()
    {
        IBackKeyHandler? best = null;
        LayerKey bestKey = default;
        for (int i = handlers.Count - 1; i >= 0; i--)
        {
            var h = handlers[i];
            if (h is EngineObject { isDestroyed: true })
            {
                handlers.RemoveAt(i);
                continue;
            }
            if (!h.wantsBackKey) continue;
            var key = LayerOf(h.backKeyLayer);
            // Of two on the same layer, the one added first.
            if (best == null || key.CompareTo(bestKey) >= 0)
            {
                best = h;
                bestKey = key;
            }
        }
        return best;
    }

    protected override void BeginFrame()
    {
        var input = runtime.input;
        if (input.GetKeyDown(Key.Escape) && wasEditing) pressEndedEditing = true;
        if (!input.GetKeyUp(Key.Escape)) return;
        if (pressEndedEditing)
        {
            pressEndedEditing = false;
            return;
        }
        if (runtime.ui.editingField != null) return;

        var ads = AdSdk.Instance;
        if (ads.fullScreen != null && (ads.runtime == null || ads.runtime == runtime))
        {
            ads.CloseFullScreen();
            return;
        }
        Top()?.OnBackKey();
    }

    protected override void EndFrame() => wasEditing = runtime.ui.editingField != null;

    // Canvas (by draw order), then the path of sibling places from the canvas down to the panel.
    LayerKey LayerOf(GameObject? panel)
    {
        if (panel == null) return new LayerKey(-1, null);
        var canvases = runtime.ui.screenCanvases;
        for (var t = panel.transform; t != null; t = t.parent)
        {
            var canvas = t.gameObject.GetComponent<Canvas>();
            if (canvas == null) continue;
            int at = -1;
            for (int i = 0; i < canvases.Count; i++)
                if (ReferenceEquals(canvases[i], canvas)) at = i;
            return new LayerKey(at + 1, Path(panel.transform, t));
        }
        return new LayerKey(0, null);
    }

    static List<int> Path(Transform from, Transform root)
    {
        var path = new List<int>(6);
        for (var t = from; t != root && t.parent != null; t = t.parent)
        {
            var parent = t.parent;
            for (int i = 0; i < parent.childCount; i++)
                if (parent.GetChild(i) == t) path.Add(i);
        }
        path.Reverse();
        return path;
    }

    readonly record struct LayerKey(int canvas, List<int>? path) : IComparable<LayerKey>
    {
        public int CompareTo(LayerKey other)
        {
            if (canvas != other.canvas) return canvas.CompareTo(other.canvas);
            if (path == null || other.path == null) return (path == null ? 0 : 1) - (other.path == null ? 0 : 1);
            for (int i = 0; i < path.Count && i < other.path.Count; i++)
                if (path[i] != other.path[i]) return path[i].CompareTo(other.path[i]);
            // A panel inside another lies over it.
            return path.Count.CompareTo(other.path.Count);
        }
    }
}
