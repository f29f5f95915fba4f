/*
 * Checks the touch controls: MobileButtons, the SteeringWheel, and MobileControlSets, which shows
 * one or the other. Buttons and wheel are followed through to the input axis that driving code
 * reads, either by calling their methods or by pointer gestures on real widgets. The type of
 * control in use is held by VehicleKit for the whole runtime, so the sets follow it and it
 * survives a change of scene.
 */
using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Hosting;
using Wavecrest.Engine.UI;
using Wavecrest.Kits.Tests.Support;
using Wavecrest.Kits.Vehicles;

namespace Wavecrest.Kits.Tests.Vehicles;

public sealed class OnScreenControlsTests
{
    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Pedal { Gas, Brake, Left, Right }

    static (HeadlessRunner run, MobileButtons buttons) Buttons()
    {
        var run = Build.Runner(out var scene);
        var buttons = scene.Create<MobileButtons>("buttons");
        run.Frame();
        return (run, buttons);
    }

    /// <summary>
    /// Turns a pedal and a direction into the matching call, so that one theory can cover all four
    /// buttons.
    /// </summary>
    static void Press(MobileButtons b, Pedal p, bool down)
    {
        switch (p)
        {
            case Pedal.Gas: if (down) b.PressGas(); else b.ReleaseGas(); break;
            case Pedal.Brake: if (down) b.PressBrake(); else b.ReleaseBrake(); break;
            case Pedal.Left: if (down) b.PressLeft(); else b.ReleaseLeft(); break;
            case Pedal.Right: if (down) b.PressRight(); else b.ReleaseRight(); break;
        }
    }

    static float Value(MobileButtons b, Pedal p) => p switch
    {
        Pedal.Gas => b.gas,
        Pedal.Brake => b.brake,
        Pedal.Left => b.left,
        _ => b.right,
    };

    [Theory]
    [InlineData(Pedal.Gas, "Vertical", 1f)]
    [InlineData(Pedal.Brake, "Vertical", -1f)]
    [InlineData(Pedal.Left, "Horizontal", -1f)]
    [InlineData(Pedal.Right, "Horizontal", 1f)]
    public void HeldButton_RisesToOne_FeedsItsAxis_AndFallsBackOnRelease(Pedal pedal, string axis, float sign)
    {
        var (run, buttons) = Buttons();
        Press(buttons, pedal, true);
        run.Frame();
        // Read after a single frame to show that the value ramps up and does not jump to 1.
        float early = Value(buttons, pedal);
        run.Seconds(0.5f);

        Assert.InRange(early, 0.01f, 0.99f);
        Assert.Equal(1f, Value(buttons, pedal));
        // Brake and left also rise from 0 to 1 themselves; the minus sign appears only on the axis
        // they share with gas or right.
        Assert.Equal(sign, run.runtime.input.GetAxis(axis));

        Press(buttons, pedal, false);
        run.Seconds(0.5f);
        Assert.Equal(0f, Value(buttons, pedal));
        Assert.Equal(0f, run.runtime.input.GetAxis(axis));
    }

    [Fact]
    public void HoldButtons_BoundToPressAndRelease_DriveTheValues()
    {
        var run = Build.Runner(out var scene);
        var buttons = scene.Create<MobileButtons>("buttons");
        var gas = scene.Canvas().Widget<EventTrigger>("gas", 1000f, 500f, 150f, 150f);
        // The calls are bound by method name, as a button set up in a scene would be; nameof keeps
        // them in step with a rename.
        gas.pointerDown.AddCall(buttons, nameof(MobileButtons.PressGas));
        gas.pointerUp.AddCall(buttons, nameof(MobileButtons.ReleaseGas));
        run.Frame();

        // The middle of the widget: 1000 + 75 and 500 + 75.
        run.MouseDown(new Vector2(1075f, 575f));
        run.Seconds(0.5f);
        Assert.Equal(1f, buttons.gas);

        run.MouseUp();
        run.Seconds(0.5f);
        Assert.Equal(0f, buttons.gas);
    }

    [Fact]
    public void SteeringWheel_TurnedClockwise_SteersRight_AndSpringsBack()
    {
        var run = Build.Runner(out var scene);
        var wheel = scene.Canvas().Widget<SteeringWheel>("wheel", 100f, 400f, 200f, 200f);
        run.Frame();
        // The widget's corner at (100, 400) plus half its size of 200.
        var centre = new Vector2(200f, 500f);

        // Y grows downwards on the screen, so this grabs the top of the rim. Dragging to the
        // right-hand side is a quarter turn clockwise: 90 degrees, which gives half of the axis.
        run.MouseDown(centre + new Vector2(0f, -80f));
        run.MouseTo(centre + new Vector2(80f, 0f));

        Assert.Equal(90f, wheel.angle, 2);
        Assert.Equal(0.5f, run.runtime.input.GetAxis("Horizontal"), 3);

        run.MouseUp();
        // The wheel returns over time, so it is given a second before the angle must be exactly
        // zero.
        run.Seconds(1f);
        Assert.Equal(0f, wheel.angle);
    }

    [Fact]
    public void ControlSets_ShowTheCurrentType_AndFollowASwitch()
    {
        var run = Build.Runner(out var scene);
        var sets = scene.Create<MobileControlSets>("controls");
        sets.touchButtons = scene.CreateObject("buttons");
        sets.steeringWheel = scene.CreateObject("wheel");
        // The sets are assigned before the first frame, which applies the choice: the buttons are
        // shown unless another type has been picked.
        run.Frame();
        Assert.True(sets.touchButtons.activeSelf);
        Assert.False(sets.steeringWheel.activeSelf);

        VehicleKit.For(run.runtime).controllerType = MobileControllerType.SteeringWheel;
        run.Frame();

        Assert.False(sets.touchButtons.activeSelf);
        Assert.True(sets.steeringWheel.activeSelf);
    }

    [Fact]
    public void ControllerType_OutlivesASceneLoad()
    {
        var run = Build.Runner(out var scene);
        // A scene has to be registered under its name before Load can find it.
        run.Register("Next", _ => { });
        // Set through a component of the first scene and read back through the runtime, so both
        // must lead to the same stored setting.
        VehicleKit.For(scene.Create<MobileButtons>("b")).controllerType = MobileControllerType.SteeringWheel;

        run.Load("Next");

        Assert.Equal(MobileControllerType.SteeringWheel, VehicleKit.For(run.runtime).controllerType);
    }
}
