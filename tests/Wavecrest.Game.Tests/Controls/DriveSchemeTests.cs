using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Engine.UI;
using Wavecrest.Game.Tests.Level;

namespace Wavecrest.Game.Tests.Controls;

/// <summary>The keys screen's DRIVE choice in the level scene: stored with the options, taken by the jet ski at
/// once, and the gauge scheme driving as its rules say (thrust by the stick, no reverse until the gauge is
/// empty), its gauge on the head-up display.</summary>
public sealed class DriveSchemeTests : LevelTest
{
    float throttle, steer;

    public DriveSchemeTests()
    {
        runtime.input.AddAxisSource("Vertical", () => throttle);
        runtime.input.AddAxisSource("Horizontal", () => steer);
    }

    Rigidbody body => gpm.player.GetComponent<Rigidbody>()!;

    float ahead => Vector3.Dot(body.velocity, gpm.player.transform.forward);

    void Choose(string button)
    {
        var keys = Component<KeyBindingPanel>();
        keys.open();
        run.Frame();
        Press(button);
        keys.close();
        run.Frame();
    }

    [Fact]
    public void KeysScreen_StoresTheChoice_AndTheRidingJetSkiTakesItAtOnce()
    {
        StartLevel(1);
        GameSeconds(4f);
        var drive = gpm.player.GetComponent<GaugeDrive>()!;
        var gauge = gpm.player.GetComponent<playerController>()!;
        var control = gpm.player.GetComponent<JetSkiControl>()!;
        Assert.False(drive.on || gauge.enabled);

        steer = 1f;
        throttle = 1f;
        GameSeconds(1f);
        Choose("DriveGaugeButton");
        Assert.Equal(DriveScheme.gauge, prefs.GetInt(DriveScheme.key));
        Assert.Equal("thrust by the stick; reverse once the gauge is empty", TextOf("DriveNote"));
        Assert.NotEqual(Object("DriveDirectButton").GetComponent<Image>()!.color, Object("DriveGaugeButton").GetComponent<Image>()!.color);

        // The heading carries over: the turn goes on from where it was, no snap.
        float before = gpm.player.transform.eulerAngles.Y;
        GameSeconds(0.1f);
        Assert.True(drive.on && gauge.enabled && !control.drives);
        float after = gpm.player.transform.eulerAngles.Y;
        Assert.InRange(Mathf.DeltaAngle(before, after), 0.5f, 15f);
        Assert.True(Object("DriveGauge").activeSelf);

        Choose("DriveDirectButton");
        Assert.Equal(DriveScheme.direct, prefs.GetInt(DriveScheme.key));
        before = gpm.player.transform.eulerAngles.Y;
        GameSeconds(0.1f);
        Assert.True(!drive.on && !gauge.enabled && control.drives);
        Assert.InRange(Mathf.DeltaAngle(before, gpm.player.transform.eulerAngles.Y), 0.5f, 15f);
        GameSeconds(0.1f);
        Assert.False(Object("DriveGauge").activeSelf);
    }

    [Fact]
    public void Gauge_PushesByTheStick_AndHoldsOffReverseUntilItRunsDown()
    {
        prefs.SetInt(DriveScheme.key, DriveScheme.gauge);
        StartLevel(1);
        GameSeconds(4f);
        var drive = gpm.player.GetComponent<GaugeDrive>()!;

        // Half the stick pulls away at half the rate of the full stick.
        throttle = 0.5f;
        GameSeconds(0.5f);
        float half = ahead;
        throttle = 1f;
        GameSeconds(0.5f);
        float full = ahead - half;
        Assert.InRange(half / full, 0.4f, 0.65f);
        GameSeconds(2f);
        Assert.Equal(1f, drive.fill);
        Assert.Equal(1f, Object("GaugeFill").GetComponent<Slider>()!.value);

        // Back on the stick: only the water slows the ski while the gauge runs down (0.8 s), then it reverses.
        throttle = -1f;
        float cruising = ahead;
        GameSeconds(0.5f);
        float coasted = cruising - ahead;
        Assert.True(drive.fill > 0f && drive.fill < 1f, $"gauge {drive.fill}");
        GameSeconds(0.5f);
        Assert.Equal(0f, drive.fill, 0.1f);
        float slowing = ahead;
        GameSeconds(0.5f);
        float braked = slowing - ahead;
        Assert.True(braked > coasted + 1f, $"coasting took off {coasted} m/s in 0.5 s, reversing {braked}");
    }
}
