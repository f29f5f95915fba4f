using Wavecrest.Engine;

namespace Wavecrest.Kits.Vehicles;

/// <summary>The vehicle kit's global settings, one set per runtime, so they outlive scene loads:
/// <c>VehicleKit.For(runtime).controllerType = MobileControllerType.SteeringWheel</c>.</summary>
public sealed class VehicleKit : EngineSystem
{
    /// <summary>The settings of <paramref name="runtime"/>, made on first use.</summary>
    public static VehicleKit For(Runtime runtime) => runtime.GetSystem<VehicleKit>() ?? runtime.AddSystem(new VehicleKit());

    /// <summary>The settings of the caller's runtime.</summary>
    public static VehicleKit For(Component caller) => For(caller.runtime);

    /// <summary>The on-screen control set levels show; touch buttons at first.</summary>
    public MobileControllerType controllerType { get; set; } = MobileControllerType.TouchButtons;
}
