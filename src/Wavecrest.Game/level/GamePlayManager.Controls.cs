/*
 * Small level operations that stand apart, except that fadeIn schedules fadeOut by name and
 * steeringCheck carries the next scheme from call to call.
 */
using System.Globalization;
using System.Numerics;
using Wavecrest.Kits.Tween;
using Wavecrest.Kits.Vehicles;

namespace Wavecrest.Game;

// Camera fades, the steering-scheme switch, the reset and tutorial buttons, and the quit hook.
public partial class GamePlayManager
{
    public void fadeIn(float time)
    {
        CameraFade.AddCameraFade(this);
        CameraFade.CameraFadeTo(this, new Dictionary<string, object> { ["amount"] = 1.0f, ["time"] = time });
        // The delay counts from this call, not from the end of the fade: with time 1.5 the fade
        // stays full for 0.5 s.
        Invoke(nameof(fadeOut), fadeOutDelay);
    }

    public void fadeOut()
    {
        CameraFade.AddCameraFade(this);
        CameraFade.CameraFadeTo(this, new Dictionary<string, object> { ["amount"] = 0f, ["time"] = fadeOutTime });
    }

    public void changeControls()
    {
        // The flag is read before it flips: false picks touch buttons now and the wheel on the
        // next call.
        VehicleKit.For(this).controllerType = steeringCheck ? MobileControllerType.SteeringWheel : MobileControllerType.TouchButtons;
        steeringCheck = !steeringCheck;
    }

    public void resetCar()
    {
        var t = player.transform;
        // Only the heading is kept, so a tipped craft is upright before the lift.
        t.eulerAngles = new Vector3(0f, t.eulerAngles.Y, 0f);
        t.localPosition += new Vector3(0f, resetLift, 0f);
    }

    public void tutorail1End()
    {
        tutorial1.SetActive(false);
        tutorial2.SetActive(true);
    }

    public void logGameTime() => Debug.Log("min: " + (Time.time / 60f).ToString(CultureInfo.InvariantCulture));

    protected override void OnApplicationQuit()
    {
        logGameTime();
        PlayerPrefs.Save();
    }
}
