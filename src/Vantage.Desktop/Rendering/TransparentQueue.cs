using Vantage.Engine;

namespace Vantage.Desktop.Rendering;

/// <summary>Blended renderers of one camera, sorted far to near; arrays are reused frame to frame.</summary>
internal sealed class TransparentQueue
{
    struct Entry
    {
        public MeshRenderer renderer;
        public bool pointLit;
    }

    float[] keys = new float[64];
    Entry[] items = new Entry[64];

    public int Count { get; private set; }

    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    /// <summary><paramref name="pointLit"/>: a point light of the frame reaches it.</summary>
    public void Add(MeshRenderer r, float distanceSquared, bool pointLit)
    {
        if (Count == keys.Length)
        {
            Array.Resize(ref keys, Count * 2);
            Array.Resize(ref items, Count * 2);
        }
        keys[Count] = -distanceSquared;
        items[Count++] = new Entry { renderer = r, pointLit = pointLit };
    }

    public void SortFarToNear() => Array.Sort(keys, items, 0, Count);

    public MeshRenderer this[int i] => items[i].renderer;

    public bool PointLit(int i) => items[i].pointLit;
}
