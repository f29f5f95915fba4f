using Wavecrest.Engine.Input;
using System.Numerics;

namespace Wavecrest.Engine.UI;

/// <summary>
/// The root of a widget tree. A screen canvas covers the screen in reference units (by default 1280×720 fitted
/// whole: matched by height at 16:9 and wider, by width on a narrower screen) and is drawn by
/// <see cref="sortingOrder"/>, then by the order canvases were enabled.
/// A world canvas is a board of <see cref="worldSize"/> units centred on its object (one unit is one metre
/// times the object's scale); it takes no pointer input and may turn to face the main camera.
/// </summary>
public sealed class Canvas : Component
{
    internal readonly List<Graphic> drawList = new(32);
    internal readonly List<Selectable> selectableList = new(16);
    internal int enableOrder;

    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    public int sortingOrder;
    public CanvasScaleMode scaleMode = CanvasScaleMode.Expand;
    public Vector2 referenceResolution = new(CanvasScale.ReferenceWidth, CanvasScale.ReferenceHeight);

    /// <summary>With <see cref="CanvasScaleMode.ScaleWithScreenSize"/>: 1 follows the screen height, 0 the width.</summary>
    public float matchWidthOrHeight = 1f;
    public float constantScale = 1f;

    public Vector2 worldSize = new(100f, 100f);

    /// <summary>World canvases only: turn each frame to face the main camera (after LateUpdate).</summary>
    public bool faceCamera;

    /// <summary>Screen pixels per canvas unit (screen canvases).</summary>
    public float scaleFactor
    {
        get
        {
            if (renderMode == RenderMode.WorldSpace) return 1f;
            var app = runtime.app;
            return scaleMode switch
            {
                CanvasScaleMode.ConstantPixelSize => MathF.Max(constantScale, 1e-3f),
                CanvasScaleMode.ScaleWithScreenSize => CanvasScale.For(app.width, app.height, referenceResolution.X, referenceResolution.Y, matchWidthOrHeight),
                _ => CanvasScale.Expand(app.width, app.height, referenceResolution.X, referenceResolution.Y),
            };
        }
    }

    /// <summary>The whole canvas in its own units: the screen divided by the scale, or the world board.</summary>
    public Rect rootRect
    {
        get
        {
            if (renderMode == RenderMode.WorldSpace) return new Rect(0f, 0f, worldSize.X, worldSize.Y);
            float k = scaleFactor;
            return new Rect(0f, 0f, runtime.app.width / k, runtime.app.height / k);
        }
    }

    /// <summary>The canvas's graphics in draw order (parents before children, earlier siblings first),
    /// active and enabled ones only. Refreshed by the UI system at the start and end of each frame.</summary>
    public IReadOnlyList<Graphic> graphics => drawList;

    /// <summary>Screen pixels to canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / scaleFactor;

    /// <summary>A world canvas point (canvas units, y down) in world space; the board's centre is the object's origin.</summary>
    public Vector3 CanvasToWorld(Vector2 p)
    {
        var local = new Vector3(p.X - worldSize.X * 0.5f, worldSize.Y * 0.5f - p.Y, 0f);
        return transform.TransformPoint(local);
    }

    protected internal override void OnEnable() => runtime.ui.Register(this);
    protected internal override void OnDisable() => runtime.ui.Unregister(this);

    /// <summary>The nearest canvas up the hierarchy from <paramref name="go"/>, itself included.</summary>
    public static Canvas? Find(GameObject go)
    {
        for (Transform? t = go.transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<Canvas>();
            if (c != null) return c;
        }
        return null;
    }

    internal void Rebuild()
    {
        drawList.Clear();
        selectableList.Clear();
        Collect(transform, true);
    }

    void Collect(Transform t, bool isRoot)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        // A nested canvas is a canvas of its own.
        if (!isRoot && go.GetComponent<Canvas>() != null) return;
        var comps = go.allComponents;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.isDestroyed || !c.enabled) continue;
            if (c is Graphic g) drawList.Add(g);
            else if (c is Selectable s) selectableList.Add(s);
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], false);
    }
}
