namespace Wavecrest.Game.Tests.Robustness;

/// <summary>How long the soaks run: seconds of work in the ordinary test run, their full length when the
/// environment says WAVECREST_SOAK=full (see the README).</summary>
public static class Soak
{
    public static bool full => Environment.GetEnvironmentVariable("WAVECREST_SOAK") == "full";

    /// <summary>The short figure normally, the long one in a full soak.</summary>
    public static T Pick<T>(T quick, T whole) => full ? whole : quick;
}
