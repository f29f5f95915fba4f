using System.Numerics;

namespace Wavecrest.Desktop.Rendering;

/// <summary>Tells whether a sphere can be seen through the view: the six planes of the view volume taken from
/// the combined view-projection matrix (row vectors, GL clip space).</summary>
public struct FrustumCuller
{
    Plane _left, _right, _bottom, _top, _near, _far;

    public FrustumCuller(in Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        // Clip coordinates are (x, y, z, w) = p × M; each plane is a column combination.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Make(c4 + c1);
        _right = Make(c4 - c1);
        _bottom = Make(c4 + c2);
        _top = Make(c4 - c2);
        _near = Make(c4 + c3);
        _far = Make(c4 - c3);
    }

    static Plane Make(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));

    public readonly bool Sees(Vector3 centre, float radius) =>
        !(Outside(_left, centre, radius) || Outside(_right, centre, radius) || Outside(_bottom, centre, radius)
          || Outside(_top, centre, radius) || Outside(_near, centre, radius) || Outside(_far, centre, radius));

    static bool Outside(in Plane p, Vector3 c, float r) => Plane.DotCoordinate(p, c) < -r;
}
