using Wavecrest.Engine;

namespace Wavecrest.Game;

/// <summary>In a level, shows the car chosen on the car screen (<see cref="GameConstants.activeCar"/>): the
/// large one for 1, else the small one.</summary>
public sealed class SelectVehicle : Component
{
    public GameObject largeCar = null!;
    public GameObject smallCar = null!;

    protected override void Start()
    {
        bool large = GameConstants.activeCar == 1;
        largeCar.SetActive(large);
        smallCar.SetActive(!large);
    }
}
