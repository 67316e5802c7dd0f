namespace Vantage.Desktop.Interface;

/// <summary>
/// Places rectangles on a page row by row: each shelf is as tall as the first rectangle put on it, and a new shelf
/// opens under the last when a rectangle fits on none. Good enough for icons of a few sizes; nothing is ever moved.
/// </summary>
internal sealed class ShelfPacker
{
    readonly List<(int y, int height, int usedWidth)> shelves = new();
    int nextShelfY;

    public ShelfPacker(int width, int height) => Reset(width, height);

    public int width { get; private set; }
    public int height { get; private set; }

    /// <summary>Empties the page and gives it a new size (the packer is reused rather than made anew).</summary>
    public void Reset(int width, int height)
    {
        this.width = width;
        this.height = height;
        shelves.Clear();
        nextShelfY = 0;
    }

    public bool TryPlace(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w <= 0 || h <= 0 || w > width || h > height) return false;
        int best = -1;
        for (int i = 0; i < shelves.Count; i++)
        {
            var s = shelves[i];
            // the lowest shelf that takes it wastes the least height
            if (h <= s.height && s.usedWidth + w <= width && (best < 0 || s.height < shelves[best].height)) best = i;
        }
        if (best < 0)
        {
            if (nextShelfY + h > height) return false;
            shelves.Add((nextShelfY, h, 0));
            nextShelfY += h;
            best = shelves.Count - 1;
        }
        var shelf = shelves[best];
        x = shelf.usedWidth;
        y = shelf.y;
        shelves[best] = (shelf.y, shelf.height, shelf.usedWidth + w);
        return true;
    }
}
