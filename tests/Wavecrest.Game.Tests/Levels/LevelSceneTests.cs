/*
 * Starts levels through the LevelTest base and compares the built scene with the data LevelFiles
 * reads from the same file, so the expected values follow the files. The broken-file cases put a
 * substitute text in place before StartLevel, because the scene is built from whatever text is
 * there at that moment. They then check that a broken chosen level leads to the error panel and
 * back to the menu, while a broken level that was not chosen leaves the game running.
 */
using System.Numerics;
using Wavecrest.Content.Levels;
using Wavecrest.Engine;
using Wavecrest.Game.Tests.Level;
using Wavecrest.Kits.Vehicles;

namespace Wavecrest.Game.Tests.Levels;

public sealed class LevelSceneTests : LevelTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void ChosenLevel_IsBuiltFromItsFile(int level)
    {
        var data = LevelFiles.Load(level).data!;
        StartLevel(level);

        // Levels count from 1 and the array from 0, so level 3 sits at index 2 here and in the
        // other cases.
        var root = lm.levels[level - 1];
        var course = root.GetComponent<LevelCourse>()!;
        Assert.True(root.activeSelf);
        Assert.Equal(data.islands.Count, root.GetComponentsInChildren<Engine.Physics.CapsuleCollider>().Count(c => c.gameObject.name == "Island"));
        Assert.Equal(LevelData.World(data.start, 0.5f), lm.startingPoints[level - 1].transform.position);
        // The file's positions are flat, their Y being the world's Z. The player's height is
        // dropped and half a metre of drift allowed, where the starting point above must match
        // exactly.
        Assert.Equal(new Vector3(data.start.X, 0f, data.start.Y), Flat(gpm.player.transform.position), new Vector3Comparer(0.5f));
        // A search by type must land on the chosen level's course and not on that of another
        // level.
        Assert.Same(course, runtime.FindObjectOfType<LevelCourse>());

        for (int i = 0; i < lm.enemies.Length; i++)
        {
            var rival = lm.enemies[i];
            Assert.Equal(data.kind == LevelKind.Race, rival.activeSelf);
            // A battle switches the rivals off, and its file need not give speeds or a course line
            // for them.
            if (!rival.activeSelf) continue;
            var driver = rival.GetComponent<AiDriver>()!;
            Assert.Equal(data.rivalSpeeds[i], driver.topSpeed);
            Assert.Equal(data.courseLine.Count, driver.points.Count);
            // Compared to one decimal: each rival starts in its own lane beside the start and
            // gridBehind further back along Z.
            Assert.Equal(LevelCourse.lanes[i], rival.transform.position.X - data.start.X, 1);
            Assert.Equal(-LevelCourse.gridBehind, rival.transform.position.Z - data.start.Y, 1);
        }
    }

    [Theory]
    [InlineData(1, "Finish 1st or 2nd, or destroy 4 enemies ship roaming nearby you !!")]
    [InlineData(5, "Finish 1st or 2nd, or destroy 4 enemies ship roaming nearby you ")]
    public void FreeMode_PlaysTheSameCourse_WithTheFreeModeBriefing(int level, string careerText)
    {
        const string freeText = "Destroy enemies ship as many as you can roaming nearby you !!";
        var data = LevelFiles.Load(level).data!;
        // Mode 1 is checked against the career text and mode 2 against the free one. Both runs
        // must give the same racing line, point for point, at a height of 0.5.
        foreach (var (mode, text) in new[] { (1, careerText), (2, freeText) })
        {
            StartLevel(level, mode: mode);
            run.Seconds(4f);
            Press("ObjectiveButton");
            run.Frame();

            Assert.Equal(text, TextOf("DialogText"));
            var course = lm.levels[level - 1].GetComponent<LevelCourse>()!;
            Assert.Equal(data.courseLine.Select(p => LevelData.World(p, 0.5f)), course.racingLine);
        }
    }

    [Fact]
    public void BrokenFileOfTheChosenLevel_ShowsTheErrorPanel_AndLeadsBackToTheMenu()
    {
        // Renaming the key makes the racing line count as missing while the text stays valid JSON.
        // The using declaration holds the substitute until the test ends, so it covers the frames
        // after the start too.
        using var broken = LevelFiles.Substitute(3, LevelFiles.Text("level3.json")!.Replace("\"racingLine\"", "\"route\""));
        StartLevel(3);
        run.Frame();

        var panel = Object(LevelErrorPanel.name);
        Assert.True(panel.activeInHierarchy);
        Assert.Contains("level3.json", TextOf("File"));
        Assert.Contains("racingLine: missing; expected a list of points [x, z]", TextOf("Message"));
        Assert.Null(lm.levels[2].GetComponent<LevelCourse>());
        Assert.Equal(0f, runtime.time.timeScale);

        Press("ErrorMenuButton");
        run.Frames(2);
        Assert.Equal("MainMenu", sceneName);
        // The panel stops the game clock, so leaving it must set the time scale back to 1 or the
        // menu would stand still.
        Assert.Equal(1f, runtime.time.timeScale);
    }

    [Fact]
    public void BrokenFile_TheBackKeyLeadsBackToTheMenu_NotToTheLevelsMenuBehindThePanel()
    {
        using var broken = LevelFiles.Substitute(3, "{ \"level\": 3 }");
        StartLevel(3);
        run.Frame();

        var backMenu = Component<PauseMenu>().pauseMenu;

        ReleaseBackKey();
        // Checked before any further frame runs, so the levels menu may not open even briefly on
        // the way out.
        Assert.False(backMenu.activeSelf);
        run.Frames(2);
        Assert.Equal("MainMenu", sceneName);
    }

    [Fact]
    public void BrokenFileOfAnotherLevel_LeavesThatLevelEmpty_AndTheChosenOneRuns()
    {
        // Level 5 lacks everything but its number. Its place in the scene stays without a course,
        // and no error panel appears because level 1 was chosen.
        using var broken = LevelFiles.Substitute(5, "{ \"level\": 5 }");
        StartLevel(1);

        Assert.Null(runtime.activeScene.Find(LevelErrorPanel.name));
        Assert.Null(lm.levels[4].GetComponent<LevelCourse>());
        Assert.NotNull(lm.levels[0].GetComponent<LevelCourse>());
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Two vectors within the tolerance count as equal and must share a hash code; one constant
        /// for all of them keeps that true.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
