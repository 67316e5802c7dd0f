using Vantage.Engine;

namespace Vantage.Desktop.Rendering;

/// <summary>Blended renderers of one camera, sorted far to near; arrays are reused frame to frame.</summary>
internal sealed class TransparentQueue
{
    float[] keys = new float[64];
    MeshRenderer[] items = new MeshRenderer[64];

    public int Count { get; private set; }

    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    public void Add(MeshRenderer r, float distanceSquared)
    {
        if (Count == keys.Length)
        {
            Array.Resize(ref keys, Count * 2);
            Array.Resize(ref items, Count * 2);
        }
        keys[Count] = -distanceSquared;
        items[Count++] = r;
    }

    public void SortFarToNear() => Array.Sort(keys, items, 0, Count);

    public MeshRenderer this[int i] => items[i];
}
