using System.Numerics;
using Wavecrest.Engine;

namespace Wavecrest.Game;

/// <summary>Keeps a traffic object upright every frame: pitch and roll cleared, heading kept.</summary>
public class StraightTraffic : Component
{
    protected override void Update() => transform.localEulerAngles = new Vector3(0f, transform.localEulerAngles.Y, 0f);
}
