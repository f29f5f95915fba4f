/*
 * Builds widgets that pointers can hit and plays mouse and touch gestures on a HeadlessRunner.
 * Each gesture changes the input state and then runs one frame, so its effect can be read as soon
 * as the call returns. A press stays held across later frames until MouseUp or FingerUp, so a drag
 * is MouseDown, one or more MouseTo, then MouseUp.
 */
using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Hosting;
using Wavecrest.Engine.UI;

namespace Wavecrest.Kits.Tests.Support;

/// <summary>Widgets and pointer gestures. The screen is 1280×720, so canvas units are screen pixels.</summary>
public static class Pointers
{
    public static Canvas Canvas(this Scene scene, string name = "canvas") => scene.Create<Canvas>(name);

    /// <summary>A widget with a raycast-target image under <paramref name="parent"/>, top-left corner at (x, y).</summary>
    public static T Widget<T>(this Component parent, string name, float x, float y, float w, float h) where T : Component, new()
    {
        var go = parent.scene.CreateObject(name, parent.transform);
        // The rectangle and the image are in place before T is added, so T finds both on its
        // object from the start.
        go.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        go.AddComponent<Image>();
        return go.AddComponent<T>();
    }

    public static void MouseDown(this HeadlessRunner run, Vector2 at)
    {
        // The position is set before the button goes down, so the press lands at the new place.
        run.runtime.input.SetMousePosition(at);
        run.runtime.input.PressMouseButton(0);
        run.Frame();
    }

    public static void MouseTo(this HeadlessRunner run, Vector2 at)
    {
        run.runtime.input.SetMousePosition(at);
        run.Frame();
    }

    public static void MouseUp(this HeadlessRunner run)
    {
        run.runtime.input.ReleaseMouseButton(0);
        run.Frame();
    }

    public static void FingerTo(this HeadlessRunner run, int finger, Vector2 at)
    {
        run.runtime.input.SetTouch(finger, at);
        run.Frame();
    }

    public static void FingerUp(this HeadlessRunner run, int finger)
    {
        run.runtime.input.EndTouch(finger);
        run.Frame();
    }
}
