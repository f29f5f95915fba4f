using System.Numerics;
using Wavecrest.Content.Templates;
using Wavecrest.Engine;
using Wavecrest.Engine.Effects;
using Wavecrest.Engine.Physics;
using Wavecrest.Engine.UI;
using Wavecrest.Game.Tests.Level;

namespace Wavecrest.Game.Tests.Vehicles;

/// <summary>The chosen jet ski in the real level scene: throttle, float, handlebar and splash on the HUD's
/// buttons, and the win sequence holding it.</summary>
public sealed class GamePlayJetSkiTests : LevelTest
{
    // The lift point rests its rest depth below the water line under the ski, 0.55 under the origin.
    float restHeight => runtime.sea.HeightAt(position.X, position.Z) - JetSkis.tunings[0].restDepth + 0.55f;

    float throttle;

    public GamePlayJetSkiTests() => runtime.input.AddAxisSource("Vertical", () => throttle);

    Vector3 position => gpm.player.transform.position;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ChosenJetSki_AfterTheCountdown_RidesForwardAtItsTopSpeed_AtTheWaterLine(int character)
    {
        StartLevel(1, character);
        GameSeconds(4f);
        Assert.Equal(restHeight, position.Y, 0.1f);
        var start = position;

        throttle = 1f;
        GameSeconds(8f);

        var body = gpm.player.GetComponent<Rigidbody>()!;
        var travel = position - start;
        Assert.True(travel.Z > 100f, $"rode {travel.Z} m forward");
        // Straight ahead, give or take the push of the level's swell.
        Assert.Equal(0f, travel.X, 1.5f);
        Assert.True(body.velocity.Z > 0.95f * JetSkis.tunings[character - 1].topSpeed, $"speed {body.velocity.Z}");
        // At speed the hull skims the chop rather than following every ripple: on the water, within a wave's height.
        Assert.Equal(restHeight, position.Y, runtime.sea.state.maxAmplitude + 0.1f);
    }

    [Theory]
    [InlineData("LeftButton", 1, -8f)]
    [InlineData("RightButton", 2, 8f)]
    [InlineData("LeftButton", 3, -8f)]
    public void HeldSteeringButton_TurnsTheHandlebar_AndLettingGoStraightensIt(string button, int character, float angle)
    {
        StartLevel(3, character);
        GameSeconds(4f);
        var handlebar = gpm.player.transform.FindDeep("Steering")!;

        Hold(button);
        GameSeconds(1f);
        Assert.Equal(angle, Signed(handlebar.localEulerAngles.Y), 0.01f);

        LetGo();
        GameSeconds(0.1f);
        Assert.Equal(0f, Signed(handlebar.localEulerAngles.Y), 0.01f);
    }

    [Fact]
    public void GasButton_GivesTheFullSplashWhileHeld_AndTheSmallOneAfter()
    {
        StartLevel(3, 2);
        GameSeconds(4f);
        var splash = lm.waterSplash[1].GetComponent<ParticleSystem>()!;

        Hold("GasButton");
        GameSeconds(1f);
        Assert.Equal(1f, splash.main.startSize);
        Assert.True(position.Z > 3f, "the gas button drives the ski");

        LetGo();
        GameSeconds(0.1f);
        Assert.Equal(0.25f, splash.main.startSize);
    }

    [Fact]
    public void WinSequence_MakesTheRidingJetSkiKinematic_AndHoldsItUnderThrottle()
    {
        StartLevel(1, 3);
        GameSeconds(4f);
        throttle = 1f;
        GameSeconds(2f);

        GameConstants.isLevelComplete = true;
        GameSeconds(2.1f);
        var body = gpm.player.GetComponent<Rigidbody>()!;
        Assert.True(body.isKinematic);

        var held = position;
        GameSeconds(1f);
        Assert.Equal(held, position);
    }

    // A finger down on a button of the touch set; the HUD canvas maps 1280x720 onto the screen one to one.
    void Hold(string button)
    {
        var rect = Object(button).GetComponent<RectTransform>()!.screenRect;
        runtime.input.SetTouch(0, rect.center);
    }

    void LetGo() => runtime.input.EndTouch(0);

    static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
