/*
 * Tests two small components: MyLookAt, which has to turn its transform towards the target again
 * each frame, and MyTest, which has to log its object's name when enabled or disabled. Both are
 * created in a fresh scene and given a frame before anything is checked.
 */
using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Cameras;

public sealed class LookAtAndLogTests : GameTest
{
    [Fact]
    public void MyLookAt_PointsForwardAtTheTarget_EveryFrame()
    {
        MyLookAt look = null!;
        Transform target = null!;
        run.LoadNew(scene =>
        {
            look = scene.Create<MyLookAt>("Camera");
            look.transform.position = new Vector3(1, 2, 3);
            target = scene.CreateObject("Target").transform;
            target.position = new Vector3(-4, 2, 3);
            look.target = target;
        });

        run.Frame();
        AssertFacing(look.transform, target.position);

        // The offset changes from (-5, 0, 0) to (0, 8, 17), so a direction worked out only once
        // would fail.
        target.position = new Vector3(1, 10, 20);
        run.Frame();
        AssertFacing(look.transform, target.position);
    }

    /// <summary>
    /// Compares unit vectors, so the distance to the target plays no part. The two points must
    /// differ, as a zero vector has no direction.
    /// </summary>
    static void AssertFacing(Transform t, Vector3 point)
    {
        var want = Vector3.Normalize(point - t.position);
        Assert.True(Vector3.Distance(want, t.forward) < 1e-4f, $"forward {t.forward}, wanted {want}");
    }

    [Fact]
    public void MyTest_LogsEachEnableAndDisable()
    {
        MyTest screen = null!;
        run.LoadNew(scene => screen = scene.Create<MyTest>("Screen"));
        run.Frame();

        // No frame runs between these calls, so the messages have to be written at once. The first
        // two switch the whole object, the last only the component.
        screen.gameObject.SetActive(false);
        screen.gameObject.SetActive(true);
        screen.enabled = false;

        Assert.Equal(new[] { "Screen Enabled", "Screen Disabled", "Screen Enabled", "Screen Disabled" }, runtime.log.Texts());
    }
}
