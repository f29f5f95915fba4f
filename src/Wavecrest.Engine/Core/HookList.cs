namespace Wavecrest.Engine;

/// <summary>The components that receive one per-frame hook, in the order they were enabled.
/// Removal leaves a hole that is closed after the pass, so a pass never skips or repeats anyone.</summary>
internal sealed class HookList
{
    readonly int slot;
    Component?[] items = new Component?[64];
    int count;
    int holes;
    int iterating;

    public HookList(int slot) { this.slot = slot; }

    public int Count => count - holes;

    public void Add(Component c)
    {
        if (c.hookSlots[slot] >= 0) return;
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count] = c;
        c.hookSlots[slot] = count;
        count++;
    }

    public void Remove(Component c)
    {
        int i = c.hookSlots[slot];
        if (i < 0) return;
        items[i] = null;
        c.hookSlots[slot] = -1;
        holes++;
        if (iterating == 0) Compact();
    }

    /// <summary>Calls <paramref name="call"/> on each member present when the pass began.</summary>
    public void ForEach(Action<Component> call, Runtime runtime, string hookName)
    {
        iterating++;
        int n = count;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var c = items[i];
                if (c == null) continue;
                try { call(c); }
                catch (Exception ex) { runtime.ReportException(ex, $"{c.GetType().Name}.{hookName}"); }
            }
        }
        finally { iterating--; }
        if (iterating == 0 && holes > 0) Compact();
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var c = items[r];
            if (c == null) continue;
            items[w] = c;
            c.hookSlots[slot] = w;
            w++;
        }
        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
    }
}
