using System.Numerics;
using System.Runtime.CompilerServices;

namespace Vantage.Engine;

/// <summary>
/// What a ray walk needs to know of a tree's nodes. Implemented by ref structs over the node array, so the walk
/// below is compiled once per tree with every call inlined: no interface dispatch on the hot path.
/// </summary>
internal interface IRayWalkNodes
{
    bool IsLeaf(int node);
    /// <summary>The two children of an inner node.</summary>
    void Children(int node, out int a, out int b);
    /// <summary>The corners of the node's box, readable as 16 bytes each (see <see cref="RayProbe.Enters"/>).</summary>
    ref Vector3 Min(int node);
    ref Vector3 Max(int node);
    /// <summary>Hands the leaf's items to the visitor; returns the (possibly shortened) maximum distance.</summary>
    float VisitLeaf<TVisitor>(int node, in RayProbe ray, float maxDistance, ref TVisitor visitor) where TVisitor : struct, IRayVisitor;
}

/// <summary>The ray walk both collider trees share: nearer child first, the farther one kept for later.</summary>
internal static class TreeRayWalk
{
    /// <summary>
    /// Walks the leaves a ray can reach from the root, nearer boxes first; the visitor returns the new maximum
    /// distance, so a hit prunes everything behind it.
    /// </summary>
    // kept out of line so the box tests inline into the walk
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Walk<TNodes, TVisitor>(TNodes nodes, int root, RayWalkStack stack, in RayProbe ray, ref float maxDistance, ref TVisitor visitor)
        where TNodes : IRayWalkNodes, allows ref struct
        where TVisitor : struct, IRayVisitor
    {
        var probe = ray;
        if (!probe.Enters(ref nodes.Min(root), ref nodes.Max(root), maxDistance, out _)) return;
        int top = 0;
        int index = root;
        while (true)
        {
            if (nodes.IsLeaf(index)) maxDistance = nodes.VisitLeaf(index, in probe, maxDistance, ref visitor);
            else
            {
                nodes.Children(index, out int a, out int b);
                bool hitA = probe.Enters(ref nodes.Min(a), ref nodes.Max(a), maxDistance, out float ta);
                bool hitB = probe.Enters(ref nodes.Min(b), ref nodes.Max(b), maxDistance, out float tb);
                if (hitA && hitB)
                {
                    if (ta <= tb) { stack.Push(ref top, b, tb); index = a; }
                    else { stack.Push(ref top, a, ta); index = b; }
                    continue;
                }
                if (hitA) { index = a; continue; }
                if (hitB) { index = b; continue; }
            }
            if (!stack.Pop(ref top, maxDistance, out index)) return;
        }
    }
}
