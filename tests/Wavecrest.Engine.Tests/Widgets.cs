/*
 * Extension methods that build UI objects for the tests and play mouse and key input into a
 * runner. Panel, Widget and Button all go through Box, so they share its placement relative to the
 * parent. The input helpers change the input state and then run a frame, so its effects can be
 * checked as soon as they return.
 */
using System.Numerics;
using Wavecrest.Engine.Hosting;
using Wavecrest.Engine.Input;
using Wavecrest.Engine.UI;

namespace Wavecrest.Engine.Tests;

/// <summary>Builders for widget trees and pointer gestures. The screen is 1280×720, so canvas units are screen pixels.</summary>
public static class Widgets
{
    public static Canvas Canvas(this Scene scene, string name = "canvas", int sortingOrder = 0)
    {
        var c = scene.Create<Canvas>(name);
        c.sortingOrder = sortingOrder;
        return c;
    }

    /// <summary>An object under <paramref name="parent"/> whose rectangle has its top-left corner at (x, y).</summary>
    public static GameObject Box(this Component parent, string name, float x, float y, float w, float h)
    {
        var go = parent.scene.CreateObject(name, parent.transform);
        go.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return go;
    }

    public static Image Panel(this Component parent, string name, float x, float y, float w, float h)
        => parent.Box(name, x, y, w, h).AddComponent<Image>();

    /// <summary>
    /// The rectangle and the Image go on before T, so the widget joins an object that already has
    /// both.
    /// </summary>
    public static T Widget<T>(this Component parent, string name, float x, float y, float w, float h) where T : Component, new()
    {
        var go = parent.Box(name, x, y, w, h);
        go.AddComponent<Image>();
        return go.AddComponent<T>();
    }

    /// <summary>A button whose clicks are appended to <paramref name="log"/> under its name.</summary>
    public static Button Button(this Component parent, string name, float x, float y, float w, float h, List<string> log)
    {
        var b = parent.Widget<Button>(name, x, y, w, h);
        b.onClick.AddListener(() => log.Add(name));
        return b;
    }

    /// <summary>
    /// The pointer moves before the press, so both reach the same frame and the press lands at (x,
    /// y). The button stays held until MouseUp, and moving the pointer in between makes a drag.
    /// </summary>
    public static void MouseDown(this HeadlessRunner run, float x, float y)
    {
        run.runtime.input.SetMousePosition(new Vector2(x, y));
        run.runtime.input.PressMouseButton(0);
        run.Frame();
    }

    public static void MouseUp(this HeadlessRunner run, float x, float y)
    {
        run.runtime.input.SetMousePosition(new Vector2(x, y));
        run.runtime.input.ReleaseMouseButton(0);
        run.Frame();
    }

    public static void Click(this HeadlessRunner run, float x, float y)
    {
        run.MouseDown(x, y);
        run.MouseUp(x, y);
    }

    /// <summary>
    /// Press and release get a frame each, so a second Tap of the same key counts as a new press:
    /// two right taps move a focused slider two steps.
    /// </summary>
    public static void Tap(this HeadlessRunner run, Key key)
    {
        run.runtime.input.PressKey(key);
        run.Frame();
        run.runtime.input.ReleaseKey(key);
        run.Frame();
    }
}
