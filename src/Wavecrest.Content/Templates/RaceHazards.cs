using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Content.Models;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Engine.Rendering;
using Wavecrest.Game;

namespace Wavecrest.Content.Templates;

/// <summary>
/// Course hazards: a fatal point (a red-striped sea mine in a ring of red buoys; tag "boom",
/// <see cref="DestinationPoint"/>) and a finish line that takes the player to another scene (a floating
/// boom across the water with its sign; <see cref="FinishLine"/>).
/// </summary>
public static class RaceHazards
{
    public const float defaultRadius = 4f;

    /// <summary>A fatal point on the water: the player within <paramref name="radius"/> metres (0 for 4) is lost.</summary>
    public static DestinationPoint FatalPoint(Scene scene, Vector3 position, float radius, GamePlayManager gpm, Transform? parent = null)
    {
        if (radius <= 0f) radius = defaultRadius;
        var point = Shapes.Group(scene, "FatalPoint", Vector3.Zero, parent);
        point.transform.position = position;
        point.tag = "boom";
        var zone = point.AddComponent<SphereCollider>();
        zone.isTrigger = true;
        zone.radius = radius;
        var fatal = point.AddComponent<DestinationPoint>();
        fatal.gpm = gpm;

        var t = point.transform;
        PropModel.Place(scene, "Mine", t, PropModel.Mine(Palette.seat, Palette.enemy), new Vector3(0f, 0.7f, 0f), new Vector3(1.8f), 0.4f);
        WaterMarks.StillShadow(scene, t, new Vector3(0f, 0.04f, 0f), 2.6f);
        Shapes.Primitive(scene, "Lamp", PrimitiveKind.Sphere, new Vector3(0f, 1.95f, 0f), new Vector3(0.3f), Shapes.Glow(Palette.stop), t);

        int buoys = Math.Clamp((int)(radius * 2f), 6, 16);
        for (int i = 0; i < buoys; i++)
        {
            float a = MathF.PI * 2f * i / buoys;
            var at = new Vector3(MathF.Sin(a) * radius, 0.3f, MathF.Cos(a) * radius);
            PropModel.Place(scene, "WarningBuoy", t, PropModel.WarningFloat(i % 2 == 0 ? Palette.enemy : Palette.hullWhite), at, new Vector3(0.7f), 0.4f);
            WaterMarks.StillShadow(scene, t, at with { Y = 0.04f }, 1.1f);
        }
        return fatal;
    }

    /// <summary>A floating boom across the water, <paramref name="width"/> wide, that loads <paramref name="sceneName"/>
    /// when the player runs into it.</summary>
    public static FinishLine FinishLine(Scene scene, Vector3 position, float yaw, float width, string sceneName, Transform? parent = null)
    {
        var line = Shapes.Group(scene, "FinishLine", Vector3.Zero, parent);
        line.transform.SetPositionAndRotation(position, Euler.FromEuler(0f, yaw, 0f));
        var wall = line.AddComponent<BoxCollider>();
        wall.center = new Vector3(0f, 0.5f, 0f);
        wall.size = new Vector3(width, 2.5f, 1.2f);
        var finish = line.AddComponent<FinishLine>();
        finish.scene = sceneName;

        var t = line.transform;
        var yellow = Shapes.Paint(Palette.accent, 0.4f);
        var black = Shapes.Paint(Palette.seat);
        int floats = Math.Max(2, (int)(width / 2f));
        for (int i = 0; i < floats; i++)
        {
            float x = -width * 0.5f + width * (i + 0.5f) / floats;
            Shapes.Primitive(scene, "Float", PrimitiveKind.Capsule, new Vector3(x, 0.25f, 0f), new Vector3(0.8f, width / floats * 0.5f, 0.8f),
                i % 2 == 0 ? yellow : black, t, new Vector3(0f, 0f, 90f));
        }
        Shapes.Primitive(scene, "SignPost", PrimitiveKind.Cylinder, new Vector3(0f, 1.6f, 0f), new Vector3(0.2f, 2.4f, 0.2f), Shapes.Paint(Palette.metal), t);
        Shapes.Primitive(scene, "Sign", PrimitiveKind.Box, new Vector3(0f, 3f, 0f), new Vector3(3f, 1.2f, 0.15f), Shapes.Paint(Palette.go), t);
        Shapes.Primitive(scene, "Arrow", PrimitiveKind.Cone, new Vector3(0f, 3f, -0.1f), new Vector3(0.6f, 0.9f, 0.1f), Shapes.Paint(Palette.hullWhite), t,
            new Vector3(0f, 0f, -90f));
        return finish;
    }
}
