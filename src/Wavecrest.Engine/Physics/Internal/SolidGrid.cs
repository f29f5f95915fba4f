using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Wavecrest.Engine.Physics.Internal;

/// <summary>
/// The solid shapes filed by the cells of a uniform grid, for the triggers' searches. A search looks only
/// in the cells its box covers, so its cost stays the same however many solids the world holds (a tree
/// search grows with the tree's depth, and a battle of a thousand craft made it the largest cost of a
/// step). Shapes on bodies are re-filed before the searches that use the grid, and only when they cross
/// into other cells; static ones when they are moved. A shape too big for a few cells is kept on a list
/// every search reads. Cells are 32 m: a craft's shooting zone covers two or three a side.
/// </summary>
internal sealed class SolidGrid
{
    const float cellSize = 32f;
    const float perCell = 1f / cellSize;
    const int bigSpan = 8;
    const float farthestCell = 1e6f;

    struct Entry
    {
        public ColliderShape? shape;
        public JBoundingBox box;
        public int minX, minY, minZ, maxX, maxY, maxZ;
        public bool big;
        public int stamp;
        public int movingIndex;
    }

    readonly Dictionary<long, List<int>> cells = new(256);
    readonly Stack<List<int>> spareLists = new();
    readonly Stack<int> freeSlots = new();
    readonly List<int> big = new();
    readonly List<int> moving = new(64);
    Entry[] entries = new Entry[64];
    int slotCount;
    int stamp;

    public int count { get; private set; }

    public void Add(ColliderShape s, in JQuaternion orientation, in JVector position)
    {
        int slot;
        if (freeSlots.Count > 0) slot = freeSlots.Pop();
        else
        {
            if (slotCount == entries.Length) Array.Resize(ref entries, slotCount * 2);
            slot = slotCount++;
        }
        ref Entry e = ref entries[slot];
        e = default;
        e.shape = s;
        e.movingIndex = -1;
        s.gridSlot = slot;
        if (s.rigidbody is not null)
        {
            e.movingIndex = moving.Count;
            moving.Add(slot);
        }
        e.box = ShapeOverlap.Bounds(s, orientation, position);
        File(slot);
        count++;
    }

    public void Remove(ColliderShape s)
    {
        int slot = s.gridSlot;
        if (slot < 0) return;
        Unfile(slot);
        ref Entry e = ref entries[slot];
        if (e.movingIndex >= 0)
        {
            int last = moving[^1];
            moving[e.movingIndex] = last;
            entries[last].movingIndex = e.movingIndex;
            moving.RemoveAt(moving.Count - 1);
        }
        e = default;
        freeSlots.Push(slot);
        s.gridSlot = -1;
        count--;
    }

    /// <summary>A static shape moved by code.</summary>
    public void Move(ColliderShape s, in JQuaternion orientation, in JVector position)
    {
        if (s.gridSlot >= 0) Place(s.gridSlot, ShapeOverlap.Bounds(s, orientation, position));
    }

    /// <summary>Re-files every shape on a body where its body now is.</summary>
    public void FollowBodies()
    {
        for (int i = 0; i < moving.Count; i++)
        {
            int slot = moving[i];
            ColliderShape s = entries[slot].shape!;
            Jitter2.Dynamics.RigidBody body = s.RigidBody;
            Place(slot, ShapeOverlap.Bounds(s, body.Orientation, body.Position));
        }
    }

    void Place(int slot, in JBoundingBox box)
    {
        ref Entry e = ref entries[slot];
        e.box = box;
        Range(box, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1);
        if (x0 == e.minX && y0 == e.minY && z0 == e.minZ && x1 == e.maxX && y1 == e.maxY && z1 == e.maxZ) return;
        Unfile(slot);
        File(slot);
    }

    void File(int slot)
    {
        ref Entry e = ref entries[slot];
        Range(e.box, out e.minX, out e.minY, out e.minZ, out e.maxX, out e.maxY, out e.maxZ);
        e.big = (long)e.maxX - e.minX >= bigSpan || (long)e.maxY - e.minY >= bigSpan || (long)e.maxZ - e.minZ >= bigSpan;
        if (e.big)
        {
            big.Add(slot);
            return;
        }
        for (int x = e.minX; x <= e.maxX; x++)
        for (int y = e.minY; y <= e.maxY; y++)
        for (int z = e.minZ; z <= e.maxZ; z++)
        {
            long key = Key(x, y, z);
            if (!cells.TryGetValue(key, out List<int>? list))
            {
                list = spareLists.Count > 0 ? spareLists.Pop() : new List<int>(4);
                cells.Add(key, list);
            }
            list.Add(slot);
        }
    }

    void Unfile(int slot)
    {
        ref Entry e = ref entries[slot];
        if (e.big)
        {
            big.Remove(slot);
            return;
        }
        for (int x = e.minX; x <= e.maxX; x++)
        for (int y = e.minY; y <= e.maxY; y++)
        for (int z = e.minZ; z <= e.maxZ; z++)
        {
            long key = Key(x, y, z);
            if (!cells.TryGetValue(key, out List<int>? list)) continue;
            int at = list.IndexOf(slot);
            if (at < 0) continue;
            list[at] = list[^1];
            list.RemoveAt(list.Count - 1);
            if (list.Count == 0)
            {
                cells.Remove(key);
                spareLists.Push(list);
            }
        }
    }

    /// <summary>Hands the sink each solid whose box meets <paramref name="box"/>, each once.</summary>
    public void Query<TSink>(ref TSink sink, in JBoundingBox box) where TSink : ISink<IDynamicTreeProxy>
    {
        if (count == 0) return;
        if (++stamp == int.MaxValue)
        {
            for (int i = 0; i < slotCount; i++) entries[i].stamp = 0;
            stamp = 1;
        }
        Range(box, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1);
        // A search box spanning many cells reads every solid rather than every cell.
        if ((long)x1 - x0 >= bigSpan || (long)y1 - y0 >= bigSpan || (long)z1 - z0 >= bigSpan)
        {
            for (int slot = 0; slot < slotCount; slot++) Offer(ref sink, slot, box);
            return;
        }
        for (int i = 0; i < big.Count; i++) Offer(ref sink, big[i], box);
        for (int x = x0; x <= x1; x++)
        for (int y = y0; y <= y1; y++)
        for (int z = z0; z <= z1; z++)
        {
            if (!cells.TryGetValue(Key(x, y, z), out List<int>? list)) continue;
            for (int i = 0; i < list.Count; i++) Offer(ref sink, list[i], box);
        }
    }

    void Offer<TSink>(ref TSink sink, int slot, in JBoundingBox box) where TSink : ISink<IDynamicTreeProxy>
    {
        ref Entry e = ref entries[slot];
        if (e.shape is null || e.stamp == stamp) return;
        e.stamp = stamp;
        if (JBoundingBox.Disjoint(in e.box, in box)) return;
        sink.Add(e.shape);
    }

    static void Range(in JBoundingBox box, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1)
    {
        x0 = Cell(box.Min.X); y0 = Cell(box.Min.Y); z0 = Cell(box.Min.Z);
        x1 = Cell(box.Max.X); y1 = Cell(box.Max.Y); z1 = Cell(box.Max.Z);
    }

    // Far-off or broken coordinates (NaN) land in the outermost cells rather than wrapping round.
    static int Cell(float v)
    {
        float c = MathF.Floor(v * perCell);
        if (!(c > -farthestCell)) return -(int)farthestCell;
        if (c > farthestCell) return (int)farthestCell;
        return (int)c;
    }

    static long Key(int x, int y, int z)
        => ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (uint)(z & 0x1FFFFF);
}
