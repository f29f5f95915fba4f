using Wavecrest.Engine;
using Wavecrest.Kits.Vehicles;

namespace Wavecrest.Game;

/// <summary>Past the finish a racer is done: it lets go of its controls and coasts to rest on the water
/// beyond the gate, with no way to turn back through it.</summary>
static class RacerStop
{
    public static void Stop(GameObject racer)
    {
        // A rival's car controller coasts down when it may no longer drive.
        var car = racer.GetComponentInParent<CarController>();
        if (car != null) car.canControl = false;
        // The player's jet ski takes the stick no more; its body's drag brings it to rest, heading held.
        var ski = racer.GetComponent<JetSkiControl>();
        if (ski != null) ski.enabled = false;
    }
}
