using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Engine;
using Wavecrest.Engine.Effects;
using Wavecrest.Engine.Rendering;

namespace Wavecrest.Content.Templates;

/// <summary>Fire, smoke and blasts: what a wreck and a grenade show. Each plays when its object is shown.</summary>
public static class CombatEffects
{
    public const string explosionClip = "explosion";

    /// <summary>The grenade's explosion: a fireball burst, a flash of light and the "explosion" sound.</summary>
    public static Template Explosion() => new("Explosion", scene => Blast(scene, "Explosion", null, 1.4f));

    /// <summary>A blast at a local position: a burst of fire and a flash with the "explosion" sound.</summary>
    public static GameObject Blast(Scene scene, string name, Transform? parent, float size)
    {
        var blast = Shapes.Group(scene, name, Vector3.Zero, parent);
        var fire = blast.AddComponent<ParticleSystem>();
        fire.loop = false;
        fire.duration = 0.3f;
        fire.emissionRate = 0f;
        fire.burstCount = 40;
        fire.startSize = 1.3f * size;
        fire.startSizeJitter = 0.4f;
        fire.startSpeed = 6f * size;
        fire.startLifetime = 0.9f;
        fire.startColor = Color.FromBytes(255, 150, 40);
        fire.coneAngle = 80f;
        fire.shapeRadius = 0.4f * size;
        fire.endSizeFactor = 2.2f;
        fire.gravityModifier = -0.2f;
        fire.maxParticles = 48;
        var light = blast.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = Color.FromBytes(255, 170, 70);
        light.intensity = 3f;
        light.range = 10f * size;
        var sound = Sounds.Source(scene, "BlastSound", explosionClip, 1.5f, blast.transform);
        sound.playOnAwake = true;
        sound.spatialBlend = 0.5f;
        return blast;
    }

    /// <summary>A burning wreck's smoke column and flames, with the blast it began with.</summary>
    public static void Burning(Scene scene, Transform wreck, float size)
    {
        Blast(scene, "Blast", wreck, MathF.Max(1f, size));
        var smoke = scene.Create<ParticleSystem>("Smoke", wreck);
        smoke.transform.localPosition = new Vector3(0f, 0.4f, 0f);
        smoke.startSize = 1.1f * size + 0.4f;
        smoke.startSizeJitter = 0.3f;
        smoke.startSpeed = 2.2f;
        smoke.startLifetime = 2.4f;
        smoke.startColor = Color.FromBytes(60, 58, 56, 200);
        smoke.emissionRate = 14f;
        smoke.coneAngle = 15f;
        smoke.shapeRadius = 0.4f * size;
        smoke.endSizeFactor = 2.6f;
        smoke.maxParticles = 48;
        var flames = Shapes.Glow(Color.FromBytes(255, 120, 30));
        Shapes.Primitive(scene, "Flames", PrimitiveKind.Cone, new(0f, 0.3f, 0f), new(0.8f * size + 0.3f, 0.9f * size + 0.3f, 0.8f * size + 0.3f), flames, wreck);
    }
}
