namespace Wavecrest.Engine.Water;

/// <summary>
/// Which wake trails may reach each square of the sea, so that a height asked for looks at a few trails and
/// not at every craft's. The sea's squares are hashed into a fixed table of buckets; a bucket is a set of
/// trail slots (bits, read in slot order). A bucket shared with far-off squares may list a trail that does
/// not reach the point: the trail's own bounds answer nothing for it, as they did before the grid.
/// </summary>
internal sealed class WakeGrid
{
    const float cellSize = 32f;
    const int bucketCount = 1 << 14;
    // A reach over more squares than this is listed everywhere instead.
    const int maxCells = 256;
    // Far beyond any level: square numbers never overflow.
    const float maxCell = 1 << 20;

    ulong[] bits = [];
    ulong[] everywhere = [];
    ulong[] merged = [];
    int words, everywhereCount;

    /// <summary>The squares a trail's reach covers: a rectangle of them, none, or all.</summary>
    internal readonly record struct Cells(int x0, int z0, int x1, int z1, bool all)
    {
        public static readonly Cells None = new(1, 1, 0, 0, false);
        public bool empty => !all && (x1 < x0 || z1 < z0);
    }

    /// <summary>Whether slots 0 to <paramref name="count"/> − 1 have room.</summary>
    public bool Fits(int count) => count <= words * 64;

    /// <summary>Empties the table, with room for <paramref name="count"/> slots.</summary>
    public void Reset(int count)
    {
        int need = Math.Max(1, (count + 63) / 64);
        if (need != words)
        {
            words = need;
            bits = new ulong[bucketCount * words];
            everywhere = new ulong[words];
            merged = new ulong[words];
        }
        else
        {
            Array.Clear(bits);
            Array.Clear(everywhere);
        }
        everywhereCount = 0;
    }

    /// <summary>The slots that may reach (x, z), as bits in slot order; x and z finite.</summary>
    public ReadOnlySpan<ulong> At(float x, float z)
    {
        if (words == 0) return default;
        var row = bits.AsSpan(Bucket(Cell(x), Cell(z)) * words, words);
        if (everywhereCount == 0) return row;
        for (int w = 0; w < words; w++) merged[w] = row[w] | everywhere[w];
        return merged;
    }

    /// <summary>Lists the slot under the squares of its new bounds (inverted bounds: none).</summary>
    public void Move(int slot, ref Cells cells, float minX, float maxX, float minZ, float maxZ)
    {
        var next = CellsOf(minX, maxX, minZ, maxZ);
        if (next == cells) return;
        Set(slot, cells, false);
        Set(slot, next, true);
        cells = next;
    }

    static Cells CellsOf(float minX, float maxX, float minZ, float maxZ)
    {
        if (!(minX <= maxX) || !(minZ <= maxZ)) return Cells.None;
        int x0 = Cell(minX), x1 = Cell(maxX), z0 = Cell(minZ), z1 = Cell(maxZ);
        bool all = (long)(x1 - x0 + 1) * (z1 - z0 + 1) > maxCells;
        return all ? new Cells(0, 0, 0, 0, true) : new Cells(x0, z0, x1, z1, false);
    }

    void Set(int slot, Cells cells, bool on)
    {
        if (cells.empty) return;
        int word = slot >> 6;
        ulong bit = 1UL << (slot & 63);
        if (cells.all)
        {
            everywhere[word] = on ? everywhere[word] | bit : everywhere[word] & ~bit;
            everywhereCount += on ? 1 : -1;
            return;
        }
        for (int cx = cells.x0; cx <= cells.x1; cx++)
            for (int cz = cells.z0; cz <= cells.z1; cz++)
            {
                int i = Bucket(cx, cz) * words + word;
                bits[i] = on ? bits[i] | bit : bits[i] & ~bit;
            }
    }

    // Monotone in v, so a point whose square lies outside a trail's squares lies outside its bounds.
    static int Cell(float v) => (int)MathF.Floor(Math.Clamp(v / cellSize, -maxCell, maxCell));

    static int Bucket(int cx, int cz) => unchecked((cx * 73856093) ^ (cz * 19349663)) & (bucketCount - 1);
}
