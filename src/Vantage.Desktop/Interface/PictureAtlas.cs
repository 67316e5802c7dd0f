using System.Numerics;
using System.Runtime.InteropServices;
using Vantage.Engine;
using Raylib = Raylib_cs.Raylib;
using Rectangle = Raylib_cs.Rectangle;
using Rlgl = Raylib_cs.Rlgl;
using RTexture = Raylib_cs.Texture2D;

namespace Vantage.Desktop.Interface;

/// <summary>
/// One texture holding the interface's small pictures (icons, bars, badges, the scope's lens) and a white patch
/// for flat colour, so panels and icons go out in one GL draw instead of one per picture. A picture keeps
/// a one-texel border copied from its edge, so smooth sampling at its rim reads what clamping would. The page
/// starts small, grows when full, and is packed again from the live pictures when it grows or when most of it
/// holds pictures no longer drawn.
/// </summary>
internal sealed unsafe class PictureAtlas
{
    public const int MaxPicture = 256;
    const int Border = 1;
    const int MinSide = 256, MaxSide = 2048;
    const int WhiteSide = 4;
    // how many times the usual idle time a picture must go undrawn before a page is shrunk without it
    const int LongIdle = 10;
    const int SizeStep = 128;

    // every page size in steps of 128, smallest first: bordered pictures (66, 130, 258 texels) tile powers of two badly
    static readonly (int w, int h)[] PageSizes = Enumerable.Range(0, (MaxSide - MinSide) / SizeStep + 1)
        .SelectMany(i => Enumerable.Range(0, (MaxSide - MinSide) / SizeStep + 1), (i, j) => (w: MinSide + i * SizeStep, h: MinSide + j * SizeStep))
        .OrderBy(s => (long)s.w * s.h).ThenBy(s => Math.Abs(s.w - s.h)).ToArray();

    sealed class Entry
    {
        public Texture2D picture;
        public int x, y, version, lastUsed;
    }

    readonly Dictionary<Texture2D, Entry> entries = new();
    readonly List<Entry> scratch = new();
    readonly List<(int x, int y)> places = new();
    // pictures that found no room: not tried again until a sweep frees some
    readonly HashSet<Texture2D> refused = new();
    // a picture with its border on its way to the page; native, so a first look through the scope allocates nothing
    byte* block;
    int blockBytes;
    // the page's packer, and one to try a new page on; they swap when the new page is taken
    PagePacker packer = new(MinSide, MinSide), spare = new(MinSide, MinSide);
    bool opened;
    RTexture page;
    int now, forgetAfter = 300;

    /// <summary>The page (0 before the first use).</summary>
    public RTexture texture => page;

    /// <summary>Clamped, smoothly sampled and small: the pictures the page takes.</summary>
    public static bool Takes(Texture2D picture) =>
        picture.wrapMode == TextureWrapMode.Clamp && picture.filterMode == FilterMode.Bilinear &&
        picture.width <= MaxPicture && picture.height <= MaxPicture;

    /// <summary>A uv inside the white patch.</summary>
    public Vector2 whiteUv
    {
        get
        {
            EnsurePage();
            return new Vector2(WhiteSide * 0.5f / page.Width, WhiteSide * 0.5f / page.Height);
        }
    }

    /// <summary>The white patch's inner texels, for raylib's own shapes (their corners sample it bilinearly).</summary>
    public Rectangle whiteRect => new(1, 1, WhiteSide - 2, WhiteSide - 2);

    /// <summary>The picture's place on the page, adding it first; false when it cannot be placed.</summary>
    public bool TryGet(Texture2D picture, int frame, out PictureRef where)
    {
        where = default;
        EnsurePage();
        if (page.Id == 0) return false;
        now = frame;
        if (!entries.TryGetValue(picture, out var e))
        {
            if (refused.Contains(picture)) return false;
            e = Add(picture);
            if (e == null) return false;
        }
        else if (e.version != picture.version)
        {
            e.version = picture.version;
            Write(e);
        }
        e.lastUsed = now = frame;
        where = new PictureRef(page.Id, (e.x + Border) / (float)page.Width, (e.y + Border) / (float)page.Height,
            picture.width / (float)page.Width, picture.height / (float)page.Height);
        return true;
    }

    /// <summary>
    /// Packs a smaller page when most of it holds pictures not drawn for long (a shop closed a while ago). A picture
    /// idle for less stays where it is, so one that comes back (the scope's lens) costs nothing.
    /// </summary>
    public void Sweep(int frame, int unusedFrames)
    {
        now = frame;
        forgetAfter = unusedFrames;
        long area = (long)page.Width * page.Height;
        if (area <= (long)MinSide * MinSide || LiveArea(unusedFrames * LongIdle) * 4 >= area) return;
        Forget(unusedFrames * LongIdle);
        Repack(null);
    }

    /// <summary>Drops the pictures idle for more than that many frames; their room is had back at the next packing.</summary>
    void Forget(int idleFrames)
    {
        scratch.Clear();
        foreach (var e in entries.Values)
            if (now - e.lastUsed > idleFrames) scratch.Add(e);
        foreach (var e in scratch) entries.Remove(e.picture);
        scratch.Clear();
        refused.Clear();
    }

    public void Clear()
    {
        entries.Clear();
        refused.Clear();
        if (page.Id != 0) Raylib.UnloadTexture(page);
        page = default;
        opened = false;
        NativeMemory.Free(block);
        block = null;
        blockBytes = 0;
    }

    void EnsurePage()
    {
        if (opened) return;
        packer.Reset(MinSide, MinSide);
        packer.TryPlace(WhiteSide, WhiteSide, out _, out _);
        Open(MinSide, MinSide);
    }

    Entry Add(Texture2D picture)
    {
        var e = new Entry { picture = picture, version = picture.version };
        if (!packer.TryPlace(picture.width + 2 * Border, picture.height + 2 * Border, out e.x, out e.y))
        {
            Forget(forgetAfter);
            if (!Repack(e))
            {
                refused.Add(picture);
                return null;
            }
        }
        else Write(e);
        entries.Add(picture, e);
        return e;
    }

    /// <summary>Packs the live pictures (and <paramref name="extra"/>) on the smallest page that holds them.</summary>
    bool Repack(Entry extra)
    {
        scratch.Clear();
        scratch.AddRange(entries.Values);
        if (extra != null) scratch.Add(extra);
        scratch.Sort((a, b) => (b.picture.height, b.picture.width).CompareTo((a.picture.height, a.picture.width)));
        long need = WhiteSide * WhiteSide;
        foreach (var e in scratch) need += Area(e.picture);
        foreach (var (w, h) in PageSizes)
        {
            // a fifth of the page left free, so the next new pictures do not each pack it all again
            if ((long)w * h * 4 < 5 * need && !(w == MaxSide && h == MaxSide)) continue;
            spare.Reset(w, h);
            if (!PlaceAll(spare)) continue;
            // vertices already queued point at the old page
            Rlgl.DrawRenderBatchActive();
            if (page.Id != 0) Raylib.UnloadTexture(page);
            (packer, spare) = (spare, packer);
            Open(w, h);
            for (int i = 0; i < scratch.Count; i++)
            {
                (scratch[i].x, scratch[i].y) = places[i];
                Write(scratch[i]);
            }
            scratch.Clear();
            return true;
        }
        scratch.Clear();
        return false;
    }

    /// <summary>Tries every picture on the trial page; their places go to <see cref="places"/>, in order.</summary>
    bool PlaceAll(PagePacker trial)
    {
        places.Clear();
        if (!trial.TryPlace(WhiteSide, WhiteSide, out _, out _)) return false;
        foreach (var e in scratch)
        {
            if (!trial.TryPlace(e.picture.width + 2 * Border, e.picture.height + 2 * Border, out int x, out int y)) return false;
            places.Add((x, y));
        }
        return true;
    }

    /// <summary>A fresh page of that size; <see cref="packer"/> already says what goes where.</summary>
    void Open(int width, int height)
    {
        opened = true;
        uint id = Rlgl.LoadTexture(null, width, height, Raylib_cs.PixelFormat.UncompressedR8G8B8A8, 1);
        page = new RTexture { Id = id, Width = width, Height = height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
        if (id == 0) return;
        Raylib.SetTextureFilter(page, Raylib_cs.TextureFilter.Bilinear);
        Raylib.SetTextureWrap(page, Raylib_cs.TextureWrap.Clamp);
        WriteWhite();
    }

    void WriteWhite()
    {
        Block(WhiteSide * WhiteSide * 4).Fill(255);
        Raylib.UpdateTextureRec(page, new Rectangle(0, 0, WhiteSide, WhiteSide), block);
    }

    /// <summary>Sends the picture with its border of edge copies to its place.</summary>
    void Write(Entry e)
    {
        if (page.Id == 0) return;
        int w = e.picture.width, h = e.picture.height;
        WithBorder(e.picture.rgba, w, h, Block((w + 2 * Border) * (h + 2 * Border) * 4));
        Raylib.UpdateTextureRec(page, new Rectangle(e.x, e.y, w + 2 * Border, h + 2 * Border), block);
    }

    /// <summary>The picture inside a frame of copies of its edge texels, as clamped sampling would see past its rim.</summary>
    internal static void WithBorder(ReadOnlySpan<byte> rgba, int w, int h, Span<byte> dst)
    {
        int bw = w + 2 * Border, bh = h + 2 * Border;
        for (int y = 0; y < bh; y++)
        {
            var row = rgba.Slice(Math.Clamp(y - Border, 0, h - 1) * w * 4, w * 4);
            row.CopyTo(dst.Slice((y * bw + Border) * 4));
            for (int b = 0; b < Border; b++)
            {
                row[..4].CopyTo(dst.Slice((y * bw + b) * 4));
                row[^4..].CopyTo(dst.Slice((y * bw + Border + w + b) * 4));
            }
        }
    }

    Span<byte> Block(int bytes)
    {
        if (blockBytes < bytes)
        {
            block = (byte*)NativeMemory.Realloc(block, (nuint)bytes);
            blockBytes = bytes;
        }
        return new Span<byte>(block, bytes);
    }

    /// <summary>The room taken by the pictures drawn within that many frames.</summary>
    long LiveArea(int idleFrames)
    {
        long area = WhiteSide * WhiteSide;
        foreach (var e in entries.Values)
            if (now - e.lastUsed <= idleFrames) area += Area(e.picture);
        return area;
    }

    static long Area(Texture2D picture) => (long)(picture.width + 2 * Border) * (picture.height + 2 * Border);
}
