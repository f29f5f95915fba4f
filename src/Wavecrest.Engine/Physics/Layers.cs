namespace Wavecrest.Engine.Physics;

/// <summary>Layer numbers (0..31, on <see cref="GameObject.layer"/>) and the masks queries take.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;

    /// <summary>Objects on this layer are skipped by ray casts with the default mask.</summary>
    public const int IgnoreRaycast = 2;

    public const int Water = 4;
    public const int UI = 5;

    public const int AllLayers = -1;

    /// <summary>Every layer but <see cref="IgnoreRaycast"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    /// <summary>The mask that selects the given layers.</summary>
    public static int Mask(params int[] layers)
    {
        int mask = 0;
        foreach (int layer in layers) mask |= 1 << layer;
        return mask;
    }

    internal static bool InMask(int layer, int mask) => (mask & (1 << layer)) != 0;
}
