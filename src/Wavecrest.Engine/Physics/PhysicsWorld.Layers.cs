using Wavecrest.Engine.Physics.Internal;

namespace Wavecrest.Engine.Physics;

// Which layers collide, and the layer constants reachable through a component's Physics property.
public sealed partial class PhysicsWorld
{
    readonly uint[] layerCollisions = CreateLayerTable();
    readonly uint[] layerTriggers = CreateLayerTable();
    internal bool anyLayerIgnored;
    internal bool anyTriggerLayerIgnored;

    public int IgnoreRaycastLayer => Layers.IgnoreRaycast;
    public int DefaultRaycastLayers => Layers.DefaultRaycastLayers;
    public int AllLayers => Layers.AllLayers;

    /// <summary>Stops (or restarts) solid contacts between two layers. Triggers and queries are unaffected.</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
        => anyLayerIgnored = SetPair(layerCollisions, layer1, layer2, ignore);

    public bool GetIgnoreLayerCollision(int layer1, int layer2) => !LayersCollide(layer1, layer2);

    /// <summary>Stops (or restarts) trigger overlaps between two layers: a trigger on one never reports a
    /// collider on the other (pairs already inside exit after the next step). Solid contacts are unaffected.</summary>
    public void IgnoreLayerTriggers(int layer1, int layer2, bool ignore = true)
    {
        bool was = LayersTrigger(layer1, layer2);
        anyTriggerLayerIgnored = SetPair(layerTriggers, layer1, layer2, ignore);
        // The trigger tree judged its pairs by the old table: a pair it left out may now count.
        if (!was && !ignore) triggerTree.Filter = TriggersMayPair;
    }

    /// <summary>A trigger goes back in the trigger tree, so that its pairs with other triggers are judged
    /// by its new layer.</summary>
    internal void TriggerLayerChanged(TriggerProxy proxy)
    {
        triggerTree.RemoveProxy(proxy);
        triggerTree.AddProxy(proxy, active: proxy.shape.rigidbody is not null);
    }

    public bool GetIgnoreLayerTriggers(int layer1, int layer2) => !LayersTrigger(layer1, layer2);

    internal bool LayersCollide(int layer1, int layer2) => Pairs(layerCollisions, layer1, layer2);

    internal bool LayersTrigger(int layer1, int layer2) => Pairs(layerTriggers, layer1, layer2);

    static bool Pairs(uint[] table, int layer1, int layer2)
        => (uint)layer1 > 31 || (uint)layer2 > 31 || (table[layer1] & (1u << layer2)) != 0;

    // Returns whether any pair of the table is now ignored.
    static bool SetPair(uint[] table, int layer1, int layer2, bool ignore)
    {
        if ((uint)layer1 > 31 || (uint)layer2 > 31) throw new ArgumentOutOfRangeException(nameof(layer1), "layers are 0..31");
        if (ignore)
        {
            table[layer1] &= ~(1u << layer2);
            table[layer2] &= ~(1u << layer1);
        }
        else
        {
            table[layer1] |= 1u << layer2;
            table[layer2] |= 1u << layer1;
        }
        bool any = false;
        foreach (uint row in table) any |= row != uint.MaxValue;
        return any;
    }

    static uint[] CreateLayerTable()
    {
        var table = new uint[32];
        Array.Fill(table, uint.MaxValue);
        return table;
    }
}
