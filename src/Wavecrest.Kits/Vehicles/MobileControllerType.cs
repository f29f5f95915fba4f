namespace Wavecrest.Kits.Vehicles;

/// <summary>Which on-screen control set a level shows.</summary>
public enum MobileControllerType
{
    /// <summary>Gas, brake, left and right hold buttons.</summary>
    TouchButtons,
    /// <summary>A steering wheel dragged round, with the gas and brake buttons.</summary>
    SteeringWheel,
}
