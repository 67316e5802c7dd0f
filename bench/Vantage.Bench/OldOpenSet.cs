namespace Vantage.Bench;

/// <summary>A binary min-heap of cells keyed by path cost estimate, with decrease-key. Sized once, never grows.</summary>
internal sealed class OldOpenSet
{
    readonly int[] cells;
    readonly float[] keys;
    /// <summary>Heap slot of each cell, valid only while the cell's stamp says it is open.</summary>
    readonly int[] slotOf;
    int count;

    public OldOpenSet(int capacity)
    {
        cells = new int[capacity];
        keys = new float[capacity];
        slotOf = new int[capacity];
    }

    public int Count => count;

    public void Clear() => count = 0;

    public void Push(int cell, float key)
    {
        cells[count] = cell;
        keys[count] = key;
        slotOf[cell] = count;
        SiftUp(count++);
    }

    /// <summary>Lowers the key of a cell already in the set.</summary>
    public void Decrease(int cell, float key)
    {
        int slot = slotOf[cell];
        keys[slot] = key;
        SiftUp(slot);
    }

    public int Pop()
    {
        int top = cells[0];
        count--;
        if (count > 0)
        {
            Move(count, 0);
            SiftDown(0);
        }
        return top;
    }

    void SiftUp(int i)
    {
        int cell = cells[i];
        float key = keys[i];
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (keys[parent] <= key) break;
            Move(parent, i);
            i = parent;
        }
        Place(i, cell, key);
    }

    void SiftDown(int i)
    {
        int cell = cells[i];
        float key = keys[i];
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= count) break;
            if (child + 1 < count && keys[child + 1] < keys[child]) child++;
            if (keys[child] >= key) break;
            Move(child, i);
            i = child;
        }
        Place(i, cell, key);
    }

    void Move(int from, int to) => Place(to, cells[from], keys[from]);

    void Place(int slot, int cell, float key)
    {
        cells[slot] = cell;
        keys[slot] = key;
        slotOf[cell] = slot;
    }
}
