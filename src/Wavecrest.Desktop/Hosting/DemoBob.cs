using Wavecrest.Desktop.Rendering;
using Wavecrest.Engine;

namespace Wavecrest.Desktop.Hosting;

/// <summary>Demo scene: rides the drawn waves at the object's height above the sea, turning slowly.</summary>
public sealed class DemoBob : Component
{
    public float spinDegreesPerSecond;
    public float swell = 1;
    float _rest;

    protected override void Start() => _rest = transform.position.Y - WaterSurface.DefaultLevel;

    protected override void Update()
    {
        var p = transform.position;
        float wave = (Sea.HeightAt(p.X, p.Z) - Sea.level) * swell * 2;
        transform.position = p with { Y = WaterSurface.DefaultLevel + _rest + wave };
        if (spinDegreesPerSecond != 0) transform.Rotate(System.Numerics.Vector3.UnitY, spinDegreesPerSecond * Time.deltaTime);
    }
}
