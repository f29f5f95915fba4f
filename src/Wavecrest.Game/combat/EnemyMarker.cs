using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Rendering;

namespace Wavecrest.Game;

/// <summary>
/// A marker floating over an enemy craft, scaled with its distance from the camera so that it keeps about
/// the same size on screen: a red chevron that picks the enemy out at 45 m and beyond. Hidden close by,
/// where the craft itself is plain to see, and with the enemy when it dies.
/// </summary>
public sealed class EnemyMarker : Component
{
    /// <summary>Size at 1 m from the camera; the size at d metres is d times this.</summary>
    public float sizePerMetre = 0.03f;
    public float hideWithin = 14f;
    public GameObject shape = null!;

    protected override void LateUpdate()
    {
        var cam = Camera.Main(runtime);
        if (cam == null) return;
        float d = Vector3.Distance(cam.transform.position, transform.position);
        bool show = d > hideWithin;
        if (shape.activeSelf != show) shape.SetActive(show);
        if (!show) return;
        transform.localScale = new Vector3(d * sizePerMetre);
        // Face the camera about the vertical, so the chevron is never seen edge on.
        var to = cam.transform.position - transform.position;
        to.Y = 0f;
        if (to.LengthSquared() > 1e-4f) transform.rotation = Euler.LookRotation(-to);
    }
}
