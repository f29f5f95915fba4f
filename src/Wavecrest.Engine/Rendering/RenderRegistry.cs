namespace Wavecrest.Engine.Rendering;

/// <summary>What the host draws: the enabled cameras, lights, mesh renderers and lines of the live scenes,
/// in the order they were enabled, and the scene-wide look (ambient light, fog).</summary>
public sealed class RenderRegistry
{
    internal readonly List<Camera> cameras = new(4);
    internal readonly List<Light> lights = new(4);
    internal readonly EnabledSet<MeshRenderer> meshes = new(256);
    internal readonly EnabledSet<LineRenderer> lines = new(16);

    public IReadOnlyList<Camera> enabledCameras => cameras;
    public IReadOnlyList<Light> enabledLights => lights;
    public IReadOnlyList<MeshRenderer> meshRenderers => meshes.list;
    public IReadOnlyList<LineRenderer> lineRenderers => lines.list;

    public Color ambientLight = new(0.45f, 0.5f, 0.58f);
    public bool fog = true;
    public Color fogColor = new(0.7f, 0.8f, 0.9f);
    public float fogStart = 150f;
    public float fogEnd = 700f;

    /// <summary>The enabled camera tagged "MainCamera" with the highest depth (the first enabled on a tie), or null.</summary>
    public Camera? mainCamera => Best(tagged: true);

    /// <summary>The camera the host draws through: the enabled camera of highest depth, or null.</summary>
    public Camera? viewCamera => Best(tagged: false);

    /// <summary>The first enabled directional light, or null.</summary>
    public Light? sun
    {
        get
        {
            for (int i = 0; i < lights.Count; i++)
                if (lights[i].type == LightType.Directional) return lights[i];
            return null;
        }
    }

    Camera? Best(bool tagged)
    {
        Camera? best = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (tagged && c.tag != "MainCamera") continue;
            if (best == null || c.depth > best.depth) best = c;
        }
        return best;
    }
}
