namespace Wavecrest.Engine.Rendering;

/// <summary>Something drawn in the 3D scene with a list of material slots. <see cref="materials"/> is the live
/// list: writing a slot (<c>materials[1] = paint</c>) or assigning a new list (copied) both take effect at
/// the next draw. Drawn only while enabled and its object is active.</summary>
public abstract class Renderer : Component
{
    Material[] slots = { new Material() };

    public Material[] materials
    {
        get => slots;
        set => slots = value == null || value.Length == 0 ? new[] { new Material() } : (Material[])value.Clone();
    }

    public Material[] sharedMaterials
    {
        get => slots;
        set => materials = value;
    }

    /// <summary>The first slot.</summary>
    public Material material
    {
        get => slots[0];
        set => slots[0] = value ?? new Material();
    }

    public Material sharedMaterial
    {
        get => slots[0];
        set => material = value;
    }

    public void SetMaterial(int slot, Material value)
    {
        if ((uint)slot >= (uint)slots.Length) throw new ArgumentOutOfRangeException(nameof(slot), $"slot {slot} of {slots.Length}");
        slots[slot] = value ?? new Material();
    }
}
