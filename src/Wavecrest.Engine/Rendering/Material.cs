namespace Wavecrest.Engine.Rendering;

/// <summary>How a surface looks: a colour, an optional glow, and whether light and shade apply. A material is
/// shared by every renderer that holds it; copy it (<see cref="Material(Material)"/>) to change one object alone.</summary>
public sealed class Material
{
    public Material() { }

    public Material(Color color, string name = "") { this.color = color; this.name = name; }

    public Material(Material other)
    {
        name = other.name;
        color = other.color;
        emission = other.emission;
        unlit = other.unlit;
        smoothness = other.smoothness;
    }

    public string name = "";
    public Color color = Color.white;

    /// <summary>Light the surface gives off itself, added after lighting; black for none.</summary>
    public Color emission = Color.black;

    /// <summary>Drawn in its flat colour, untouched by the sun and the fog's shading.</summary>
    public bool unlit;

    /// <summary>0 matt to 1 glossy; the host may use it for a highlight.</summary>
    public float smoothness = 0.2f;

    public override string ToString() => name.Length > 0 ? name : $"Material {color}";
}
