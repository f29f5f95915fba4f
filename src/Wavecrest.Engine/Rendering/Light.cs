namespace Wavecrest.Engine.Rendering;

/// <summary>A light. A directional light (the sun) shines along its object's forward axis.</summary>
public sealed class Light : Component
{
    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;

    /// <summary>Reach of a point light, metres.</summary>
    public float range = 10f;

    protected internal override void OnEnable() => runtime.render.lights.Add(this);
    protected internal override void OnDisable() => runtime.render.lights.Remove(this);
}
