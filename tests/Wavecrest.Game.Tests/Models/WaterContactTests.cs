using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Content.Models;
using Wavecrest.Engine;
using Wavecrest.Engine.Rendering;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Models;

/// <summary>A craft's shadow and foam lie on the sea's surface under it, the foam only while the hull is in the water,
/// the shadow thrown away from the sun in a jump, and the bow spray only at speed.</summary>
public sealed class WaterContactTests : GameTest
{
    GameObject craft = null!;
    WaterContact contact = null!;

    void Float(Vector3 sunAngles)
    {
        run.LoadNew(s =>
        {
            Shapes.Sun(s, sunAngles.X, sunAngles.Y);
            craft = s.CreateObject("Craft");
            craft.transform.position = new Vector3(0f, Shapes.waterLevel + 0.3f, 0f);
            contact = WaterMarks.Attach(s, craft, 3f, 1.2f, 0.55f, 0.25f, 16f, 1.5f, 1.1f);
        });
        run.Frame();
    }

    void Ride(Vector3 velocity, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            craft.transform.position += velocity / 60f;
            run.Frame();
        }
    }

    [Fact]
    public void Afloat_TheMarkLiesOnTheWaterUnderTheHull_WithFoam_AndTheSprayOnlyAtSpeed()
    {
        Float(new Vector3(50f, -30f, 0f));

        Ride(Vector3.Zero, 10);
        var mark = contact.mark!.transform.position;
        Assert.Same(contact.wet, contact.mark.model);
        Assert.InRange(mark.Y - runtime.sea.HeightAt(mark.X, mark.Z), 0f, 0.15f);
        Assert.True(new Vector2(mark.X, mark.Z).Length() < 0.01f, $"the mark lies at {mark}, away from the craft");
        Assert.False(contact.spray!.enabled, "spray at rest");

        Ride(new Vector3(0f, 0f, 15f), 60);
        Assert.True(contact.spray.enabled, "no spray at 15 m/s");
        Assert.True(contact.mark.transform.localScale.Z > 3f * 1.3f * 1.15f, "the foam does not trail at speed");
    }

    [Fact]
    public void InAJump_TheFoamGoes_AndTheShadowFallsAwayFromTheSun()
    {
        // The sun shines from behind and to the left, so the shadow falls ahead and to the right.
        Float(new Vector3(45f, 45f, 0f));

        craft.transform.position += new Vector3(0f, 3f, 0f);
        Ride(Vector3.Zero, 2);

        Assert.Same(contact.dry, contact.mark!.model);
        Assert.False(contact.spray!.enabled, "spray in the air");
        var shadow = contact.mark.transform.position;
        Assert.InRange(shadow.Y - runtime.sea.HeightAt(shadow.X, shadow.Z), 0f, 0.15f);
        Assert.True(shadow.X > 1f && shadow.Z > 1f, $"the shadow at {shadow} is not thrown away from the sun");
    }
}
