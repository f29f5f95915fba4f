using System.Numerics;

namespace Wavecrest.Engine.Rendering;

/// <summary>
/// A view of the scene from the object's pose, looking along its forward axis. The field of view is vertical,
/// in degrees. The host draws through the enabled camera of highest depth. Screen points are pixels of the
/// game's view, origin top left, y down; z is the distance in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public float depth;
    public CameraClearFlags clearFlags = CameraClearFlags.Skybox;
    public Color backgroundColor = new(0.53f, 0.75f, 0.92f);

    /// <summary>Width over height of the screen.</summary>
    public float aspect => runtime.app.height <= 0 ? 1f : (float)runtime.app.width / runtime.app.height;

    public int pixelWidth => runtime.app.width;
    public int pixelHeight => runtime.app.height;

    /// <summary>The enabled camera tagged "MainCamera" with the highest depth, or null.</summary>
    public static Camera? Main(Runtime runtime) => runtime.render.mainCamera;

    /// <summary>A world point on the screen (z is its distance in front; negative behind the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 v = Vector3.Transform(world - transform.position, Quaternion.Inverse(transform.rotation));
        float f = 1f / MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        float z = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : v.Z;
        float ndcX = v.X * f / (aspect * z);
        float ndcY = v.Y * f / z;
        return new Vector3((ndcX * 0.5f + 0.5f) * pixelWidth, (0.5f - ndcY * 0.5f) * pixelHeight, v.Z);
    }

    /// <summary>The world point at a screen point and a distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        Vector3 dir = LocalRay(new Vector2(screen.X, screen.Y));
        return transform.position + Vector3.Transform(dir * screen.Z, transform.rotation);
    }

    /// <summary>The ray from the camera through a screen point: origin and unit direction in world space.</summary>
    public (Vector3 origin, Vector3 direction) ScreenPointToRay(Vector2 screen)
    {
        Vector3 d = Vector3.Normalize(Vector3.Transform(LocalRay(screen), transform.rotation));
        return (transform.position, d);
    }

    // Direction in camera space whose z component is 1.
    Vector3 LocalRay(Vector2 screen)
    {
        float t = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        float w = MathF.Max(1, pixelWidth), h = MathF.Max(1, pixelHeight);
        float ndcX = screen.X / w * 2f - 1f;
        float ndcY = 1f - screen.Y / h * 2f;
        return new Vector3(ndcX * t * aspect, ndcY * t, 1f);
    }

    protected internal override void OnEnable() => runtime.render.cameras.Add(this);
    protected internal override void OnDisable() => runtime.render.cameras.Remove(this);
}
