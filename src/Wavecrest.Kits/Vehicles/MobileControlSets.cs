using Wavecrest.Engine;

namespace Wavecrest.Kits.Vehicles;

/// <summary>Shows the on-screen control set of the kit's current <see cref="MobileControllerType"/>
/// and hides the other, checked every frame so a switch shows at once.</summary>
public sealed class MobileControlSets : Component
{
    public GameObject? touchButtons;
    public GameObject? steeringWheel;

    protected override void Start() => Apply();

    protected override void Update() => Apply();

    void Apply()
    {
        bool wheel = VehicleKit.For(runtime).controllerType == MobileControllerType.SteeringWheel;
        if (touchButtons != null && touchButtons.activeSelf == wheel) touchButtons.SetActive(!wheel);
        if (steeringWheel != null && steeringWheel.activeSelf != wheel) steeringWheel.SetActive(wheel);
    }
}
