using System.Numerics;

namespace Wavecrest.Engine.UI;

/// <summary>
/// The runtime's widget service. At the start of each frame (before Update) it routes the mouse and touches
/// to the top-most raycast target, moves the keyboard and gamepad focus, and feeds typing to the field being
/// edited. For the host it keeps the canvases in draw order, each with its graphics in draw order; both are
/// refreshed at the start and at the end of every frame.
/// </summary>
public sealed partial class UISystem : EngineSystem
{
    readonly List<Canvas> registered = new(8);
    readonly List<Canvas> screen = new(8);
    readonly List<Canvas> world = new(8);
    int enableCounter;
    int builtAt = -1;
    internal InputField? editing;

    /// <summary>Screen canvases back to front: by sorting order, then the order they were enabled.</summary>
    public IReadOnlyList<Canvas> screenCanvases => screen;

    /// <summary>World canvases, in the order they were enabled (the host depth-sorts them with the scene).</summary>
    public IReadOnlyList<Canvas> worldCanvases => world;

    /// <summary>The widget with the keyboard and gamepad focus, or null.</summary>
    public Selectable? selected { get; private set; }

    /// <summary>True while the focus was last moved by keys or a gamepad: the host draws a focus ring then.</summary>
    public bool focusVisible { get; private set; }

    /// <summary>The field taking typed characters, or null.</summary>
    public InputField? editingField => editing;

    /// <summary>Focused by the first navigation step when nothing has the focus (else the first reachable widget).</summary>
    public Selectable? firstSelected { get; set; }

    internal void Register(Canvas c)
    {
        if (registered.Contains(c)) return;
        c.enableOrder = enableCounter++;
        registered.Add(c);
        c.Rebuild();
        Sort();
    }

    internal void Unregister(Canvas c)
    {
        registered.Remove(c);
        Sort();
    }

    /// <summary>Moves the focus; the old widget hears OnDeselect, the new one OnSelect.</summary>
    public void SetSelected(Selectable? s)
    {
        if (s is { isDestroyed: true }) s = null;
        if (ReferenceEquals(selected, s)) return;
        var old = selected;
        selected = s;
        if (old is { isDestroyed: false }) runtime.Guard(old, static x => ((Selectable)x).OnDeselect(), "OnDeselect");
        if (s != null) runtime.Guard(s, static x => ((Selectable)x).OnSelect(), "OnSelect");
    }

    /// <summary>The top-most raycast-target graphic under a screen point on a screen canvas, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        for (int ci = screen.Count - 1; ci >= 0; ci--)
        {
            var list = screen[ci].drawList;
            for (int i = list.Count - 1; i >= 0; i--)
            {
                var g = list[i];
                if (!g.raycastTarget || !g.isActiveAndEnabled) continue;
                if (g.rectTransform.screenRect.Contains(screenPoint)) return g;
            }
        }
        return null;
    }

    /// <summary>True when a screen point lies over a raycast target (game code can ignore such presses).</summary>
    public bool IsPointerOverUI(Vector2 screenPoint) => Raycast(screenPoint) != null;

    /// <summary>True when the mouse lies over a raycast target.</summary>
    public bool isMouseOverUI => runtime.input.mousePresent && IsPointerOverUI(Pos2(runtime.input.mousePosition));

    protected internal override void BeginFrame()
    {
        Refresh();
        var wasEditing = editing;
        RoutePointers();
        if (wasEditing != null && editing == wasEditing) runtime.Guard(wasEditing, static x => ((InputField)x).Edit(x.runtime.input), "typing");
        else if (wasEditing == null) Navigate();
    }

    protected internal override void AfterLateUpdate() => FaceCameras();

    protected internal override void EndFrame() => Refresh();

    protected internal override void SceneLoaded(Scene scene)
    {
        ForgetPointers();
        if (selected is { isDestroyed: true }) selected = null;
        if (editing is { isDestroyed: true }) editing = null;
        Refresh();
    }

    // The lists are rebuilt only when objects or components changed since the last time (for most frames
    // of a level nothing under a canvas did, and between two frames nothing at all). The order is taken
    // afresh each time: a canvas's sorting order is a plain field.
    void Refresh()
    {
        int version = runtime.structureVersion;
        if (version != builtAt)
        {
            for (int i = registered.Count - 1; i >= 0; i--)
                if (registered[i].isDestroyed) registered.RemoveAt(i);
            for (int i = 0; i < registered.Count; i++) registered[i].Rebuild();
            builtAt = version;
        }
        Sort();
    }

    void Sort()
    {
        screen.Clear();
        world.Clear();
        for (int i = 0; i < registered.Count; i++)
        {
            var c = registered[i];
            if (c.renderMode == RenderMode.WorldSpace) { world.Add(c); continue; }
            // Insertion keeps the order stable without allocating.
            int at = screen.Count;
            while (at > 0 && Before(c, screen[at - 1])) at--;
            screen.Insert(at, c);
        }
    }

    static bool Before(Canvas a, Canvas b)
        => a.sortingOrder != b.sortingOrder ? a.sortingOrder < b.sortingOrder : a.enableOrder < b.enableOrder;

    static Vector2 Pos2(Vector3 v) => new(v.X, v.Y);
}
