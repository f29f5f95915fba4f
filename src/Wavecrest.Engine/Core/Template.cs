using System.Numerics;

namespace Wavecrest.Engine;

/// <summary>An object template ("prefab"): a factory that builds a fresh object tree into a scene.
/// Making a copy runs the factory, then places the result.</summary>
public sealed class Template
{
    readonly Func<Scene, GameObject> build;

    public Template(string name, Func<Scene, GameObject> build)
    {
        this.name = name;
        this.build = build;
    }

    public string name { get; }

    internal GameObject Build(Scene scene)
    {
        var go = build(scene);
        return go;
    }

    public override string ToString() => $"Template {name}";
}

public sealed partial class Scene
{
    /// <summary>Builds a copy of the template at its own pose, under an optional parent (local pose kept).</summary>
    public GameObject Instantiate(Template template, Transform? parent)
    {
        var go = template.Build(this);
        if (parent != null) go.transform.SetParent(parent, false);
        return go;
    }

    /// <summary>Builds a copy of the template at a world position and rotation.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var go = template.Build(this);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.SetPositionAndRotation(position, rotation);
        return go;
    }
}
