/*
 * Keeps colliders in a binary tree of boxes so that box and ray queries can skip whole branches.
 * Nodes live in one array and link by index, and Insert returns the leaf index that the caller
 * hands back to Move and Remove. Each internal node has exactly two children, so adding a leaf to
 * a non-empty tree also adds a parent, and removing one takes its parent out. Both changes end in
 * RefitUpwards, which rebalances and recomputes boxes and heights up to the root. Query and
 * Raycast use the same stack, so walks of one tree must not overlap.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vantage.Engine;

/// <summary>
/// A dynamic bounding-volume tree over colliders (the broad phase). Leaves hold fattened boxes so small moves
/// do not touch the tree; insertion picks the cheapest sibling by surface area and rotations keep it balanced.
/// </summary>
internal sealed class AabbTree
{
    internal struct Node
    {
        public PaddedBox box;
        /// <summary>
        /// Links are indices, with -1 for none. Height is 0 for a leaf and -1 for a free slot, and
        /// in a free slot parent holds the next free index.
        /// </summary>
        public int parent, child1, child2, height;
        public Collider item;
        public readonly bool IsLeaf => child1 < 0;
    }

    /// <summary>
    /// A tight box spanning 0 to 1 on an axis is stored as -0.3 to 1.3. Moving to 0.2–1.2 leaves
    /// the tree alone, moving to 0.4–1.4 reinserts the leaf.
    /// </summary>
    public const float FatMargin = 0.3f;

    internal Node[] nodes = new Node[256];
    internal int root = -1;
    int freeList = -1;
    int nodeCount;
    readonly RayWalkStack stack = new(128);

    public AabbTree() => ResetFreeList(0);

    /// <summary>
    /// Invalidates every leaf index handed out before. The array keeps its grown size, and clearing
    /// it drops the collider references.
    /// </summary>
    public void Clear()
    {
        root = -1;
        nodeCount = 0;
        Array.Clear(nodes);
        ResetFreeList(0);
    }

    /// <summary>
    /// Chains the slots from the given index to the end and makes that the whole free list. Call it
    /// only when all earlier slots are in use, or with 0 when everything is free; otherwise free
    /// slots are lost.
    /// </summary>
    void ResetFreeList(int from)
    {
        for (int i = from; i < nodes.Length - 1; i++) { nodes[i].parent = i + 1; nodes[i].height = -1; }
        nodes[^1].parent = -1;
        nodes[^1].height = -1;
        freeList = from;
    }

    /// <summary>
    /// Can replace the nodes array, so a ref into it taken before this call would point at the old
    /// one. Growing from 256 to 512 hands out slot 256 next.
    /// </summary>
    int Allocate()
    {
        if (freeList < 0)
        {
            int old = nodes.Length;
            Array.Resize(ref nodes, old * 2);
            ResetFreeList(old);
        }
        int id = freeList;
        freeList = nodes[id].parent;
        nodes[id] = new Node { parent = -1, child1 = -1, child2 = -1, height = 0 };
        nodeCount++;
        return id;
    }

    void Free(int id)
    {
        // Overwriting the whole node also drops its collider reference.
        nodes[id] = new Node { parent = freeList, height = -1, child1 = -1, child2 = -1 };
        freeList = id;
        nodeCount--;
    }

    // Leaves -------------------------------------------------------------------------------------

    public int Insert(Collider item, Bounds tight)
    {
        // This index stays valid until Remove or Clear, because rotations change links and never
        // move a node to another slot.
        int leaf = Allocate();
        nodes[leaf].item = item;
        nodes[leaf].box.min = tight.min - new Vector3(FatMargin);
        nodes[leaf].box.max = tight.max + new Vector3(FatMargin);
        InsertLeaf(leaf);
        return leaf;
    }

    public void Remove(int leaf)
    {
        // RemoveLeaf only unlinks the leaf and frees its parent; the leaf's own slot is freed
        // separately because Move needs to keep it.
        RemoveLeaf(leaf);
        Free(leaf);
    }

    /// <summary>Refits a leaf when its tight box left the fat one; returns true when the tree changed.</summary>
    public bool Move(int leaf, Bounds tight)
    {
        var lo = tight.min;
        var hi = tight.max;
        ref var n = ref nodes[leaf];
        if (lo.X >= n.box.min.X && lo.Y >= n.box.min.Y && lo.Z >= n.box.min.Z && hi.X <= n.box.max.X && hi.Y <= n.box.max.Y && hi.Z <= n.box.max.Z)
            return false;
        // The leaf keeps its slot, so the caller's index survives the move.
        RemoveLeaf(leaf);
        nodes[leaf].box.min = lo - new Vector3(FatMargin);
        nodes[leaf].box.max = hi + new Vector3(FatMargin);
        InsertLeaf(leaf);
        return true;
    }

    void InsertLeaf(int leaf)
    {
        if (root < 0)
        {
            root = leaf;
            nodes[leaf].parent = -1;
            return;
        }
        // The sibling may be an internal node, in which case the leaf is paired with that entire
        // subtree.
        int sibling = FindBestSibling(nodes[leaf].box.min, nodes[leaf].box.max);
        int oldParent = nodes[sibling].parent;
        int newParent = Allocate();
        nodes[newParent].parent = oldParent;
        nodes[newParent].box.min = Vector3.Min(nodes[leaf].box.min, nodes[sibling].box.min);
        nodes[newParent].box.max = Vector3.Max(nodes[leaf].box.max, nodes[sibling].box.max);
        // Balance reads this height before RefitUpwards recomputes it, so it must already be set.
        nodes[newParent].height = nodes[sibling].height + 1;
        nodes[newParent].child1 = sibling;
        nodes[newParent].child2 = leaf;
        nodes[sibling].parent = newParent;
        nodes[leaf].parent = newParent;
        if (oldParent < 0) root = newParent;
        else if (nodes[oldParent].child1 == sibling) nodes[oldParent].child1 = newParent;
        else nodes[oldParent].child2 = newParent;
        RefitUpwards(newParent);
    }

    /// <summary>
    /// Walks down greedily, comparing the cost of pairing here with that of entering either child.
    /// Say this node's area is 10 and grows to 12: pairing here costs 24, and going down starts at
    /// 4 for the growth. A leaf child with merged area 8 costs 12, an internal child growing from 3
    /// to 12 costs 13, so the walk enters the leaf and stops.
    /// </summary>
    int FindBestSibling(Vector3 lo, Vector3 hi)
    {
        int index = root;
        while (!nodes[index].IsLeaf)
        {
            ref var n = ref nodes[index];
            float area = Area(n.box.min, n.box.max);
            float combined = Area(Vector3.Min(n.box.min, lo), Vector3.Max(n.box.max, hi));
            float cost = 2f * combined;
            float inherited = 2f * (combined - area);
            float cost1 = ChildCost(n.child1, lo, hi, inherited);
            float cost2 = ChildCost(n.child2, lo, hi, inherited);
            if (cost < cost1 && cost < cost2) break;
            index = cost1 < cost2 ? n.child1 : n.child2;
        }
        return index;
    }

    float ChildCost(int child, Vector3 lo, Vector3 hi, float inherited)
    {
        ref var c = ref nodes[child];
        float merged = Area(Vector3.Min(c.box.min, lo), Vector3.Max(c.box.max, hi));
        // Pairing with a leaf creates a new box of the full merged area; entering an internal node
        // only enlarges a box that exists.
        return c.IsLeaf ? merged + inherited : merged - Area(c.box.min, c.box.max) + inherited;
    }

    void RemoveLeaf(int leaf)
    {
        if (leaf == root)
        {
            root = -1;
            return;
        }
        int parent = nodes[leaf].parent;
        int grand = nodes[parent].parent;
        // The sibling takes the parent's place, since a parent with one child would break the
        // two-child rule.
        int sibling = nodes[parent].child1 == leaf ? nodes[parent].child2 : nodes[parent].child1;
        if (grand < 0)
        {
            root = sibling;
            nodes[sibling].parent = -1;
        }
        else
        {
            if (nodes[grand].child1 == parent) nodes[grand].child1 = sibling;
            else nodes[grand].child2 = sibling;
            nodes[sibling].parent = grand;
            RefitUpwards(grand);
        }
        // Freed only after the links are rewired, as Free overwrites the node's fields.
        Free(parent);
        nodes[leaf].parent = -1;
    }

    void RefitUpwards(int index)
    {
        while (index >= 0)
        {
            // A rotation puts another node in this place, so the climb must go on from the
            // returned index.
            index = Balance(index);
            int c1 = nodes[index].child1, c2 = nodes[index].child2;
            nodes[index].height = 1 + Math.Max(nodes[c1].height, nodes[c2].height);
            nodes[index].box.min = Vector3.Min(nodes[c1].box.min, nodes[c2].box.min);
            nodes[index].box.max = Vector3.Max(nodes[c1].box.max, nodes[c2].box.max);
            index = nodes[index].parent;
        }
    }

    // An AVL rotation: lifts the taller grandchild when the children's heights differ by more than one.
    int Balance(int a)
    {
        ref var na = ref nodes[a];
        if (na.IsLeaf || na.height < 2) return a;
        int b = na.child1, c = na.child2;
        // A difference above 1 means the taller child has height 2 or more, so it is internal and
        // Rotate can read its children.
        int diff = nodes[c].height - nodes[b].height;
        if (diff > 1) return Rotate(a, c, b, true);
        if (diff < -1) return Rotate(a, b, c, false);
        return a;
    }

    // Promotes 'up' (a child of a) to a's place; 'other' is a's remaining child.
    int Rotate(int a, int up, int other, bool upIsChild2)
    {
        int f = nodes[up].child1, g = nodes[up].child2;
        nodes[up].child1 = a;
        // Must come before the next line, which overwrites a's parent.
        nodes[up].parent = nodes[a].parent;
        nodes[a].parent = up;
        int ap = nodes[up].parent;
        if (ap < 0) root = up;
        else if (nodes[ap].child1 == a) nodes[ap].child1 = up;
        else nodes[ap].child2 = up;

        int keep, move;
        // The taller grandchild stays under up and the shorter goes to a. With other at height 1
        // and grandchildren at 2 and 1, a becomes 2 and up 3, where the subtree was 4 high.
        if (nodes[f].height > nodes[g].height) { keep = f; move = g; }
        else { keep = g; move = f; }
        nodes[up].child2 = keep;
        if (upIsChild2) nodes[a].child2 = move;
        else nodes[a].child1 = move;
        nodes[move].parent = a;

        // Node a is refitted first because up's box and height are built from it.
        nodes[a].box.min = Vector3.Min(nodes[other].box.min, nodes[move].box.min);
        nodes[a].box.max = Vector3.Max(nodes[other].box.max, nodes[move].box.max);
        nodes[a].height = 1 + Math.Max(nodes[other].height, nodes[move].height);
        nodes[up].box.min = Vector3.Min(nodes[a].box.min, nodes[keep].box.min);
        nodes[up].box.max = Vector3.Max(nodes[a].box.max, nodes[keep].box.max);
        nodes[up].height = 1 + Math.Max(nodes[a].height, nodes[keep].height);
        return up;
    }

    /// <summary>
    /// Half the surface area; the missing factor of two does not affect cost comparisons.
    /// </summary>
    static float Area(Vector3 lo, Vector3 hi)
    {
        var d = hi - lo;
        return d.X * d.Y + d.Y * d.Z + d.Z * d.X;
    }

    // Queries ------------------------------------------------------------------------------------

    /// <summary>Adds every collider whose fat box overlaps the given box.</summary>
    public void Query(Vector3 lo, Vector3 hi, List<Collider> results)
    {
        if (root < 0) return;
        int top = 0;
        stack.Push(ref top, root);
        while (top > 0)
        {
            int i = stack.Pop(ref top);
            ref var n = ref nodes[i];
            // Strict comparisons let touching boxes count as overlapping. Boxes are fattened, so
            // results can include colliders whose tight boxes lie outside.
            if (n.box.max.X < lo.X || n.box.min.X > hi.X || n.box.max.Y < lo.Y || n.box.min.Y > hi.Y || n.box.max.Z < lo.Z || n.box.min.Z > hi.Z) continue;
            if (n.IsLeaf) { results.Add(n.item); continue; }
            stack.Push(ref top, n.child1);
            stack.Push(ref top, n.child2);
        }
    }

    /// <summary>
    /// Walks the leaves a ray can reach, nearer boxes first; the visitor returns the new maximum distance,
    /// so a hit prunes everything behind it.
    /// </summary>
    public void Raycast<TVisitor>(in RayProbe ray, ref float maxDistance, ref TVisitor visitor) where TVisitor : struct, IRayVisitor
    {
        if (root < 0) return;
        TreeRayWalk.Walk(new RayNodes(nodes), root, stack, in ray, ref maxDistance, ref visitor);
    }

    /// <summary>The tree's nodes as the ray walk reads them; indices come from the tree, so no bounds checks.</summary>
    readonly ref struct RayNodes : IRayWalkNodes
    {
        /// <summary>
        /// Refers to the array as it was when the walk began, so a visitor must not insert into the
        /// tree.
        /// </summary>
        readonly ref Node first;

        public RayNodes(Node[] nodes) => first = ref MemoryMarshal.GetArrayDataReference(nodes);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool IsLeaf(int node) => Unsafe.Add(ref first, node).IsLeaf;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Children(int node, out int a, out int b)
        {
            ref var n = ref Unsafe.Add(ref first, node);
            a = n.child1;
            b = n.child2;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public ref Vector3 Min(int node) => ref Unsafe.Add(ref first, node).box.min;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public ref Vector3 Max(int node) => ref Unsafe.Add(ref first, node).box.max;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float VisitLeaf<TVisitor>(int node, in RayProbe ray, float maxDistance, ref TVisitor visitor) where TVisitor : struct, IRayVisitor =>
            visitor.Visit(Unsafe.Add(ref first, node).item, maxDistance);
    }

    /// <summary>
    /// Counts internal nodes as well as leaves: three colliders give 5.
    /// </summary>
    public int Count => nodeCount;
}

/// <summary>Receives the colliders a tree ray walk reaches; returns the (possibly shortened) maximum distance.</summary>
internal interface IRayVisitor
{
    /// <summary>
    /// Return maxDistance unchanged when the collider is not hit, so the walk keeps its reach.
    /// </summary>
    float Visit(Collider collider, float maxDistance);
}
