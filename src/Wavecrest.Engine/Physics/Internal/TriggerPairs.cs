namespace Wavecrest.Engine.Physics.Internal;

/// <summary>The pairs a trigger collider is the first side of (of two triggers, the one with the smaller
/// id), kept with the collider so that a shape built again keeps them. Most triggers touch a handful of
/// things, found by scanning the other sides' ids, which stay close in memory; a trigger that holds many
/// (a zone round a whole harbour) also keeps an index from id to place.</summary>
internal sealed class TriggerPairs
{
    const int indexFrom = 16;

    public PairState[] items = new PairState[4];
    public int[] others = new int[4];
    public int count;
    Dictionary<int, int>? index;

    /// <summary>Where the list sits in its world's list of lists that hold pairs; -1 while empty.</summary>
    public int ownerIndex = -1;

    public int Find(int otherId)
    {
        if (index is not null) return index.TryGetValue(otherId, out int at) ? at : -1;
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
        if (index is not null) index[otherId] = count;
        else if (count + 1 > indexFrom) Reindex(count + 1);
        return count++;
    }

    /// <summary>Drops the pairs from <paramref name="kept"/> on (the caller has moved the ones it keeps down).</summary>
    public void Truncate(int kept)
    {
        Array.Clear(items, kept, count - kept);
        count = kept;
        if (index is not null) Reindex(kept);
    }

    void Reindex(int upTo)
    {
        if (upTo <= indexFrom)
        {
            index = null;
            return;
        }
        index ??= new Dictionary<int, int>(upTo * 2);
        index.Clear();
        for (int i = 0; i < upTo; i++) index[others[i]] = i;
    }
}
