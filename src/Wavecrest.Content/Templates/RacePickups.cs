using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Content.Models;
using Wavecrest.Engine;
using Wavecrest.Engine.Audio;
using Wavecrest.Engine.Physics;
using Wavecrest.Engine.Rendering;
using Wavecrest.Game;

namespace Wavecrest.Content.Templates;

/// <summary>
/// Things on the course the player drives through or over: spinning gold coins (<see cref="Coin"/>) and
/// ramps (tag "Ramp", <see cref="RampCollide"/>) that kick a craft up and on.
/// </summary>
public static class RacePickups
{
    public const float coinHeight = 1.3f;
    public const float defaultKick = 45000f;
    const float underwater = 3f;
    static readonly Color gold = Color.FromBytes(255, 200, 40);

    /// <summary>A coin worth <paramref name="value"/> hovering above the water at <paramref name="position"/>.</summary>
    public static Coin Coin(Scene scene, Vector3 position, int value, Transform? parent = null)
    {
        var go = scene.CreateObject("Coin", parent);
        go.transform.position = position + new Vector3(0f, coinHeight, 0f);
        // A lens standing on edge: spinning about its own up shows both faces in turn.
        go.transform.localScale = new Vector3(1.1f, 1.1f, 0.22f);
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.primitive = PrimitiveKind.Sphere;
        mesh.material = new Material(gold) { emission = gold * 0.35f, smoothness = 0.9f };
        var zone = go.AddComponent<SphereCollider>();
        zone.isTrigger = true;
        zone.radius = 1.2f;
        var sound = go.AddComponent<AudioSource>();
        sound.clip = new AudioClip("coin", 0.32f);
        sound.playOnAwake = false;
        sound.volume = 0.7f;
        var coin = go.AddComponent<Coin>();
        coin.scoreValue = value;
        return coin;
    }

    /// <summary>A ramp rising along its local +Z, <paramref name="kick"/> the thrust it gives (0 for the default).</summary>
    public static RampCollide Ramp(Scene scene, Vector3 position, float yaw, float kick = 0f, Transform? parent = null,
        float width = 6f, float length = 9f, float rise = 2.2f)
    {
        var ramp = Shapes.Group(scene, "Ramp", Vector3.Zero, parent);
        ramp.transform.SetPositionAndRotation(position, Euler.FromEuler(0f, yaw, 0f));
        ramp.tag = "Ramp";
        var t = ramp.transform;

        float slope = MathF.Atan2(rise, length) * Mathf.Rad2Deg;
        PropModel.Place(scene, "Deck", t, PropModel.Ramp(width, length, rise), Vector3.Zero, Vector3.One, 0.3f);

        // The solid slope: a thin slab along the wedge's top face, running on under the water at the front
        // so that a hull meets the slope and not a step.
        var surface = ramp.scene.CreateObject("Surface", t);
        surface.tag = "Ramp";
        float along = MathF.Sqrt(rise * rise + length * length) + underwater;
        var down = new Vector3(0f, -MathF.Sin(slope * Mathf.Deg2Rad), -MathF.Cos(slope * Mathf.Deg2Rad));
        surface.transform.localPosition = new Vector3(0f, rise * 0.5f - 0.15f, 0f) + down * (underwater * 0.5f);
        surface.transform.localEulerAngles = new Vector3(-slope, 0f, 0f);
        surface.AddComponent<BoxCollider>().size = new Vector3(width, 0.3f, along);
        var kicker = surface.AddComponent<RampCollide>();
        kicker.thrust = kick > 0f ? kick : defaultKick;
        return kicker;
    }
}
