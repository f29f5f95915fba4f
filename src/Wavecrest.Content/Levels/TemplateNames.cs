namespace Wavecrest.Content.Levels;

/// <summary>The template names a level file may use, by the field that holds them.</summary>
public static class TemplateNames
{
    public static readonly string[] harbour = { "dock", "workDock", "shed", "lighthouse" };
    public static readonly string[] ramps = { "ramp" };
    public static readonly string[] breakables = { "crate", "barrel" };
    public static readonly string[] hazards = { "fatalPoint", "chain", "chaser" };
    public static readonly string[] enemies = { "smallBoat", "mediumBoat", "largeBoat" };
    public static readonly string[] respawners = { "respawner" };
    public static readonly string[] soldiers = { "soldier" };
    public static readonly string[] traffic = { "ferry", "barge" };
}
