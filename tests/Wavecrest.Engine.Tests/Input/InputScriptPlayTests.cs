/*
 * Drives a headless game at 60 frames a second and logs what a script component sees in each
 * frame. Rig holds the game, two buttons, the log and the clock; its Frame method writes input,
 * runs the player and recorder around the game's frame, then advances the clock. Most tests play a
 * short script and compare the log or the clicks. The last one records a made-up live session,
 * plays the recording into a second Rig, and expects the same log and the same clicks.
 */
using System.Numerics;
using System.Text;
using Wavecrest.Engine.Hosting;
using Wavecrest.Engine.Input;
using Wavecrest.Engine.UI;

namespace Wavecrest.Engine.Tests.Input;

/// <summary>Playing scripts into the input state, and recording what a host wrote so that playing the
/// recording gives the game the same input, frame for frame.</summary>
public class InputScriptPlayTests
{
    /// <summary>
    /// The scripts' times depend on this step: 0.050 s is the start of the fourth frame and 0.100 s
    /// that of the seventh.
    /// </summary>
    const float Dt = 1f / 60f;

    sealed class Rig
    {
        public readonly HeadlessRunner run;
        public readonly Spy spy;
        public readonly List<string> clicks = new();
        public double clock;

        /// <summary>
        /// Uses up game frame 1 on set-up and drops its log entry, while clock stays at 0. Script
        /// time 0 therefore falls on game frame 2, and seen[0] is the line that starts with "2:".
        /// </summary>
        public Rig(Func<Spy, string> observe)
        {
            run = Build.Runner(out var scene);
            var canvas = scene.Canvas();
            canvas.Button("Left", 100, 100, 200, 80, clicks);
            canvas.Button("Right", 700, 100, 200, 80, clicks);
            spy = scene.Create<Spy>("spy");
            spy.onUpdate = s => s.seen.Add($"{s.runtime.time.frameCount}: {observe(s)}");
            run.Frame();
            spy.seen.Clear();
        }

        /// <summary>One frame as a host runs it: its input written, then the frame, the clock counted as the hosts do.</summary>
        public void Frame(Action<InputState>? write = null, InputScriptPlayer? player = null, InputRecorder? recorder = null)
        {
            write?.Invoke(run.runtime.input);
            // The order matters: input must be in place before the recorder looks at it and before
            // the game's frame reads it. The clock moves on last, so player and recorder both get
            // the time at which this frame starts.
            player?.Apply(run.runtime.input, clock);
            recorder?.BeforeFrame(run.runtime.input, clock);
            run.runtime.Frame(Dt);
            recorder?.AfterFrame(run.runtime);
            clock += Dt;
        }
    }

    static InputScriptPlayer Player(string script) => new(new InputScriptReader(new MemoryStream(Encoding.UTF8.GetBytes(script))));

    /// <summary>
    /// Three marks: D for pressed this frame, H for held, U for released this frame. A press reads
    /// DH-, a held key -H-, a release --U, and a tap within one frame D-U.
    /// </summary>
    static string Keys(Spy s, Key k) => $"{(s.Input.GetKeyDown(k) ? "D" : "-")}{(s.Input.GetKey(k) ? "H" : "-")}{(s.Input.GetKeyUp(k) ? "U" : "-")}";

    [Theory]
    // Frames start at 0, 0.017, 0.033, 0.050 (whole milliseconds): an event waits for the first frame at or after it.
    [InlineData("0.000 key A down", 1)]
    [InlineData("0.017 key A down", 2)]
    [InlineData("0.018 key A down", 3)]
    [InlineData("0.020 key A down", 3)]
    [InlineData("0.033 key A down", 3)]
    [InlineData("0.034 key A down", 4)]
    public void Event_LandsOnTheFirstFrameStartingAtOrAfterItsTime(string line, int frame)
    {
        var rig = new Rig(s => Keys(s, Key.A));
        // The closing line lies far beyond the five frames run, so the script does not reach its
        // end during the test.
        using var player = Player(line + "\n1.0 key A up\n");
        for (int i = 0; i < 5; i++) rig.Frame(player: player);

        // frame counts from 1, but the Rig has already spent game frame 1, hence the +1. For 0.018
        // the frames at 0 and 0.017 are too early, the third at 0.033 takes it, and the log shows
        // 4.
        Assert.Equal($"{frame + 1}: DH-", rig.spy.seen.First(l => l.Contains('D')));
    }

    [Fact]
    public void EventsAtOneTime_ApplyInFileOrder()
    {
        var rig = new Rig(s => $"{Keys(s, Key.A)} {Keys(s, Key.B)}");
        using var player = Player("""
            0.100 key A down
            0.100 key A up
            0.100 key B up
            0.100 key B down
            0.200 key B up
            """);
        for (int i = 0; i < 8; i++) rig.Frame(player: player);

        // A: pressed then released within the frame (a tap); B: an up for a key not down is nothing, then down.
        Assert.Contains("D-U DH-", rig.spy.seen[6]);
    }

    [Fact]
    public void Axis_HoldsItsValue_TheEndLetsGoOfEverything_OneFrameAfterTheLastLine()
    {
        var rig = new Rig(s => $"{s.Input.GetAxis("Vertical"):0.00} {s.Input.GetAxis("Mouse X"):0.00} {Keys(s, Key.Space)}");
        using var player = Player("""
            # wavecrest input v1
            0.000 axis Vertical 0.75
            0.000 axis Mouse X 0.3
            0.000 key Space down
            0.050 axis Vertical -1
            """);
        for (int i = 0; i < 6; i++) rig.Frame(player: player);

        // The -1 at 0.050 s lands on game frame 5. Frame 6 lets go of both axes and the key, so
        // Space shows a real release, and frame 7 is idle. Mouse X reads 0.30 throughout frames 2
        // to 5, held like the other axis.
        Assert.Equal(new[]
        {
            "2: 0.75 0.30 DH-", "3: 0.75 0.30 -H-", "4: 0.75 0.30 -H-", "5: -1.00 0.30 -H-",
            "6: 0.00 0.00 --U", "7: 0.00 0.00 ---",
        }, rig.spy.seen);
        Assert.True(player.finished);
    }

    [Fact]
    public void Click_PressedAndReleasedInOneFrame_ClicksOnce_AndASecondClickAtTheSameTimeTakesTheNextFrame()
    {
        var rig = new Rig(s => s.Input.mousePosition.X.ToString());
        using var player = Player("""
            0.100 click 200 140
            0.100 click 800 140
            0.100 key A down
            0.300 click 200 140
            """);
        for (int i = 0; i < 8; i++) rig.Frame(player: player);
        for (int i = 0; i < 20; i++) rig.Frame(player: player);

        // The points are the centres of the two buttons. The first two clicks share a time but
        // need a frame each, or the pointer could not be over both buttons. The 28 frames run
        // reach past 0.300 s, so the third click is included.
        Assert.Equal(new[] { "Left", "Right", "Left" }, rig.clicks);
    }

    [Fact]
    public void SecondDown_WhileHeld_IsARepeat()
    {
        var rig = new Rig(s => Keys(s, Key.Backspace));
        using var player = Player("0.0 key Backspace down\n0.05 key Backspace down\n0.1 key Backspace up\n");
        for (int i = 0; i < 8; i++) rig.Frame(player: player);

        // At 0.05 s the second down reads as DH- again in frame 5 with no U before it: the key is
        // pressed anew for the game without having been let go.
        Assert.Equal(new[] { "2: DH-", "3: -H-", "4: -H-", "5: DH-", "6: -H-", "7: -H-", "8: --U", "9: ---" }, rig.spy.seen);
    }

    [Fact]
    public void WhileScripted_APointerJumpToAClick_IsNoMovement()
    {
        var rig = new Rig(s => $"{s.Input.GetAxis("Mouse X"):0.00} {s.Input.GetAxis("Mouse Y"):0.00}");
        // The last line, at 0.2 s, is later than the ten frames reach, so the script is still in
        // charge of the input while the pointer jumps.
        using var player = Player("0.0 click 10 10\n0.05 click 1200 700\n0.1 click 10 10\n0.2 key A down\n");
        for (int i = 0; i < 10; i++) rig.Frame(player: player);

        Assert.All(rig.spy.seen, line => Assert.EndsWith("0.00 0.00", line));
    }

    /// <summary>A host's writes for one frame of a live session: keys, a pad, the pointer and typing.</summary>
    static readonly Action<InputState>?[] LiveSession = Session();

    static Action<InputState>?[] Session()
    {
        // The index is the frame of the session, counted from 0; entries left null are frames in
        // which the host writes nothing. The keys and buttons have to survive being turned into
        // script lines, so the cases favour what is easily lost, such as a tap within one frame or
        // a release and press together.
        var frames = new Action<InputState>?[90];
        frames[1] = i => i.SetMousePosition(new Vector2(640, 360));
        frames[3] = i => i.PressKey(Key.W);
        frames[5] = i => { i.PressKey(Key.A); i.ReleaseKey(Key.A); };        // a tap inside one frame
        frames[8] = i => { i.ReleaseKey(Key.W); i.PressKey(Key.W); };        // let go and pressed again
        frames[10] = i => i.RepeatKey(Key.W);
        frames[12] = i => i.SetMousePosition(new Vector2(645, 357));         // a small look
        frames[13] = i => i.SetMousePosition(new Vector2(646, 357));
        frames[16] = i => { i.SetMousePosition(new Vector2(200, 140)); i.PressMouseButton(0); };
        frames[18] = i => i.ReleaseMouseButton(0);                            // a click on Left
        frames[20] = i => { i.SetMousePosition(new Vector2(800, 140)); i.PressMouseButton(0); i.ReleaseMouseButton(0); }; // one-frame click
        frames[22] = i => { i.SetMousePosition(new Vector2(200, 140)); i.PressMouseButton(0); };
        frames[24] = i => { i.SetMousePosition(new Vector2(800, 140)); i.ReleaseMouseButton(0); }; // dragged off: no click
        // The hash and the edge spaces need escaping in the script; the lone space in the next
        // entry would otherwise leave a text line with no characters.
        frames[26] = i => i.TypeText("Ana #1 ");
        frames[27] = i => i.TypeText(" ");
        frames[30] = i => { i.SetGamepadConnected(true); i.SetGamepadSticks(new Vector2(0.6f, -0.1f), Vector2.Zero); };
        frames[33] = i => i.SetGamepadButton(GamepadButton.East, true);
        frames[35] = i => i.SetGamepadButton(GamepadButton.East, false);
        frames[36] = i => i.SetGamepadSticks(new Vector2(0.1f, 0.9f), Vector2.Zero);
        frames[40] = i => { i.SetGamepadSticks(Vector2.Zero, Vector2.Zero); i.ReleaseKey(Key.W); i.AddScroll(2f); };
        frames[44] = i => { i.PressKey(Key.Escape); i.PressKey(Key.UpArrow); };
        // Escape and UpArrow have been down since entry 44, so this has to be recorded as a
        // release of both.
        frames[50] = i => i.ReleaseAll();
        return frames;
    }

    static string Everything(Spy s) =>
        $"{Keys(s, Key.W)} {Keys(s, Key.A)} {Keys(s, Key.Escape)} {Keys(s, Key.UpArrow)} " +
        $"h={s.Input.GetAxis("Horizontal"):0.000} v={s.Input.GetAxis("Vertical"):0.000} " +
        // A script's axis values lie in -1..1: a jump of the pointer is written cut to that.
        $"mx={Math.Clamp(s.Input.GetAxis("Mouse X"), -1, 1):0.000} my={Math.Clamp(s.Input.GetAxis("Mouse Y"), -1, 1):0.000} wheel={s.Input.GetAxis("Mouse ScrollWheel"):0.0} " +
        $"typed='{s.Input.inputString}'";

    [Fact]
    public void Recording_PlayedBack_GivesTheGameTheSameInput_FrameForFrame()
    {
        var live = new Rig(Everything);
        var file = new StringWriter();
        using (var recorder = new InputRecorder(file, ["a test"]))
            foreach (var write in LiveSession) live.Frame(write, recorder: recorder);
        // Read only after the recorder has been disposed, so that whatever it writes on closing is
        // part of the script.
        string script = file.ToString();

        var replay = new Rig(Everything);
        using var player = Player(script);
        // Only the number of entries is used here: the replay runs the same 90 frames, with the
        // player as its sole source of input.
        foreach (var _ in LiveSession) replay.Frame(player: player);

        Assert.Equal(live.spy.seen, replay.spy.seen);
        // Entries 16 to 18 click Left and entry 20 clicks Right. The press on Left released over
        // Right adds nothing, and the recording notes it as no click.
        Assert.Equal(new[] { "Left", "Right" }, live.clicks);
        Assert.Equal(live.clicks, replay.clicks);
        Assert.StartsWith(InputScript.Header + "\n# a test\n", script.ReplaceLineEndings("\n"));
        Assert.Contains("over another control: no click", script);
        Assert.Null(InputScriptReader.Check(new MemoryStream(Encoding.UTF8.GetBytes(script))));
    }
}
