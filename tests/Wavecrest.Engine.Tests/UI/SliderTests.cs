/*
 * Checks how a slider turns assignments, pointer input and arrow keys into its value, and how it
 * reports the change. The tests build their slider through Make and then either set the value
 * directly or feed input to the runner, where it takes effect as a frame runs. The track spans x =
 * 100 to 500, so a pointer at x stands for the fraction (x - 100) / 400 of the range.
 */
using System.Numerics;
using Wavecrest.Engine.Input;
using Wavecrest.Engine.UI;

namespace Wavecrest.Engine.Tests.UI;

public class SliderTests
{
    static Slider Make(float min, float max, bool whole, out Hosting.HeadlessRunner run)
    {
        run = Build.Runner(out var scene);
        var s = scene.Canvas().Widget<Slider>("bar", 100, 100, 400, 40);
        s.SetRange(min, max);
        s.wholeNumbers = whole;
        run.Frame();
        return s;
    }

    /// <summary>
    /// With whole numbers 3.4 goes to 3 and 3.5 to 4, while 10.4 ends on the maximum. NaN must land
    /// on the minimum; the range starts at 45 so that this can't be mistaken for a reset to zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, false, 120f, 100f)]
    [InlineData(0f, 100f, false, -5f, 0f)]
    [InlineData(0f, 100f, false, 42.5f, 42.5f)]
    [InlineData(0f, 10f, true, 3.4f, 3f)]
    [InlineData(0f, 10f, true, 3.5f, 4f)]
    [InlineData(0f, 10f, true, 10.4f, 10f)]
    [InlineData(45f, 70f, false, float.NaN, 45f)]
    public void Value_IsClampedIntoRange_AndRoundedForWholeNumbers(float min, float max, bool whole, float set, float expected)
    {
        var s = Make(min, max, whole, out _);
        s.value = set;
        Assert.Equal(expected, s.value);
    }

    [Fact]
    public void ValueChanged_ReportsTheClampedValue_OnlyWhenItChanges()
    {
        var s = Make(0f, 100f, false, out _);
        // Three reports come from six changes: the second 30 is no change, 250 and 300 both clamp
        // to 100 so only the first counts, and the 10 is set silently. Lowering the maximum to 5
        // then pulls that 10 down, which does notify.
        var reports = new List<float>();
        s.onValueChanged.AddListener(reports.Add);
        s.value = 30f;
        s.value = 30f;
        s.value = 250f;
        s.value = 300f;
        s.SetValueWithoutNotify(10f);
        s.maxValue = 5f;
        Assert.Equal(new[] { 30f, 100f, 5f }, reports);
    }

    [Fact]
    public void ValueChanged_BoundByName_CallsTheOperationWithTheValue()
    {
        var s = Make(0f, 100f, false, out var run);
        var spy = run.scene.Create<Spy>("menu");
        s.onValueChanged.AddCall(spy, nameof(Spy.Amount));
        s.onValueChanged.AddCall(spy, nameof(Spy.Hit));
        s.value = 60f;
        Assert.Equal(new[] { "Amount 60", "Hit" }, spy.seen);
    }

    [Fact]
    public void Press_JumpsToThePointer_AndDragFollowsIt()
    {
        var s = Make(0f, 100f, true, out var run);
        run.MouseDown(200, 120); // a quarter along 400 px from x = 100
        Assert.Equal(25f, s.value);
        // y = 160 is below the slider's bottom edge at 140, so the drag must hold after the
        // pointer has left it. Likewise x = 900 is past the right end and clamps to 100.
        run.runtime.input.SetMousePosition(new Vector2(400, 160));
        run.Frame();
        Assert.Equal(75f, s.value);
        run.runtime.input.SetMousePosition(new Vector2(900, 160));
        run.Frame();
        Assert.Equal(100f, s.value);
        run.MouseUp(900, 160);
    }

    [Fact]
    public void PressAndRelease_OnTheSlider_ReachAnEventTriggerBesideIt()
    {
        var s = Make(0f, 1f, false, out var run);
        var trigger = s.gameObject.AddComponent<EventTrigger>();
        var seen = new List<string>();
        trigger.pointerDown.AddListener(() => seen.Add("down"));
        trigger.pointerUp.AddListener(() => seen.Add("up"));
        s.onValueChanged.AddListener(v => seen.Add($"value {v}"));
        run.Frame();

        run.MouseDown(300, 120);
        run.MouseUp(300, 120);

        Assert.Equal(new[] { "value 0.5", "down", "up" }, seen);
    }

    [Fact]
    public void FillAndHandle_FollowTheValue()
    {
        var s = Make(0f, 10f, false, out var run);
        s.fillRect = s.Box("fill", 0, 0, 400, 40).GetComponent<RectTransform>()!;
        s.handleRect = s.Box("handle", 0, 0, 30, 60).GetComponent<RectTransform>()!;
        s.value = 2.5f;
        // A quarter of the 400 px track is 100 px of fill. The handle is centred on that point,
        // (200, 120), so its 30 by 60 box starts at (185, 90).
        Assert.Equal(new Rect(100, 100, 100, 40), s.fillRect.rect);
        Assert.Equal(new Rect(185, 90, 30, 60), s.handleRect.rect);
    }

    [Fact]
    public void FocusedSlider_StepsWithLeftAndRight()
    {
        var s = Make(0f, 10f, true, out var run);
        s.Select();
        run.Tap(Key.RightArrow);
        run.Tap(Key.RightArrow);
        run.Tap(Key.LeftArrow);
        Assert.Equal(1f, s.value);
        Assert.Same(s, run.runtime.ui.selected);
    }
}
