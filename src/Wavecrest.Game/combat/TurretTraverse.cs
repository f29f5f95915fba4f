using System.Numerics;
using Wavecrest.Engine;

namespace Wavecrest.Game;

/// <summary>
/// A turret that turns at a limited rate: whatever aims the gun (its shooting zone turns it straight at the
/// player each physics step), the gun itself turns on its mount at no more than <see cref="degreesPerSecond"/>;
/// the mount carries it round as the boat turns. A craft sitting still or far off is hit every time; one
/// circling close and fast gets ahead of the turret's aim.
/// </summary>
public sealed class TurretTraverse : Component
{
    public float degreesPerSecond = 45f;

    Quaternion held;
    bool started;

    protected override void Update()
    {
        var wanted = transform.rotation;
        if (!started)
        {
            held = wanted;
            started = true;
            return;
        }
        held = Euler.RotateTowards(held, wanted, degreesPerSecond * Time.deltaTime);
        transform.rotation = held;
    }

    protected override void OnEnable() => started = false;
}
