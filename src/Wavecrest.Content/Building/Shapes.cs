using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Rendering;

namespace Wavecrest.Content.Building;

/// <summary>Objects built from the engine's primitive meshes. Positions, turns and sizes are local to the parent.</summary>
public static class Shapes
{
    /// <summary>The height of the sea in every scene; the host draws the water there.</summary>
    public const float waterLevel = 231.5f;

    /// <summary>An empty object to group parts under, placed at <paramref name="position"/>.</summary>
    public static GameObject Group(Scene scene, string name, Vector3 position, Transform? parent = null, float yawDegrees = 0f)
    {
        var go = scene.CreateObject(name, parent);
        go.transform.localPosition = position;
        go.transform.localEulerAngles = new Vector3(0f, yawDegrees, 0f);
        return go;
    }

    /// <summary>A primitive mesh of one colour.</summary>
    public static MeshRenderer Primitive(Scene scene, string name, PrimitiveKind kind, Vector3 position, Vector3 size,
        Color color, Transform? parent = null, Vector3 eulerDegrees = default, float smoothness = 0.2f)
        => Primitive(scene, name, kind, position, size, Paint(color, smoothness), parent, eulerDegrees);

    /// <summary>A primitive mesh with a given (possibly shared) material.</summary>
    public static MeshRenderer Primitive(Scene scene, string name, PrimitiveKind kind, Vector3 position, Vector3 size,
        Material material, Transform? parent = null, Vector3 eulerDegrees = default)
    {
        var go = scene.CreateObject(name, parent);
        go.transform.localPosition = position;
        go.transform.localEulerAngles = eulerDegrees;
        go.transform.localScale = size;
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.primitive = kind;
        mesh.material = material;
        return mesh;
    }

    public static Material Paint(Color color, float smoothness = 0.2f) => new(color) { smoothness = smoothness };

    /// <summary>A material that gives off its own light (lamps, screens, glowing marks).</summary>
    public static Material Glow(Color color) => new(color) { emission = color * 0.8f, unlit = true };

    /// <summary>A camera at a position looking at a point, tagged as the main camera.</summary>
    public static Camera Camera(Scene scene, Vector3 position, Vector3 lookAt, float fieldOfView = 55f, string name = "Main Camera")
    {
        var go = scene.CreateObject(name);
        go.tag = "MainCamera";
        go.transform.position = position;
        go.transform.LookAt(lookAt);
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = fieldOfView;
        cam.farClipPlane = 1500f;
        return cam;
    }

    /// <summary>The sun: a directional light shining down along the given angles.</summary>
    public static Light Sun(Scene scene, float pitchDegrees = 50f, float yawDegrees = -30f, float intensity = 1.1f)
    {
        var go = scene.CreateObject("Sun");
        go.transform.localEulerAngles = new Vector3(pitchDegrees, yawDegrees, 0f);
        var light = go.AddComponent<Light>();
        light.intensity = intensity;
        light.color = Color.FromBytes(255, 246, 228);
        return light;
    }
}
