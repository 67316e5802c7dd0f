namespace Vantage.Engine;

/// <summary>The enabled canvases and the walk that lists their visible graphics in draw order.</summary>
internal static class CanvasRegistry
{
    static readonly List<Canvas> Enabled = new(16);
    static readonly List<Canvas> Roots = new(16);

    public static void Add(Canvas c)
    {
        if (!Enabled.Contains(c)) Enabled.Add(c);
    }

    public static void Remove(Canvas c) => Enabled.Remove(c);

    /// <summary>The roots of the last walk stay listed until the next one; a scene change lets go of them.</summary>
    public static void ForgetScratch() => Roots.Clear();

    public static void Reset()
    {
        Enabled.Clear();
        Roots.Clear();
    }

    public static void CollectRoots(List<Canvas> into)
    {
        into.Clear();
        for (int i = 0; i < Enabled.Count; i++)
        {
            var c = Enabled[i];
            if (c.isActiveAndEnabled && c.isRootCanvas) InsertSorted(into, c);
        }
    }

    // insertion keeps equal orders in creation order and allocates nothing
    static void InsertSorted(List<Canvas> list, Canvas c)
    {
        int i = list.Count;
        while (i > 0 && Before(c, list[i - 1])) i--;
        list.Insert(i, c);
    }

    static bool Before(Canvas a, Canvas b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder < b.sortingOrder : a.owner.creationIndex < b.owner.creationIndex;

    public static void CollectDrawOrder(List<Graphic> into)
    {
        into.Clear();
        CollectRoots(Roots);
        for (int i = 0; i < Roots.Count; i++) Visit(Roots[i].owner, Roots[i], into);
    }

    // An inactive object hides its whole subtree; a disabled graphic hides only itself.
    static void Visit(GameObject go, Canvas canvas, List<Graphic> into)
    {
        if (!go.activeInHierarchy) return;
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g && g.isActiveAndEnabled)
            {
                g.drawCanvas = canvas;
                into.Add(g);
            }
        }
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].owner, canvas, into);
    }
}
