using Wavecrest.Engine;

namespace Wavecrest.Game;

/// <summary>The menu screens the player has passed since the main menu, so that a screen's back button
/// returns to the one the player came from. Arriving at a screen already on the trail (going back, or
/// coming back from a level) cuts the trail there; the main menu starts it afresh.</summary>
public static class ScreenTrail
{
    const string mainMenu = "MainMenu";
    static readonly List<string> trail = new(8);

    /// <summary>The screen of <paramref name="screen"/>'s scene has opened; logged with the trail.</summary>
    public static void Arrive(Component screen)
    {
        string name = screen.runtime.activeScene.name;
        Arrive(name);
        screen.runtime.log.Log("screen " + name + " (back: " + Before(name, "-") + ")");
    }

    public static void Arrive(string screen)
    {
        if (screen == mainMenu) trail.Clear();
        int at = trail.IndexOf(screen);
        if (at >= 0) trail.RemoveRange(at + 1, trail.Count - at - 1);
        else trail.Add(screen);
    }

    /// <summary>The screen before <paramref name="screen"/> on the trail; <paramref name="fallback"/> when
    /// there is none (the program was started on that screen).</summary>
    public static string Before(string screen, string fallback)
    {
        int at = trail.IndexOf(screen);
        return at > 0 ? trail[at - 1] : fallback;
    }

    /// <summary>The screens passed, oldest first.</summary>
    public static IReadOnlyList<string> screens => trail;

    internal static void Reset() => trail.Clear();
}
