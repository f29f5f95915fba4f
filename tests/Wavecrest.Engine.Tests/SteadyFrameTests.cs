using System.Numerics;
using Wavecrest.Engine.Animation;
using Wavecrest.Engine.Audio;
using Wavecrest.Engine.Effects;
using Wavecrest.Engine.Input;
using Wavecrest.Engine.UI;
using static Wavecrest.Engine.Animation.AnimationClip;

namespace Wavecrest.Engine.Tests;

public class SteadyFrameTests
{
    [Fact]
    public void SteadyFrame_WithWidgetsPointerAnimationParticlesAndSound_AllocatesNothing()
    {
        var run = Build.Runner(out var scene);
        var canvas = scene.Canvas();
        var log = new List<string>();
        for (int i = 0; i < 20; i++) canvas.Button($"b{i}", 40 + 60 * i, 100, 50, 50, log);
        var slider = canvas.Widget<Slider>("volume", 100, 300, 400, 40);
        canvas.Box("label", 100, 400, 300, 40).AddComponent<Text>().text = "Speed";
        var gas = canvas.Widget<EventTrigger>("gas", 1100, 500, 150, 150);
        var rider = scene.CreateObject("rider");
        scene.CreateObject("Arm", rider.transform);
        var ctl = new AnimatorController().AddBool("go");
        ctl.AddState("Idle", new AnimationClip("idle").Rotation("Arm", At(0, 0, 0, 0), At(1, 0, 30, 0)));
        rider.AddComponent<Animator>().runtimeAnimatorController = ctl;
        rider.AddComponent<ParticleSystem>().emissionRate = 30f;
        var engine = rider.AddComponent<AudioSource>();
        engine.clip = new AudioClip("idle", 2f);
        engine.loop = true;
        run.Frame();
        var input = run.runtime.input;
        input.SetGamepadConnected(true);

        void Frame(int i)
        {
            input.SetMousePosition(new Vector2(100 + i % 400, 320));
            input.SetMouseButton(0, i % 20 < 10);
            input.SetTouch(1, new Vector2(1150, 550));
            input.SetGamepadSticks(new Vector2(i % 3 - 1, 0), Vector2.Zero);
            if (i % 7 == 0) input.PressKey(Key.DownArrow); else input.ReleaseKey(Key.DownArrow);
            run.Frame();
        }
        for (int i = 0; i < 200; i++) Frame(i);

        // Five stretches of 40 frames: anything the frames make shows in every stretch, while a one-off of the
        // runtime's own on a busy machine (1-3 KB seen) lands in one of them only.
        var stretches = new long[5];
        for (int k = 0; k < stretches.Length; k++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 40; i++) Frame(k * 40 + i);
            stretches[k] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(stretches.Min() == 0, $"bytes in each stretch of 40 frames: {string.Join(", ", stretches)}");
        Assert.True(gas.isPressed);
        Assert.True(slider.value > 0f);
    }

    [Fact]
    public void SteadyFrame_WithALineLoggedAndACallDelayedEachFrame_AllocatesNothing()
    {
        var run = Build.Runner(out var scene);
        var chatty = scene.CreateObject("chatty").AddComponent<Chatty>();
        // Past the log's first few hundred lines, as a level is within seconds.
        for (int i = 0; i < 400; i++) run.Frame();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 3000; i++) run.Frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Anything made per frame (a closure, a log record, a grown list) costs at least 24 bytes a frame;
        // a single runtime allocation now and then (seen once in 4 KB on a busy machine) is not the game's.
        Assert.True(allocated < 3000 * 2, $"{allocated} bytes over 3000 frames");
        Assert.True(chatty.calls > 3000);
        Assert.True(run.runtime.log.lines.Count >= 3400);
    }

    sealed class Chatty : Component
    {
        public int calls;

        protected internal override void Update()
        {
            Debug.Log("moving");
            Invoke(nameof(Called), 0f);
        }

        void Called() => calls++;
    }
}
