using Wavecrest.Engine;
using Wavecrest.Engine.Effects;
using Wavecrest.Kits.Vehicles;

namespace Wavecrest.Game;

/// <summary>
/// Turns the player's handlebar up to 8 degrees left or right with the on-screen steering buttons, and
/// sizes the splash effect of the player's vehicle by the gas button: full while the gas is held, small
/// after it is let go. The five operations are bound to the buttons' presses and releases.
/// </summary>
public sealed class steetingTurn : Component
{
    const float steeringAngle = 8f;
    const float smallSplash = 0.25f;
    const float fullSplash = 1f;

    public GamePlayManager gpm = null!;
    public MobileButtons mobileButtons = null!;
    float Axisleft;
    float Axisright;
    bool turningRight;
    bool turningStraight;
    bool gasPressed;

    // The level set-up hands over the chosen jet ski's splash, so its effect is looked up again only then.
    GameObject? splashObject;
    ParticleSystem? splash;

    protected override void FixedUpdate()
    {
        if (gpm.waterSplash != splashObject)
        {
            splashObject = gpm.waterSplash;
            splash = splashObject?.GetComponent<ParticleSystem>();
        }
        if (splash != null) splash.main.startSize = gasPressed ? smallSplash : fullSplash;

        if (turningStraight)
        {
            transform.localEulerAngles = new(0f, 0f, 0f);
        }
        else if (turningRight)
        {
            Axisleft = mobileButtons.left * -steeringAngle;
            transform.localEulerAngles = new(0f, Axisleft, 0f);
        }
        else
        {
            Axisright = mobileButtons.right * steeringAngle;
            transform.localEulerAngles = new(0f, Axisright, 0f);
        }
    }

    public void turnleft()
    {
        turningRight = true;
        turningStraight = false;
    }

    public void turnright()
    {
        turningRight = false;
        turningStraight = false;
    }

    public void turnStraight() => turningStraight = true;

    public void gasPress() => gasPressed = false;

    public void gasRelased() => gasPressed = true;
}
