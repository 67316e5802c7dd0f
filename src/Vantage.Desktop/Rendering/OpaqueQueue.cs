using System.Numerics;
using System.Runtime.CompilerServices;
using EngineMaterial = Vantage.Engine.Material;

namespace Vantage.Desktop.Rendering;

/// <summary>
/// Opaque draws of one camera, sorted so each program variant is bound once and draws that share a material follow one
/// another (their surface uniforms are then sent once). Arrays are reused frame to frame.
/// </summary>
internal sealed class OpaqueQueue
{
    public struct Entry
    {
        public GpuMesh gpu;
        public LitVariant variant;
        public Matrix4x4 world;
        public EngineMaterial material;
    }

    long[] keys = new long[256];
    Entry[] items = new Entry[256];

    public int Count { get; private set; }

    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    public void Add(GpuMesh gpu, LitVariant variant, in Matrix4x4 world, EngineMaterial material)
    {
        if (Count == keys.Length)
        {
            Array.Resize(ref keys, Count * 2);
            Array.Resize(ref items, Count * 2);
        }
        keys[Count] = Key(variant, material);
        items[Count++] = new Entry { gpu = gpu, variant = variant, world = world, material = material };
    }

    /// <summary>By program variant (each bound once), then by material.</summary>
    static long Key(LitVariant variant, EngineMaterial material) =>
        (long)variant << 40 | (uint)RuntimeHelpers.GetHashCode(material);

    public void Sort() => Array.Sort(keys, items, 0, Count);

    public ref readonly Entry this[int i] => ref items[i];
}
