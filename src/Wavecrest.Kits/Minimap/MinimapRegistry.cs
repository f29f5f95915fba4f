using Wavecrest.Engine;

namespace Wavecrest.Kits.Minimap;

// The live markers of one runtime, in the order they were enabled.
internal sealed class MinimapRegistry : EngineSystem
{
    public readonly List<MinimapMarker> markers = new(32);

    public static MinimapRegistry For(Runtime runtime) => runtime.GetSystem<MinimapRegistry>() ?? runtime.AddSystem(new MinimapRegistry());

    public void Add(MinimapMarker m)
    {
        if (!markers.Contains(m)) markers.Add(m);
    }

    public void Remove(MinimapMarker m) => markers.Remove(m);
}
