using System.Numerics;
using Wavecrest.Engine;

namespace Wavecrest.Game;

/// <summary>Holds a tram upright at a local heading of 90 degrees, every frame.</summary>
public class StraightTram : Component
{
    static readonly Vector3 heading = new(0f, 90f, 0f);

    protected override void Update() => transform.localEulerAngles = heading;
}
