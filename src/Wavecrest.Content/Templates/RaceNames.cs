namespace Wavecrest.Content.Templates;

/// <summary>The rivals' display names for the finish gate's standings: short, friendly and all different.
/// The gate draws indexes 0 to 10, so at least eleven are needed.</summary>
public static class RaceNames
{
    public static readonly string[] rivals =
    {
        "Kiri", "Marlo", "Tove", "Bodie", "Nessa", "Pim", "Rook", "Sunny", "Jory", "Lumi", "Cade", "Wren",
    };
}
