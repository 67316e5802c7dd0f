using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Vantage.Engine;

/// <summary>
/// A bounding-volume tree over colliders that stay put, built in one go with a binned surface-area split.
/// Nodes are a flat array (children side by side) so a ray walk touches few cache lines. Removing an item
/// only clears its slot; the owner rebuilds when the set changed enough.
/// </summary>
internal sealed class StaticBvh
{
    struct Node
    {
        public Vector3 min;
        public int first;   // leaf: first item; inner: index of the left child (the right one follows it)
        public Vector3 max;
        public int count;   // items in a leaf; 0 for an inner node
    }

    const int MaxLeafItems = 2;
    const int Bins = 12;

    // Room for a level's props from the start: what comes to rest in play (wrecks, bodies, barrels) rebuilds the
    // tree, and outgrowing these would make new arrays in the middle of a mission.
    const int ExpectedItems = 256;
    Node[] nodes = new Node[3 * ExpectedItems];
    int nodeCount;
    Collider[] items = new Collider[ExpectedItems];
    PaddedBox[] boxes = new PaddedBox[ExpectedItems];
    Vector3[] centroid = new Vector3[ExpectedItems];
    int itemCount;
    int groundCount;   // terrain items, kept at the front of the slots and out of the tree
    readonly RayWalkStack stack = new(64);
    readonly Vector3[] binMin = new Vector3[Bins], binMax = new Vector3[Bins];
    readonly int[] binCount = new int[Bins];
    readonly float[] rightArea = new float[Bins];

    /// <summary>Items still in the tree (cleared slots excluded).</summary>
    public int LiveCount { get; private set; }
    public int DeadCount => itemCount - LiveCount;

    public void Clear()
    {
        Array.Clear(items, 0, itemCount);
        itemCount = 0;
        groundCount = 0;
        nodeCount = 0;
        LiveCount = 0;
    }

    /// <summary>Builds the tree over the colliders' current boxes, grown by the margin; sets each one's slot.</summary>
    public void Build(List<Collider> members, float margin)
    {
        Clear();
        EnsureItemCapacity(members.Count);
        var grow = new Vector3(margin);
        for (int i = 0; i < members.Count; i++)
        {
            var b = members[i].worldBounds;
            items[i] = members[i];
            boxes[i].min = b.min - grow;
            boxes[i].max = b.max + grow;
            centroid[i] = (boxes[i].min + boxes[i].max) * 0.5f;
        }
        itemCount = members.Count;
        LiveCount = itemCount;
        groundCount = MoveGroundToFront();
        int treeItems = itemCount - groundCount;
        if (treeItems > 0)
        {
            if (nodes.Length < 2 * treeItems) nodes = new Node[3 * treeItems];
            nodeCount = 1;
            Subdivide(0, groundCount, treeItems, 0);
        }
        // after the split: partitioning reorders the slots
        for (int i = 0; i < itemCount; i++) items[i].staticSlot = i;
    }

    // Terrain spans the whole level and nearly every ray ends on it. Inside the tree its box would sit beside
    // everything else and be walked last; tested first, its hit cuts short the walk through the props.
    int MoveGroundToFront()
    {
        int n = 0;
        for (int i = 0; i < itemCount; i++)
            if (items[i] is HeightFieldCollider) Swap(i, n++);
        return n;
    }

    /// <summary>The grown box held in a slot.</summary>
    internal ref readonly PaddedBox BoxAt(int slot) => ref boxes[slot];

    public void RemoveAt(int slot)
    {
        items[slot].staticSlot = -1;
        items[slot] = null;
        LiveCount--;
    }

    /// <summary>Adds the live items to the list (for a rebuild).</summary>
    public void CollectLive(List<Collider> into)
    {
        for (int i = 0; i < itemCount; i++)
            if (items[i] != null) into.Add(items[i]);
    }

    void EnsureItemCapacity(int n)
    {
        if (items.Length >= n) return;
        // room to spare: what a level adds after its first build (towers, wrecks) then fits without new arrays
        int size = Math.Max(n + n / 2, items.Length * 2);
        items = new Collider[size];
        boxes = new PaddedBox[size];
        centroid = new Vector3[size];
    }

    // Build --------------------------------------------------------------------------------------

    void Subdivide(int nodeIndex, int start, int count, int depth)
    {
        ref var node = ref nodes[nodeIndex];
        Vector3 lo = boxes[start].min, hi = boxes[start].max, cLo = centroid[start], cHi = centroid[start];
        for (int i = start + 1; i < start + count; i++)
        {
            lo = Vector3.Min(lo, boxes[i].min);
            hi = Vector3.Max(hi, boxes[i].max);
            cLo = Vector3.Min(cLo, centroid[i]);
            cHi = Vector3.Max(cHi, centroid[i]);
        }
        node.min = lo;
        node.max = hi;
        node.first = start;
        node.count = count;
        if (count <= MaxLeafItems || depth >= 48) return;

        int split = FindSplit(start, count, cLo, cHi, Area(lo, hi));
        if (split <= start || split >= start + count) split = start + count / 2;
        int left = nodeCount;
        nodeCount += 2;
        node.first = left;
        node.count = 0;
        Subdivide(left, start, split - start, depth + 1);
        Subdivide(left + 1, split, start + count - split, depth + 1);
    }

    // Bins the centroids along the widest axis, picks the cheapest split by surface area and partitions there.
    int FindSplit(int start, int count, Vector3 cLo, Vector3 cHi, float parentArea)
    {
        var extent = cHi - cLo;
        int axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
        float low = cLo[axis], width = extent[axis];
        if (width < 1e-6f) return start + count / 2;
        float scale = Bins / width;
        ResetBins();
        for (int i = start; i < start + count; i++)
        {
            int b = BinOf(centroid[i][axis], low, scale);
            ref var box = ref boxes[i];
            if (binCount[b]++ == 0) { binMin[b] = box.min; binMax[b] = box.max; }
            else { binMin[b] = Vector3.Min(binMin[b], box.min); binMax[b] = Vector3.Max(binMax[b], box.max); }
        }
        int bestBin = BestBin(parentArea, count);
        if (bestBin < 0) return start + count / 2;
        return Partition(start, count, axis, low, scale, bestBin);
    }

    void ResetBins() => Array.Clear(binCount);

    static int BinOf(float value, float low, float scale) => Math.Clamp((int)((value - low) * scale), 0, Bins - 1);

    // The split after bin k puts bins 0..k left; cost is area × items on each side.
    int BestBin(float parentArea, int count)
    {
        Vector3 lo = default, hi = default;
        int n = 0;
        for (int b = Bins - 1; b > 0; b--)
        {
            if (binCount[b] > 0)
            {
                if (n == 0) { lo = binMin[b]; hi = binMax[b]; }
                else { lo = Vector3.Min(lo, binMin[b]); hi = Vector3.Max(hi, binMax[b]); }
                n += binCount[b];
            }
            rightArea[b] = n == 0 ? 0f : Area(lo, hi) * n;
        }
        float best = parentArea * count;
        int bestBin = -1;
        n = 0;
        for (int b = 0; b < Bins - 1; b++)
        {
            if (binCount[b] > 0)
            {
                if (n == 0) { lo = binMin[b]; hi = binMax[b]; }
                else { lo = Vector3.Min(lo, binMin[b]); hi = Vector3.Max(hi, binMax[b]); }
                n += binCount[b];
            }
            if (n == 0 || n == count) continue;
            float cost = Area(lo, hi) * n + rightArea[b + 1];
            if (cost < best) { best = cost; bestBin = b; }
        }
        return bestBin;
    }

    int Partition(int start, int count, int axis, float low, float scale, int lastLeftBin)
    {
        int i = start, j = start + count - 1;
        while (i <= j)
        {
            if (BinOf(centroid[i][axis], low, scale) <= lastLeftBin) i++;
            else Swap(i, j--);
        }
        return i;
    }

    void Swap(int a, int b)
    {
        (items[a], items[b]) = (items[b], items[a]);
        (boxes[a], boxes[b]) = (boxes[b], boxes[a]);
        (centroid[a], centroid[b]) = (centroid[b], centroid[a]);
    }

    static float Area(Vector3 lo, Vector3 hi)
    {
        var d = hi - lo;
        return d.X * d.Y + d.Y * d.Z + d.Z * d.X;
    }

    // Queries ------------------------------------------------------------------------------------

    /// <summary>Adds every live collider whose box overlaps the given box.</summary>
    public void Query(Vector3 lo, Vector3 hi, List<Collider> results)
    {
        for (int i = 0; i < groundCount; i++)
            if (items[i] != null && Overlaps(boxes[i].min, boxes[i].max, lo, hi)) results.Add(items[i]);
        if (nodeCount == 0) return;
        int top = 0;
        stack.Push(ref top, 0);
        while (top > 0)
        {
            ref var n = ref nodes[stack.Pop(ref top)];
            if (!Overlaps(n.min, n.max, lo, hi)) continue;
            if (n.count == 0)
            {
                stack.Push(ref top, n.first);
                stack.Push(ref top, n.first + 1);
                continue;
            }
            for (int i = n.first; i < n.first + n.count; i++)
                if (items[i] != null && Overlaps(boxes[i].min, boxes[i].max, lo, hi)) results.Add(items[i]);
        }
    }

    static bool Overlaps(Vector3 aLo, Vector3 aHi, Vector3 bLo, Vector3 bHi) =>
        aHi.X >= bLo.X && aLo.X <= bHi.X && aHi.Y >= bLo.Y && aLo.Y <= bHi.Y && aHi.Z >= bLo.Z && aLo.Z <= bHi.Z;

    /// <summary>
    /// Walks the items a ray can reach, nearer boxes first; the visitor returns the new maximum distance, which
    /// prunes everything behind a hit and is handed back for the next structure to search.
    /// </summary>
    public void Raycast<TVisitor>(in RayProbe ray, ref float maxDistance, ref TVisitor visitor) where TVisitor : struct, IRayVisitor
    {
        if (groundCount > 0) maxDistance = VisitLeaf(in ray, 0, groundCount, maxDistance, ref visitor);
        if (nodeCount == 0) return;
        TreeRayWalk.Walk(new RayNodes(this), 0, stack, in ray, ref maxDistance, ref visitor);
    }

    float VisitLeaf<TVisitor>(in RayProbe ray, int start, int count, float maxDistance, ref TVisitor visitor) where TVisitor : struct, IRayVisitor
    {
        for (int i = start; i < start + count; i++)
        {
            var c = items[i];
            if (c != null && ray.Enters(ref boxes[i].min, ref boxes[i].max, maxDistance, out _)) maxDistance = visitor.Visit(c, maxDistance);
        }
        return maxDistance;
    }

    /// <summary>The flat node array as the ray walk reads it: the right child follows the left one.</summary>
    readonly ref struct RayNodes : IRayWalkNodes
    {
        readonly StaticBvh tree;
        readonly ref Node first;

        public RayNodes(StaticBvh tree)
        {
            this.tree = tree;
            first = ref MemoryMarshal.GetArrayDataReference(tree.nodes);
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool IsLeaf(int node) => Unsafe.Add(ref first, node).count > 0;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Children(int node, out int a, out int b)
        {
            a = Unsafe.Add(ref first, node).first;
            b = a + 1;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public ref Vector3 Min(int node) => ref Unsafe.Add(ref first, node).min;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public ref Vector3 Max(int node) => ref Unsafe.Add(ref first, node).max;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float VisitLeaf<TVisitor>(int node, in RayProbe ray, float maxDistance, ref TVisitor visitor) where TVisitor : struct, IRayVisitor
        {
            ref var n = ref Unsafe.Add(ref first, node);
            return tree.VisitLeaf(in ray, n.first, n.count, maxDistance, ref visitor);
        }
    }
}

/// <summary>A box whose corners can each be read as 16 bytes (ray tests load them into SIMD lanes).</summary>
internal struct PaddedBox
{
    public Vector3 min;
    float padMin;
    public Vector3 max;
    float padMax;
}

/// <summary>
/// A ray prepared for many box tests: origin (shifted by the growth applied to every box) and inverse direction,
/// in SIMD lanes. Boxes are read as 16 bytes from their min and max corners; the fourth lane is masked off.
/// </summary>
internal readonly struct RayProbe
{
    static readonly Vector128<float> KeepXyz = Vector128.Create(-1, -1, -1, 0).AsSingle();
    static readonly Vector128<float> InfinityW = Vector128.Create(0f, 0f, 0f, float.PositiveInfinity);

    readonly Vector128<float> lowOrigin, highOrigin, inverse;

    public RayProbe(Vector3 origin, Vector3 direction, float inflate)
    {
        var grow = new Vector3(inflate);
        lowOrigin = Vector128.Create(origin.X + grow.X, origin.Y + grow.Y, origin.Z + grow.Z, 0f);
        highOrigin = Vector128.Create(origin.X - grow.X, origin.Y - grow.Y, origin.Z - grow.Z, 0f);
        inverse = Vector128.Create(SafeInverse(direction.X), SafeInverse(direction.Y), SafeInverse(direction.Z), 1f);
    }

    // A huge finite inverse keeps the slab arithmetic free of 0 * infinity.
    static float SafeInverse(float d) => MathF.Abs(d) < 1e-20f ? (d < 0f ? -1e20f : 1e20f) : 1f / d;

    /// <summary>
    /// Whether the ray meets the (grown) box from lo to hi before maxT, and where it enters (0 when it starts inside).
    /// lo and hi are the corners of a <see cref="PaddedBox"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Enters(ref Vector3 lo, ref Vector3 hi, float maxT, out float tEnter)
    {
        // lane w: lo becomes 0 and hi +infinity, so w never narrows the interval
        var l = Unsafe.As<Vector3, Vector128<float>>(ref lo) & KeepXyz;
        var h = (Unsafe.As<Vector3, Vector128<float>>(ref hi) & KeepXyz) | InfinityW;
        var t1 = (l - lowOrigin) * inverse;
        var t2 = (h - highOrigin) * inverse;
        // native min/max: no NaN can occur in the used lanes, and this is the hottest test of a ray cast
        var near = Vector128.MaxNative(Vector128.MinNative(t1, t2), Vector128<float>.Zero);
        var far = Vector128.MinNative(Vector128.MaxNative(t1, t2), Vector128.Create(maxT));
        tEnter = Across(near, max: true);
        return tEnter <= Across(far, max: false);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Across(Vector128<float> v, bool max)
    {
        var swapped = Vector128.Shuffle(v, Vector128.Create(2, 3, 0, 1));
        v = max ? Vector128.MaxNative(v, swapped) : Vector128.MinNative(v, swapped);
        swapped = Vector128.Shuffle(v, Vector128.Create(1, 0, 3, 2));
        v = max ? Vector128.MaxNative(v, swapped) : Vector128.MinNative(v, swapped);
        return v.ToScalar();
    }
}
