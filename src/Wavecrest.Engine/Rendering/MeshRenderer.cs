namespace Wavecrest.Engine.Rendering;

/// <summary>A generated primitive mesh, sized by the object's scale, coloured by its material slots (a mesh of
/// several parts uses one slot per part, the first slot for any part beyond the list).</summary>
public sealed class MeshRenderer : Renderer
{
    public PrimitiveKind primitive = PrimitiveKind.Box;

    /// <summary>A mesh made for this kind of part, drawn in place of <see cref="primitive"/> when set; shared
    /// between copies.</summary>
    public ModelMesh? model;

    /// <summary>Deformed by an animator's bones (a rider, a soldier) rather than a rigid shape.</summary>
    public bool skinned;

    /// <summary>Heights of a <see cref="PrimitiveKind.HeightField"/> over its unit square, row by row, in units of
    /// the object's y scale; null uses the host's default island.</summary>
    public float[,]? heights;

    public bool castShadows = true;

    protected internal override void OnEnable() => runtime.render.meshes.Add(this);
    protected internal override void OnDisable() => runtime.render.meshes.Remove(this);
}
