using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Hosting;
using Wavecrest.Engine.Physics;

namespace Wavecrest.Kits.Tests.Support;

/// <summary>Shared scene builders for the kit tests.</summary>
public static class Build
{
    /// <summary>A runner at 60 frames a second with an empty scene loaded.</summary>
    public static HeadlessRunner Runner(out Scene scene, int seed = 0)
    {
        var run = new HeadlessRunner(seed);
        scene = run.LoadNew(_ => { });
        return run;
    }

    /// <summary>An object at a position, with one component.</summary>
    public static T At<T>(this Scene scene, Vector3 position, string name = "object") where T : Component, new()
    {
        var c = scene.Create<T>(name);
        c.transform.position = position;
        return c;
    }

    /// <summary>A craft: a box hull with a rigid body, floating on the water, heading along +Z.</summary>
    public static GameObject Craft(this Scene scene, Vector3 position, string name = "craft")
    {
        var go = scene.CreateObject(name);
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(1f, 0.6f, 2.6f);
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = 250f;
        return go;
    }

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
