/*
 * Builds cameras with a ClearShot component, runs a frame so that it can act, then checks position
 * and line of sight. Two tests use small hand-made scenes, one with the view blocked and one with
 * it open; the third takes the finish cameras of real race levels. Clear is asked about the final
 * position, and LookPoint works out from the final orientation which point the camera faces.
 */
using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Engine;
using Wavecrest.Engine.Rendering;
using Wavecrest.Game.Tests.Level;

namespace Wavecrest.Game.Tests.Cameras;

/// <summary>The results cameras never stand in or look through scenery: a camera whose spot is blocked goes
/// round the point it looks at to a clear one and keeps looking at that point.</summary>
public sealed class ClearShotTests : LevelTest
{
    /// <summary>
    /// Follows the forward direction until it meets the horizontal plane at the given height. From
    /// Y 235 with a forward Y of -0.204, the plane at 232.5 is about 12.3 units along. The camera
    /// must not be level, because f.Y would then be 0.
    /// </summary>
    static Vector3 LookPoint(Transform cam, float height)
    {
        var f = cam.forward;
        return cam.position + f * ((height - cam.position.Y) / f.Y);
    }

    [Fact]
    public void ACameraBehindAWall_GoesRoundIt_AndStillLooksAtThePoint()
    {
        ClearShot shot = null!;
        var target = new Vector3(0f, 232.5f, 0f);
        run.LoadNew(s =>
        {
            // The line of sight runs at X 0 and passes Z -6, halfway to the target, at Y 233.75,
            // so it meets the wall near its middle.
            Shapes.Primitive(s, "Wall", PrimitiveKind.Box, new Vector3(0f, 234f, -6f), new Vector3(8f, 6f, 0.5f), Palette.wood);
            var cam = Shapes.Camera(s, new Vector3(0f, 235f, -12f), target, 50f, "ResultsCam");
            shot = cam.gameObject.AddComponent<ClearShot>();
        });
        run.Frame();

        Assert.True(shot.moved);
        Assert.True(shot.Clear(shot.transform.position, target), $"still blocked at {shot.transform.position}");
        Assert.True(Vector3.Distance(target, LookPoint(shot.transform, 232.5f)) < 0.05f, "no longer looks at the point");
        // Measured in the horizontal plane only: the camera started 12 from the target's vertical
        // axis and may end at most 0.5 nearer or farther.
        Assert.Equal(12f, new Vector2(shot.transform.position.X, shot.transform.position.Z).Length(), 0.5f);
    }

    [Fact]
    public void ACameraWithAClearView_StaysWhereTheLevelPutIt()
    {
        ClearShot shot = null!;
        run.LoadNew(s =>
        {
            // At X 9 the crate is well off the line of sight, which stays at X 0: there is
            // scenery, but nothing to avoid.
            Shapes.Primitive(s, "Crate", PrimitiveKind.Box, new Vector3(9f, 232f, 0f), Vector3.One, Palette.wood);
            shot = Shapes.Camera(s, new Vector3(0f, 235f, -12f), new Vector3(0f, 232.5f, 0f), 50f, "ResultsCam").gameObject.AddComponent<ClearShot>();
        });
        run.Frame();

        Assert.False(shot.moved);
        Assert.Equal(new Vector3(0f, 235f, -12f), shot.transform.position);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void EveryResultsCamera_OfARaceLevel_SeesTheFinishClear(int level)
    {
        StartLevel(level);
        // At the win the finish gate is dressed: its posts, banner and line stand round the cameras' spots.
        var gate = runtime.activeScene.allObjects.First(g => g.GetComponent<PlayerCheckPoints>() != null);
        gate.transform.Find(Content.Templates.RaceFinish.dressing)!.gameObject.SetActive(true);
        // The cameras come on after the dressing and before the frame, so ClearShot runs with the
        // gate's scenery already in place.
        foreach (var cam in lm.celebCam) cam.SetActive(true);
        run.Frame();

        foreach (var cam in lm.celebCam)
        {
            var shot = cam.GetComponent<ClearShot>()!;
            var target = LookPoint(cam.transform, shot.lookHeight);
            Assert.True(shot.Clear(cam.transform.position, target), $"{cam.name} at {cam.transform.position} looks through scenery");
        }
    }
}
