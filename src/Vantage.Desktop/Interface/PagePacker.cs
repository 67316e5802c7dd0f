namespace Vantage.Desktop.Interface;

/// <summary>
/// Places rectangles on a page: each goes to the top-left of the free rectangle it fits most tightly, and what
/// remains of that free rectangle is cut in two along the shorter leftover side. Small icons then fill the room
/// beside a large picture instead of opening rows of their own. Nothing is ever moved; free room is not merged.
/// </summary>
internal sealed class PagePacker
{
    readonly List<(int x, int y, int w, int h)> free = new();

    public PagePacker(int width, int height) => Reset(width, height);

    public int width { get; private set; }
    public int height { get; private set; }

    /// <summary>Empties the page and gives it a new size (the packer is reused rather than made anew).</summary>
    public void Reset(int width, int height)
    {
        this.width = width;
        this.height = height;
        free.Clear();
        free.Add((0, 0, width, height));
    }

    public bool TryPlace(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w <= 0 || h <= 0) return false;
        int best = -1;
        long bestLeft = long.MaxValue;
        for (int i = 0; i < free.Count; i++)
        {
            var f = free[i];
            if (w > f.w || h > f.h) continue;
            long left = (long)f.w * f.h - (long)w * h;
            if (left < bestLeft)
            {
                best = i;
                bestLeft = left;
            }
        }
        if (best < 0) return false;
        var r = free[best];
        free.RemoveAt(best);
        x = r.x;
        y = r.y;
        if (r.w - w < r.h - h)
        {
            // the strip below runs the whole width
            AddFree(r.x + w, r.y, r.w - w, h);
            AddFree(r.x, r.y + h, r.w, r.h - h);
        }
        else
        {
            // the strip to the right runs the whole height
            AddFree(r.x + w, r.y, r.w - w, r.h);
            AddFree(r.x, r.y + h, w, r.h - h);
        }
        return true;
    }

    void AddFree(int x, int y, int w, int h)
    {
        if (w > 0 && h > 0) free.Add((x, y, w, h));
    }
}
