namespace Wavecrest.Engine.Rendering;

/// <summary>Members in the order they were added, with removal in constant time: a removed member leaves a
/// hole that is closed when the list is next read, or once holes are half of it. A scene of thousands of
/// renderers switches a few on and off every frame; a list's own removal would search them all each time.</summary>
internal sealed class EnabledSet<T> where T : class
{
    readonly List<T> items;
    readonly Dictionary<T, int> slots;
    int holes;

    public EnabledSet(int capacity)
    {
        items = new List<T>(capacity);
        slots = new Dictionary<T, int>(capacity, ReferenceEqualityComparer.Instance);
    }

    public void Add(T item)
    {
        if (slots.ContainsKey(item)) return;
        slots[item] = items.Count;
        items.Add(item);
    }

    public void Remove(T item)
    {
        if (!slots.Remove(item, out int slot)) return;
        items[slot] = null!;
        holes++;
        if (holes > 32 && holes * 2 > items.Count) Compact();
    }

    /// <summary>The members, holes closed. Read it afresh after any change.</summary>
    public List<T> list
    {
        get
        {
            if (holes > 0) Compact();
            return items;
        }
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < items.Count; r++)
        {
            var item = items[r];
            if (item is null) continue;
            if (w != r)
            {
                items[w] = item;
                slots[item] = w;
            }
            w++;
        }
        items.RemoveRange(w, items.Count - w);
        holes = 0;
    }
}
