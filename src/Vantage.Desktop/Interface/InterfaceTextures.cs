using Vantage.Engine;
using Raylib = Raylib_cs.Raylib;
using RTexture = Raylib_cs.Texture2D;

namespace Vantage.Desktop.Interface;

/// <summary>
/// GPU copies of the interface's textures, uploaded on first use, re-uploaded when the texture's version changes,
/// and freed once they have not been drawn for a while (a closed shop page gives its pictures back). Small
/// clamped pictures share one page (<see cref="PictureAtlas"/>); the rest have a texture each.
/// </summary>
internal static unsafe class InterfaceTextures
{
    const int UnusedFramesBeforeFree = 300;
    const int SweepEveryFrames = 60;

    sealed class Entry
    {
        public RTexture gpu;
        public int version;
        public int lastUsed;
    }

    static readonly Dictionary<Texture2D, Entry> Cache = new();
    static readonly List<Texture2D> Expired = new();
    static readonly PictureAtlas Shared = new();
    static int frame;

    /// <summary>The page of small pictures and the white patch flat colour is drawn with.</summary>
    public static PictureAtlas atlas => Shared;

    /// <summary>Where to draw the picture from; <paramref name="wraps"/> when its uv leave the 0..1 square.</summary>
    public static PictureRef Resolve(Texture2D texture, bool wraps = false)
    {
        if (!wraps && PictureAtlas.Takes(texture) && Shared.TryGet(texture, frame, out var where)) return where;
        return new PictureRef(Get(texture).Id);
    }

    public static RTexture Get(Texture2D texture)
    {
        if (!Cache.TryGetValue(texture, out var e))
        {
            e = new Entry { gpu = Upload(texture), version = texture.version };
            Cache.Add(texture, e);
        }
        else if (e.version != texture.version)
        {
            fixed (byte* pixels = texture.rgba) Raylib.UpdateTexture(e.gpu, pixels);
            e.version = texture.version;
        }
        e.lastUsed = frame;
        return e.gpu;
    }

    static RTexture Upload(Texture2D texture)
    {
        RTexture gpu;
        fixed (byte* pixels = texture.rgba)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = texture.width,
                Height = texture.height,
                Mipmaps = 1,
                Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, texture.filterMode == FilterMode.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, texture.wrapMode == TextureWrapMode.Clamp ? Raylib_cs.TextureWrap.Clamp : Raylib_cs.TextureWrap.Repeat);
        return gpu;
    }

    public static void EndFrame()
    {
        frame++;
        if (frame % SweepEveryFrames != 0) return;
        Shared.Sweep(frame, UnusedFramesBeforeFree);
        Expired.Clear();
        foreach (var (texture, e) in Cache)
            if (frame - e.lastUsed > UnusedFramesBeforeFree) Expired.Add(texture);
        foreach (var texture in Expired)
        {
            Raylib.UnloadTexture(Cache[texture].gpu);
            Cache.Remove(texture);
        }
        Expired.Clear();
    }

    /// <summary>Frees every upload (window closing).</summary>
    public static void Clear()
    {
        foreach (var e in Cache.Values) Raylib.UnloadTexture(e.gpu);
        Cache.Clear();
        Shared.Clear();
    }
}
