/*
 * Keeps one GPU copy of each engine texture and hands out its GL id. IdOf is the way in: it finds
 * or creates the entry, stamps it with the current residency frame and uploads when the versions
 * differ. BeginFrame acts only when residency reports a new scene, dropping entries the ended
 * scene left unused and then running live renderers' main textures through IdOf.
 */
using Raylib_cs;
using EngineTexture = Vantage.Engine.Texture2D;

namespace Vantage.Desktop.Rendering;

/// <summary>
/// Uploads engine textures once per version (with mipmaps, so distant ground does not shimmer in the scope) and
/// keeps them for the scene (<see cref="SceneResidency"/>), so nothing uploads mid-play.
/// </summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    sealed class Entry
    {
        public Texture2D native;
        /// <summary>
        /// Differs from an ordinary texture version, so the check in IdOf uploads a new entry on
        /// first use.
        /// </summary>
        public int version = int.MinValue;
        public long lastUsedFrame;
    }

    readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<EngineTexture> sweep = new();
    readonly SceneResidency residency = new();
    readonly Action<Vantage.Engine.Renderer> preload;

    public GpuTextureCache() => preload = r => { if (r.sharedMaterial?.mainTexture is { } t) IdOf(t); };

    public void BeginFrame()
    {
        if (!residency.BeginFrame()) return;
        // Freeing first returns the old scene's memory before the new scene's uploads claim more.
        FreeUnusedByEndedScene();
        SceneResidency.ForEachLive(preload);
    }

    /// <summary>The GL id of the texture, or the default white texture when there is none.</summary>
    public uint IdOf(EngineTexture texture)
    {
        if (texture == null) return Rlgl.GetTextureIdDefault();
        if (!entries.TryGetValue(texture, out var e)) entries.Add(texture, e = new Entry());
        e.lastUsedFrame = residency.frame;
        if (e.version != texture.version) Upload(texture, e);
        return e.native.Id;
    }

    static void Upload(EngineTexture texture, Entry e)
    {
        // An id of 0 means nothing was uploaded yet. A changed texture gets a newly created GL
        // texture, so ask IdOf again rather than holding on to an id.
        if (e.native.Id != 0) Raylib.UnloadTexture(e.native);
        e.version = texture.version;
        // The pixels stay pinned only while raylib copies them to the GPU; the image borrows the
        // managed array, so it must not be unloaded.
        fixed (byte* data = texture.rgba)
        {
            var image = new Image
            {
                Data = data,
                Width = texture.width,
                Height = texture.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            e.native = Raylib.LoadTextureFromImage(image);
        }
        bool smooth = texture.filterMode == Vantage.Engine.FilterMode.Bilinear;
        // Must come before SetTextureFilter, which picks a mipmapped minifying filter only when
        // the texture's mipmap count is above 1.
        if (smooth) Raylib.GenTextureMipmaps(ref e.native);
        Raylib.SetTextureFilter(e.native, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(e.native, texture.wrapMode == Vantage.Engine.TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    void FreeUnusedByEndedScene()
    {
        sweep.Clear();
        foreach (var kv in entries)
            if (residency.UnusedByEndedScene(kv.Value.lastUsedFrame)) sweep.Add(kv.Key);
        foreach (var t in sweep)
        {
            Raylib.UnloadTexture(entries[t].native);
            entries.Remove(t);
        }
    }

    public void Clear()
    {
        foreach (var e in entries.Values)
            if (e.native.Id != 0) Raylib.UnloadTexture(e.native);
        entries.Clear();
    }

    public void Dispose()
    {
        Clear();
        residency.Dispose();
    }
}
