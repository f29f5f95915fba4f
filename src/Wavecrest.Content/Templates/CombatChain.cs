using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Content.Models;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Engine.Rendering;
using Wavecrest.Game;

namespace Wavecrest.Content.Templates;

/// <summary>
/// A chain from a mooring post to a moored mine: links on hinge joints, each joint (and the mine's) with
/// <see cref="ChainBreak"/>, so that ramming the chain at racing speed breaks it and loses the level. The links
/// hang just above the water, where a jet ski's hull meets them. The mine (<see cref="Mine"/>) blows up when
/// rammed: a heavy hit, a blast that throws the jet ski back, and the chain gone with it (no break, no loss).
/// The chain runs from the post along the heading <paramref name="yaw"/>; it holds its own weight.
/// </summary>
public static class CombatChain
{
    public const string chain = "chain";

    const float linkLength = 0.7f;
    const int defaultLinks = 8;
    const float mineGap = 0.6f;

    /// <summary>How far the mine of a chain of the usual length lies from its post, metres.</summary>
    public const float reach = 0.5f + linkLength * defaultLinks + mineGap;

    /// <summary>A joint's breaking force, newtons: a jet ski ramming a link at racing speed (15–20 m/s) loads
    /// its joints with some 4,000–6,000 N; the chain's own weight and a nudge, with a few hundred.</summary>
    public const float ramBreak = 3500f;
    // Just above the water, at a jet ski's bow: the chain is there to be rammed (or ridden round).
    const float linkHeight = 0.35f;

    /// <summary>Builds the chain with <paramref name="links"/> links whose joints break above
    /// <paramref name="breakForce"/> newtons; returns the chain's root ("Chain").</summary>
    public static GameObject Chain(Scene scene, Vector3 position, float yaw, Transform? parent, int links = defaultLinks, float breakForce = ramBreak)
        => Build(scene, position, yaw, parent, links, breakForce).root;

    /// <summary>The chain, and the mine at its end.</summary>
    public static (GameObject root, Mine mine) Build(Scene scene, Vector3 position, float yaw, Transform? parent, int links = defaultLinks, float breakForce = ramBreak)
    {
        var root = scene.CreateObject("Chain", parent);
        root.transform.SetPositionAndRotation(new Vector3(position.X, Shapes.waterLevel, position.Z), Euler.FromEuler(0f, yaw, 0f));
        var t = root.transform;
        var post = Shapes.Primitive(scene, "MooringPost", PrimitiveKind.Cylinder, new(0f, 1f, 0f), new(0.6f, 2.6f, 0.6f), Palette.wood, t);
        post.gameObject.AddComponent<BoxCollider>();
        Shapes.Primitive(scene, "PostCap", PrimitiveKind.Cylinder, new(0f, 2.35f, 0f), new(0.75f, 0.12f, 0.75f), Palette.metal, t);

        var steel = Shapes.Paint(Color.FromBytes(110, 112, 118), 0.6f);
        Rigidbody? previous = null;
        for (int i = 0; i < links; i++)
        {
            var link = scene.CreateObject($"Link{i + 1}", t);
            link.transform.localPosition = new Vector3(0f, linkHeight, 0.5f + linkLength * (i + 0.5f));
            // Links alternate flat and upright, as real chain does.
            Shapes.Primitive(scene, "Ring", PrimitiveKind.Torus, Vector3.Zero, new(0.32f, 0.32f, linkLength + 0.1f), steel, link.transform,
                new Vector3(90f, 0f, i % 2 == 0 ? 0f : 90f));
            var body = Body(link, 6f, gravity: false);
            var shape = link.AddComponent<BoxCollider>();
            shape.size = new Vector3(0.2f, 0.2f, linkLength);
            Join(link, previous, new Vector3(0f, 0f, -linkLength * 0.5f), breakForce);
            previous = body;
        }

        var mine = scene.CreateObject("Mine", t);
        mine.transform.localPosition = new Vector3(0f, 0.3f, 0.5f + linkLength * links + mineGap);
        PropModel.Place(scene, "Shell", mine.transform, PropModel.Mine(Palette.enemy, Palette.seat), Vector3.Zero, new(1.1f), 0.5f);
        WaterMarks.StillShadow(scene, mine.transform, new Vector3(0f, -0.26f, 0f), 1.6f);
        // Moored in place: the chain between it and the post hangs taut and still until something hits it.
        Body(mine, 60f, gravity: false).isKinematic = true;
        mine.AddComponent<SphereCollider>().radius = 0.55f;
        Join(mine, previous, new Vector3(0f, 0f, -0.6f), breakForce);
        var charge = mine.AddComponent<Mine>();
        charge.explosion = CombatEffects.Explosion();
        charge.chain = root;
        return (root, charge);
    }

    static Rigidbody Body(GameObject go, float mass, bool gravity)
    {
        var body = go.AddComponent<Rigidbody>();
        body.mass = mass;
        body.useGravity = gravity;
        body.drag = 2f;
        body.angularDrag = 2f;
        return body;
    }

    // Hinged to the link before it (the first link to the post), about the link's own left-right axis.
    static void Join(GameObject link, Rigidbody? previous, Vector3 anchor, float breakForce)
    {
        var joint = link.AddComponent<HingeJoint>();
        joint.connectedBody = previous;
        joint.anchor = anchor;
        joint.axis = Vector3.UnitX;
        joint.breakForce = breakForce;
        link.AddComponent<ChainBreak>();
    }
}
