using System.Runtime.CompilerServices;

namespace Vantage.Engine;

/// <summary>
/// The pending nodes of a tree walk, each with the distance at which a ray enters it (box queries leave that
/// unused). Grows when a walk goes deeper than it ever did, so steady play allocates nothing.
/// </summary>
internal sealed class RayWalkStack
{
    int[] nodes;
    float[] entry;

    public RayWalkStack(int capacity)
    {
        nodes = new int[capacity];
        entry = new float[capacity];
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Push(ref int top, int node)
    {
        if (top == nodes.Length) Grow();
        nodes[top++] = node;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Push(ref int top, int node, float enterDistance)
    {
        if (top == nodes.Length) Grow();
        nodes[top] = node;
        entry[top++] = enterDistance;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Pop(ref int top) => nodes[--top];

    /// <summary>The latest kept node the ray still enters before maxDistance (farther ones are dropped); false when none is left.</summary>
    public bool Pop(ref int top, float maxDistance, out int node)
    {
        while (top > 0)
        {
            top--;
            if (entry[top] > maxDistance) continue;
            node = nodes[top];
            return true;
        }
        node = -1;
        return false;
    }

    void Grow()
    {
        Array.Resize(ref nodes, nodes.Length * 2);
        Array.Resize(ref entry, nodes.Length);
    }
}
