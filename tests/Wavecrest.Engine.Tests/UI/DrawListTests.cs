/*
 * Checks that a canvas's cached list of graphics keeps up with changes to its hierarchy and
 * components. One test lets the list settle, makes a single change, and compares the names after
 * exactly one frame and again after idle frames. The other goes through pointer clicks instead,
 * where a stale list would send the click to a hidden button.
 */
using Wavecrest.Engine.UI;

namespace Wavecrest.Engine.Tests.UI;

// A canvas's draw list is rebuilt only after something changed; each kind of change must still show in the
// list the host gets after the frame.
public class DrawListTests
{
    public enum Change { Disabled, Deactivated, Reparented, Destroyed, ComponentAdded, ComponentDestroyed, NestedCanvas, Created }

    [Theory]
    [InlineData(Change.Disabled, "a c")]
    [InlineData(Change.Deactivated, "a c")]
    [InlineData(Change.Reparented, "a c b")]
    [InlineData(Change.Destroyed, "a c")]
    [InlineData(Change.ComponentAdded, "a b c d")]
    [InlineData(Change.ComponentDestroyed, "a c")]
    [InlineData(Change.NestedCanvas, "a c")]
    [InlineData(Change.Created, "a b c e")]
    public void Graphics_FollowTheChange_InTheFrameItWasMade(Change change, string expected)
    {
        var run = Build.Runner(out var scene);
        var canvas = scene.Canvas();
        var a = canvas.Panel("a", 0, 0, 10, 10);
        var b = canvas.Panel("b", 0, 20, 10, 10);
        var c = canvas.Panel("c", 0, 40, 10, 10);
        // A bare box with no graphic, so it is missing from the starting "a b c" until
        // ComponentAdded gives it an Image.
        var d = canvas.Box("d", 0, 50, 10, 10);
        var outside = scene.CreateObject("outside");
        // The frames let the list be built and go unchanged, so the later change has to invalidate
        // it and cannot ride on the first build.
        run.Frames(3);
        Assert.Equal("a b c", Names(canvas));

        switch (change)
        {
            case Change.Disabled: b.enabled = false; break;
            case Change.Deactivated: b.gameObject.SetActive(false); break;
            case Change.Reparented:
                // Going out and back leaves b under the same parent but as its last child, so only
                // the order differs: "a b c" becomes "a c b".
                b.transform.SetParent(outside.transform);
                b.transform.SetParent(canvas.transform);
                break;
            case Change.Destroyed: b.Destroy(b.gameObject); break;
            case Change.ComponentAdded: d.AddComponent<Image>(); break;
            // Removes only the graphic and keeps its object, unlike Destroyed above, which removes
            // the whole object.
            case Change.ComponentDestroyed: b.Destroy(b); break;
            // With its own canvas, b no longer belongs to the outer canvas's list.
            case Change.NestedCanvas: b.gameObject.AddComponent<Canvas>(); break;
            case Change.Created: canvas.Panel("e", 0, 60, 10, 10); break;
        }
        run.Frame();
        Assert.Equal(expected, Names(canvas));

        // Nothing changed since: the list stands as it is.
        run.Frames(2);
        Assert.Equal(expected, Names(canvas));
    }

    [Fact]
    public void Graphics_ChangedBetweenFrames_AreSeenByTheNextFramesPointerRouting()
    {
        var run = Build.Runner(out var scene);
        var canvas = scene.Canvas();
        var log = new List<string>();
        var under = canvas.Button("under", 100, 100, 100, 100, log);
        var cover = canvas.Button("cover", 100, 100, 100, 100, log);
        run.Frames(2);
        run.Click(150, 150);
        // Both buttons share one rectangle, so hiding the later one is all that lets the second
        // click reach "under".
        cover.gameObject.SetActive(false);
        run.Click(150, 150);
        Assert.Equal(new[] { "cover", "under" }, log);
    }

    static string Names(Canvas canvas) => string.Join(" ", canvas.graphics.Select(g => g.name));
}
