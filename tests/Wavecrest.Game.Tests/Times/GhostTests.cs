/*
 * Checks that the ghost jet skis carry nothing that could touch or be heard in the race, that a
 * ghost file survives a save and a read, and that the course text changes when a gate does. The
 * file and course tests build their data by hand and start no level. The second class rides along
 * with a separate subject: the steering card, whose text must follow the key bindings both at the
 * start and while it is on screen.
 */
using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Audio;
using Wavecrest.Engine.Physics;
using Wavecrest.Game.Tests.Level;

namespace Wavecrest.Game.Tests.Times;

/// <summary>The ghost jet ski is only a picture, and its file reads back what was written.</summary>
public sealed class GhostTests : LevelTest
{
    [Fact]
    public void GhostJetSkis_HaveNoBodyColliderSoundOrRacer()
    {
        StartLevel(1);
        var ghost = gpm.GetComponent<GhostRun>()!;
        Assert.Equal(3, ghost.models.Length);
        foreach (var model in ghost.models)
        {
            // Inactive children are included because a ghost may be hidden at this moment, and a
            // part on a hidden object would count once it is shown.
            Assert.Empty(model.GetComponentsInChildren<Collider>(includeInactive: true));
            Assert.Empty(model.GetComponentsInChildren<Rigidbody>(includeInactive: true));
            Assert.Empty(model.GetComponentsInChildren<AudioSource>(includeInactive: true));
            Assert.Empty(model.GetComponentsInChildren<CourseProgress>(includeInactive: true));
            // See-through all over.
            Assert.All(model.GetComponentsInChildren<Engine.Rendering.MeshRenderer>(includeInactive: true),
                r => Assert.All(r.materials, m => Assert.True(m.color.a < 0.999f, r.gameObject.name)));
        }
    }

    [Fact]
    public void GhostFile_ReadsBackWhatWasWritten()
    {
        var g = new GhostFile { level = 5, jetSki = 2, seed = -7, course = "00ff00ff00ff00ff", time = 61.25f };
        g.track.Add((new Vector3(1.5f, 232f, -3.25f), Quaternion.CreateFromYawPitchRoll(0.5f, 0.1f, -0.2f)));
        g.track.Add((new Vector3(1.75f, 232.1f, -2.5f), Quaternion.Identity));
        g.inputs.Add((4.0, 0f, 1f));
        g.inputs.Add((4.25, -0.5f, 1f));
        // The "ghosts" folder does not exist yet, so Save has to create it.
        string path = Path.Combine(Directory.CreateTempSubdirectory("wavecrest-ghostfile-").FullName, "ghosts", "g.txt");
        Assert.True(g.Save(path, out string? problem), problem);

        var back = GhostFile.Read(path, out problem);
        Assert.Null(problem);
        // These values must come back exactly, the negative seed included; the track below is
        // allowed small rounding.
        Assert.Equal((5, 2, -7, "00ff00ff00ff00ff", 61.25f), (back!.level, back.jetSki, back.seed, back.course, back.time));
        Assert.Equal(2, back.track.Count);
        for (int i = 0; i < 2; i++)
        {
            Assert.True(Vector3.Distance(g.track[i].position, back.track[i].position) < 1e-3f);
            // A quaternion and its negative are the same rotation, so the sign of the dot product
            // is dropped before comparing.
            Assert.True(MathF.Abs(Quaternion.Dot(g.track[i].rotation, back.track[i].rotation)) > 0.9999f);
        }
        // Only an axis that changed gets a line. The first input has Horizontal at 0 and writes
        // Vertical alone; the second keeps Vertical at 1 and writes only Horizontal.
        Assert.EndsWith("4.000 axis Vertical 1\n4.250 axis Horizontal -0.5\n", File.ReadAllText(path));
        // No temporary file may be left beside the saved one.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, "*.tmp-*"));
    }

    [Fact]
    public void Course_ChangesWithAGatesPlace()
    {
        var gates = new List<TrackGate> { TrackGate.At(null, new Vector3(0, 0, 100), 0, 20, false), TrackGate.At(null, new Vector3(50, 0, 200), 90, 24, true) };
        string before = GhostFile.Course(gates);
        // A shift of one millimetre gives the same text, so tiny differences in a gate's position
        // do not make it another course.
        Assert.Equal(before, GhostFile.Course([TrackGate.At(null, new Vector3(0, 0, 100.001f), 0, 20, false), gates[1]]));
        // A full metre does change it, and so does widening the second gate's 24 to 30 in the next
        // check with its place unchanged.
        Assert.NotEqual(before, GhostFile.Course([TrackGate.At(null, new Vector3(0, 0, 101), 0, 20, false), gates[1]]));
        Assert.NotEqual(before, GhostFile.Course([gates[0], TrackGate.At(null, new Vector3(50, 0, 200), 90, 30, true)]));
    }
}

/// <summary>The first level's steering card names the keys the player has bound.</summary>
public sealed class KeyBindingTextTests : LevelTest
{
    [Fact]
    public void TheSteerCard_NamesTheBoundKeys_AndFollowsARebinding()
    {
        // Bind answers null when it accepts the key. This one is bound before the level starts, so
        // the card's first text must already name it.
        Assert.Null(runtime.input.bindings.Bind(Engine.Input.InputAction.Throttle, Engine.Input.Key.I));
        StartLevel(1);
        run.Frame();
        var body = Object("Tutorial1").transform.Find("Body")!.gameObject.GetComponent<Engine.UI.Text>()!;
        Assert.Equal("Tap the arrow keys or A and D to turn, I to throttle, S to brake. Follow the yellow marker.", body.text);
        // This rebinding happens with the card already up, and one frame must be enough for A to
        // become J; the arrow keys stay named.
        Assert.Null(runtime.input.bindings.Bind(Engine.Input.InputAction.SteerLeft, Engine.Input.Key.J));
        run.Frame();
        Assert.StartsWith("Tap the arrow keys or J and D to turn, I to throttle", body.text);
    }
}
