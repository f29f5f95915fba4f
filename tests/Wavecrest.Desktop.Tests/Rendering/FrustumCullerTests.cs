/*
 * Checks which spheres the frustum culler keeps, for a fixed camera at the origin and for one
 * turned to the side.
 */
using System.Numerics;
using Wavecrest.Desktop.Rendering;

namespace Wavecrest.Desktop.Tests.Rendering;

public sealed class FrustumCullerTests
{
    // Looking along +Z from the origin, 60° tall, 16:9, 0.5 to 100 m.
    static readonly CameraView View = new(Vector3.Zero, Quaternion.Identity, 60, 0.5f, 100);
    static readonly FrustumCuller Culler = new(View.View() * View.Projection(16f / 9f));

    /// <summary>
    /// At z 10 the view is 10 × tan 30° = 5.77 m tall each way and 10.26 m wide, so a centre at x
    /// 11 or y -6.5 lies outside but its 1 m radius still reaches in.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, 0.5f, true)]
    [InlineData(0, 0, -10, 0.5f, false)]
    [InlineData(0, 0, -1, 2f, true)]
    [InlineData(0, 0, 150, 1f, false)]
    [InlineData(0, 0, 100.5f, 1f, true)]
    [InlineData(40, 0, 10, 1f, false)]
    [InlineData(11, 0, 10, 1f, true)]
    [InlineData(0, 12, 10, 1f, false)]
    [InlineData(0, -6.5f, 10, 1f, true)]
    public void Sees_OnlySpheresThatReachIntoTheView(float x, float y, float z, float radius, bool seen)
    {
        Assert.Equal(seen, Culler.Sees(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void Sees_FollowsTheCamerasTurn()
    {
        // A quarter turn about Y carries +Z onto +X, so the two points swap between seen and
        // unseen.
        var turned = View with { Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2) };
        var culler = new FrustumCuller(turned.View() * turned.Projection(16f / 9f));

        Assert.True(culler.Sees(new Vector3(10, 0, 0), 0.5f));
        Assert.False(culler.Sees(new Vector3(0, 0, 10), 0.5f));
    }
}
