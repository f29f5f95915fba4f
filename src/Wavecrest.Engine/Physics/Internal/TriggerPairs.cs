namespace Wavecrest.Engine.Physics.Internal;

/// <summary>The pairs a trigger collider is the first side of (of two triggers, the one with the smaller
/// id), kept with the collider so that a shape built again keeps them. A trigger touches a handful of
/// things at most, so a pair is found by scanning the other sides' ids, which stay close in memory.</summary>
internal sealed class TriggerPairs
{
    public PairState[] items = new PairState[4];
    public int[] others = new int[4];
    public int count;

    /// <summary>Where the list sits in its world's list of lists that hold pairs; -1 while empty.</summary>
    public int ownerIndex = -1;

    public int Find(int otherId)
    {
        int[] ids = others;
        for (int i = 0; i < count; i++)
            if (ids[i] == otherId) return i;
        return -1;
    }

    public int Add(int otherId)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, count * 2);
            Array.Resize(ref others, count * 2);
        }
        others[count] = otherId;
        items[count] = default;
        return count++;
    }

    /// <summary>Drops the pairs from <paramref name="kept"/> on (the caller has moved the ones it keeps down).</summary>
    public void Truncate(int kept)
    {
        Array.Clear(items, kept, count - kept);
        count = kept;
    }
}
