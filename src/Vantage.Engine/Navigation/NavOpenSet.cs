namespace Vantage.Engine;

/// <summary>
/// A binary min-heap of cells keyed by path cost estimate, with decrease-key. Sized once, never grows.
/// Each entry keeps its key next to its cell so a sift reads one array.
/// </summary>
internal sealed class NavOpenSet
{
    struct Entry
    {
        public float key;
        public int cell;
    }

    readonly Entry[] heap;
    /// <summary>Heap slot of each cell, valid only while the search marks the cell open.</summary>
    readonly int[] slotOf;
    int count;

    public NavOpenSet(int capacity)
    {
        heap = new Entry[capacity];
        slotOf = new int[capacity];
    }

    public int Count => count;

    public void Clear() => count = 0;

    public void Push(int cell, float key) => SiftUp(count++, cell, key);

    /// <summary>Lowers the key of a cell already in the set.</summary>
    public void Decrease(int cell, float key) => SiftUp(slotOf[cell], cell, key);

    public int Pop()
    {
        var h = heap;
        int top = h[0].cell;
        int last = --count;
        if (last > 0) SiftDown(h[last].cell, h[last].key);
        return top;
    }

    void SiftUp(int i, int cell, float key)
    {
        var h = heap;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (h[parent].key <= key) break;
            Place(i, h[parent]);
            i = parent;
        }
        Place(i, new Entry { key = key, cell = cell });
    }

    // Sifts the former last entry down from the root; ties keep the parent, as a plain binary heap does.
    void SiftDown(int cell, float key)
    {
        var h = heap;
        int n = count, i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= n) break;
            if (child + 1 < n && h[child + 1].key < h[child].key) child++;
            if (h[child].key >= key) break;
            Place(i, h[child]);
            i = child;
        }
        Place(i, new Entry { key = key, cell = cell });
    }

    void Place(int slot, Entry e)
    {
        heap[slot] = e;
        slotOf[e.cell] = slot;
    }
}
