/*
 * Checks the data a renderer reads each frame: which cameras count, how world points map to
 * pixels, which renderers are listed and what materials and line points they hold. Each test gets
 * a runner and a scene from Build.Runner, creates components, and calls run.Frame() before reading
 * run.runtime.render. Several checks then change a component and read again without another frame,
 * so they require the change to show at once.
 */
using System.Numerics;
using Wavecrest.Engine.Rendering;

namespace Wavecrest.Engine.Tests.Rendering;

public class RenderDataTests
{
    /// <summary>
    /// The default tag keeps a camera out of the choice of main camera, though it can still become
    /// the view camera.
    /// </summary>
    static Camera Cam(Scene scene, string name, float depth, string tag = "Untagged")
    {
        var c = scene.Create<Camera>(name);
        c.depth = depth;
        c.tag = tag;
        return c;
    }

    [Fact]
    public void MainCamera_IsTheEnabledTaggedOneOfHighestDepth_AndTheViewIsTheHighestOfAll()
    {
        var run = Build.Runner(out var scene);
        var celebration = Cam(scene, "celebration", 10);
        var chase = Cam(scene, "chase", 1, "MainCamera");
        var off = Cam(scene, "off", 5, "MainCamera");
        // At depth 5 this one would beat chase if disabled cameras counted; low, at depth 0, loses
        // on depth alone.
        off.enabled = false;
        Cam(scene, "low", 0, "MainCamera");
        run.Frame();

        Assert.Same(chase, run.runtime.render.mainCamera);
        Assert.Same(celebration, run.runtime.render.viewCamera);
        // With celebration gone, chase at depth 1 is the highest left, so view and main camera
        // become the same.
        celebration.gameObject.SetActive(false);
        Assert.Same(chase, run.runtime.render.viewCamera);
        Assert.Same(chase, Camera.Main(run.runtime));
    }

    /// <summary>
    /// Inputs are fractions of the half-view, and screen Y grows downwards. For (-0.5, -0.5), x is
    /// 640 - 0.5 * 640 = 320 and y is 360 + 0.5 * 360 = 540.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 640f, 360f)]
    [InlineData(0f, 1f, 640f, 0f)]    // top edge of a 60° view
    [InlineData(1f, 0f, 1280f, 360f)] // right edge
    [InlineData(-0.5f, -0.5f, 320f, 540f)]
    public void WorldToScreenPoint_MapsTheViewOntoPixels_TopLeftOrigin(float fx, float fy, float sx, float sy)
    {
        var run = Build.Runner(out var scene);
        var cam = Cam(scene, "cam", 0);
        cam.transform.position = new Vector3(5, 240, -3);
        cam.transform.rotation = Euler.FromEuler(0, 90, 0); // looking along +X; its right is -Z
        run.Frame();
        // Half of the 60° vertical view: at 10 m the half-height is about 5.77 m, and the aspect
        // widens that to about 10.26 m.
        float t = MathF.Tan(30f * Mathf.Deg2Rad);
        float aspect = 1280f / 720f;
        // 10 m ahead, offset by the given fractions of the half-view.
        var world = cam.transform.position + cam.transform.forward * 10f + cam.transform.right * (fx * t * aspect * 10f) + cam.transform.up * (fy * t * 10f);

        var screen = cam.WorldToScreenPoint(world);

        Assert.Equal(sx, screen.X, 2);
        Assert.Equal(sy, screen.Y, 2);
        // Z carries the distance along the camera's forward axis, not the straight-line distance;
        // ScreenToWorldPoint needs it to undo the mapping.
        Assert.Equal(10f, screen.Z, 3);
        var back = cam.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(world, back) < 1e-3f);
        // The direction is measured from the ray's own origin, so the check holds wherever along
        // the line the ray starts.
        var (origin, dir) = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        Assert.True(Vector3.Distance(Vector3.Normalize(world - origin), dir) < 1e-4f);
    }

    [Fact]
    public void Materials_SlotSwapsAndListAssignmentsBothTakeEffect_AndAssignedListsAreCopied()
    {
        var run = Build.Runner(out var scene);
        var r = scene.Create<MeshRenderer>("jetski");
        var hull = new Material(Color.white, "hull");
        var seat = new Material(Color.black, "seat");
        r.materials = new[] { hull, seat };
        var red = new Material(Color.red, "red");

        // Writing through the returned list must reach the renderer; the next line asks for the
        // list anew to prove it.
        r.materials[1] = red;
        Assert.Same(red, r.materials[1]);

        var mats = r.materials;
        var blue = new Material(Color.blue, "blue");
        var copy = (Material[])mats.Clone();
        copy[0] = blue;
        r.materials = copy;
        // Changed after the assignment, so slot 0 stays blue only if the renderer took its own
        // copy.
        copy[0] = hull;
        Assert.Same(blue, r.material);
        Assert.Same(red, r.sharedMaterials[1]);
    }

    [Fact]
    public void Registry_ListsOnlyEnabledRenderersOfActiveObjects()
    {
        var run = Build.Runner(out var scene);
        var a = scene.Create<MeshRenderer>("a");
        var b = scene.Create<MeshRenderer>("b");
        var line = scene.Create<LineRenderer>("laser");
        var sun = scene.Create<Light>("sun");
        run.Frame();
        Assert.Equal(new[] { a, b }, run.runtime.render.meshRenderers);
        Assert.Same(sun, run.runtime.render.sun);

        // No frame runs between these switches and the checks, so the lists must follow at once.
        a.enabled = false;
        line.gameObject.SetActive(false);
        Assert.Equal(new[] { b }, run.runtime.render.meshRenderers);
        Assert.Empty(run.runtime.render.lineRenderers);

        a.enabled = true;
        b.Destroy(b.gameObject);
        // The list is read only after a frame, so the test does not demand that a destroyed object
        // leaves it immediately.
        run.Frame();
        Assert.Equal(new[] { a }, run.runtime.render.meshRenderers);
    }

    // Switching renderers on and off in any order keeps the list in the order they were last enabled,
    // as a plain list with add and remove would.
    [Fact]
    public void Registry_KeepsEnableOrder_ThroughManySwitches()
    {
        var run = Build.Runner(out var scene);
        var all = new List<MeshRenderer>();
        for (int i = 0; i < 150; i++) all.Add(scene.Create<MeshRenderer>("m" + i));
        run.Frame();
        // A separate copy: all keeps its fixed order for random picks while expected is reordered.
        var expected = new List<MeshRenderer>(all);
        var random = new Random(7);
        for (int step = 0; step < 3000; step++)
        {
            var m = all[random.Next(all.Count)];
            // Flip the object or the component; it is listed while both are on.
            if (random.Next(2) == 0) m.gameObject.SetActive(!m.gameObject.activeSelf);
            else m.enabled = !m.enabled;
            // Removing first and adding at the end sends a renderer switched back on to the back.
            // If its other switch is still off, it stays out.
            expected.Remove(m);
            if (m.enabled && m.gameObject.activeSelf) expected.Add(m);
            // Comparing 150 items at each step would be slow, so 31 of the 3000 steps are checked,
            // plus the end state.
            if (step % 97 == 0) Assert.Equal(expected, run.runtime.render.meshRenderers);
        }
        run.Frame();
        Assert.Equal(expected, run.runtime.render.meshRenderers);
    }

    [Fact]
    public void LineRenderer_HoldsItsPoints_InWorldOrItsOwnSpace()
    {
        var run = Build.Runner(out var scene);
        var line = scene.Create<LineRenderer>("laser");
        line.transform.position = new Vector3(0, 232, 0);
        // Index 1 is set before any count is given, so a new line must start with at least two
        // points.
        line.SetPosition(1, new Vector3(0, 0, 40));
        Assert.Equal(new Vector3(0, 0, 40), line.GetWorldPosition(1));
        // The stored point stays as it is and is now read relative to the object: (0, 232, 0) +
        // (0, 0, 40).
        line.useWorldSpace = false;
        Assert.Equal(new Vector3(0, 232, 40), line.GetWorldPosition(1));
        line.positionCount = 3;
        // A point gained by growing starts at zero, and GetPosition returns it without the
        // object's offset. With a count of 3, index 3 is the first out of range.
        Assert.Equal(Vector3.Zero, line.GetPosition(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(3, Vector3.One));
    }
}
