namespace Wavecrest.Engine.Physics;

// Which layers collide, and the layer constants reachable through a component's Physics property.
public sealed partial class PhysicsWorld
{
    readonly uint[] layerCollisions = CreateLayerTable();
    internal bool anyLayerIgnored;

    public int IgnoreRaycastLayer => Layers.IgnoreRaycast;
    public int DefaultRaycastLayers => Layers.DefaultRaycastLayers;
    public int AllLayers => Layers.AllLayers;

    /// <summary>Stops (or restarts) solid contacts between two layers. Triggers and queries are unaffected.</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if ((uint)layer1 > 31 || (uint)layer2 > 31) throw new ArgumentOutOfRangeException(nameof(layer1), "layers are 0..31");
        if (ignore)
        {
            layerCollisions[layer1] &= ~(1u << layer2);
            layerCollisions[layer2] &= ~(1u << layer1);
        }
        else
        {
            layerCollisions[layer1] |= 1u << layer2;
            layerCollisions[layer2] |= 1u << layer1;
        }
        anyLayerIgnored = false;
        foreach (uint row in layerCollisions) anyLayerIgnored |= row != uint.MaxValue;
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2) => !LayersCollide(layer1, layer2);

    internal bool LayersCollide(int layer1, int layer2)
        => (uint)layer1 > 31 || (uint)layer2 > 31 || (layerCollisions[layer1] & (1u << layer2)) != 0;

    static uint[] CreateLayerTable()
    {
        var table = new uint[32];
        Array.Fill(table, uint.MaxValue);
        return table;
    }
}
