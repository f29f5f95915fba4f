using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Rendering;

namespace Wavecrest.Game;

/// <summary>
/// Keeps an enemy's floating health bar from filling the view up close: past <see cref="maxShare"/> of the
/// view's height it is drawn smaller, so a gunboat alongside shows a bar, not a wall. Farther off it keeps its
/// own size over the craft.
/// </summary>
public sealed class BarSize : Component
{
    /// <summary>The bar's width in metres at its own scale.</summary>
    public float width = 4f;

    /// <summary>The most of the view's height the bar's width may take.</summary>
    public float maxShare = 0.18f;

    Vector3 own;

    protected override void Awake() => own = transform.localScale;

    protected override void LateUpdate()
    {
        var cam = Camera.Main(runtime);
        if (cam == null) return;
        float d = Vector3.Distance(cam.transform.position, transform.position);
        float view = 2f * MathF.Max(d, 0.1f) * MathF.Tan(cam.fieldOfView * 0.5f * Mathf.Deg2Rad);
        float share = width / view;
        transform.localScale = share > maxShare ? own * (maxShare / share) : own;
    }
}
