namespace Wavecrest.Desktop.Hosting;

/// <summary>Whether something drives the player's craft for --autoplay. Nothing does yet.</summary>
public static class Autopilot
{
    public static bool IsAvailable => false;
}
