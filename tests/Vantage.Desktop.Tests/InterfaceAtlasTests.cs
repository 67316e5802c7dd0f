using System.Numerics;
using Raylib_cs;
using Vantage.Desktop.Interface;

namespace Vantage.Desktop.Tests;

/// <summary>The shared textures of the interface: the picture page's packing, the glyph atlas of both faces, held-back text.</summary>
public unsafe class InterfaceAtlasTests
{
    /// <summary>Icons, bars, badges and the scope's lens as the game makes them, plus the white patch.</summary>
    [Theory]
    [InlineData(256, 256, new[] { 4, 66, 66, 66, 66, 130, 18, 130, 18, 98, 98, 258 })]
    [InlineData(512, 512, new[] { 4, 258, 66, 66, 66, 66, 66, 66, 66, 66, 66, 66, 130, 18, 258, 98 })]
    public void Packer_PlacesEveryPictureInsideThePageWithoutOverlap(int width, int height, int[] sides)
    {
        var packer = new PagePacker(width, height);
        var placed = new List<(int x, int y, int w, int h)>();
        foreach (int side in sides)
        {
            int w = side, h = side == 130 ? 18 : side;
            if (!packer.TryPlace(w, h, out int x, out int y)) continue;
            Assert.InRange(x, 0, width - w);
            Assert.InRange(y, 0, height - h);
            foreach (var p in placed)
                Assert.False(x < p.x + p.w && p.x < x + w && y < p.y + p.h && p.y < y + h, $"({x},{y},{w},{h}) overlaps {p}");
            placed.Add((x, y, w, h));
        }
        // what fits on a fresh page of its own must not have been turned away for no reason
        Assert.True(placed.Count >= sides.Count(s => s <= Math.Min(width, height)) - 1);
    }

    [Fact]
    public void Packer_RefusesWhatCannotFit()
    {
        var packer = new PagePacker(64, 64);
        Assert.False(packer.TryPlace(65, 10, out _, out _));
        Assert.False(packer.TryPlace(0, 10, out _, out _));
        Assert.True(packer.TryPlace(64, 40, out _, out _));
        Assert.False(packer.TryPlace(10, 30, out _, out _)); // 24 rows left
        Assert.True(packer.TryPlace(64, 24, out _, out int y));
        Assert.Equal(40, y);
    }

    /// <summary>Smooth sampling at a picture's rim reads one texel past it: that texel must repeat the edge, as clamping does.</summary>
    [Fact]
    public void PictureBorder_RepeatsTheEdgeTexels()
    {
        const int w = 3, h = 2;
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < w * h; i++) rgba[4 * i] = (byte)(10 + i); // red numbers the texels
        var framed = new byte[(w + 2) * (h + 2) * 4];
        PictureAtlas.WithBorder(rgba, w, h, framed);
        byte Red(int x, int y) => framed[(y * (w + 2) + x) * 4];
        var expected = new byte[,]
        {
            { 10, 10, 11, 12, 12 },
            { 10, 10, 11, 12, 12 },
            { 13, 13, 14, 15, 15 },
            { 13, 13, 14, 15, 15 },
        };
        for (int y = 0; y < h + 2; y++)
            for (int x = 0; x < w + 2; x++)
                Assert.Equal(expected[y, x], Red(x, y));
    }

    /// <summary>
    /// Both faces rasterised as the game does, the bold one moved under the regular one: every glyph's box lies in the
    /// joined atlas, no two overlap, and each box holds the very coverage the face's own atlas had there.
    /// </summary>
    [Fact]
    public void JoinedAtlas_KeepsEveryGlyphOfBothFacesWhereItsBoxSays()
    {
        string dir = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        var regular = FontSet.Rasterise(Path.Combine(dir, "DejaVuSans.ttf"));
        var bold = FontSet.Rasterise(Path.Combine(dir, "DejaVuSans-Bold.ttf"));
        var boldAlone = FontSet.Rasterise(Path.Combine(dir, "DejaVuSans-Bold.ttf"));
        var regularAlone = FontSet.Rasterise(Path.Combine(dir, "DejaVuSans.ttf"));
        Assert.Null(regular.problem);
        Assert.Null(bold.problem);
        try
        {
            FontSet.ShareAtlas(regular, bold);
            Assert.True(bold.inSharedAtlas);
            var joined = regular.atlas;
            Assert.Equal(regularAlone.atlas.Height + boldAlone.atlas.Height, joined.Height);
            int texel = joined.Format == PixelFormat.UncompressedGrayscale ? 1 : 2;
            var boxes = new List<Rectangle>();
            for (int i = 0; i < regular.count; i++) boxes.Add(regular.recs[i]);
            for (int i = 0; i < bold.count; i++) boxes.Add(bold.recs[i]);
            foreach (var b in boxes)
            {
                Assert.InRange(b.X, 0, joined.Width - b.Width);
                Assert.InRange(b.Y, 0, joined.Height - b.Height);
            }
            AssertNoOverlap(boxes);
            for (int i = 0; i < regular.count; i++)
                AssertSameTexels(regularAlone.atlas, regularAlone.recs[i], joined, regular.recs[i], texel);
            for (int i = 0; i < bold.count; i++)
                AssertSameTexels(boldAlone.atlas, boldAlone.recs[i], joined, bold.recs[i], texel);
        }
        finally
        {
            foreach (var face in new[] { regular, bold, boldAlone, regularAlone }) Free(face);
        }
    }

    static void AssertNoOverlap(List<Rectangle> boxes)
    {
        // sweep along x: only boxes whose spans meet are compared
        var sorted = boxes.Where(b => b.Width > 0 && b.Height > 0).OrderBy(b => b.X).ToList();
        for (int i = 0; i < sorted.Count; i++)
            for (int j = i + 1; j < sorted.Count && sorted[j].X < sorted[i].X + sorted[i].Width; j++)
            {
                var a = sorted[i];
                var c = sorted[j];
                Assert.False(a.Y < c.Y + c.Height && c.Y < a.Y + a.Height, $"glyph boxes {a.X},{a.Y} and {c.X},{c.Y} overlap");
            }
    }

    static void AssertSameTexels(Image from, Rectangle fromBox, Image to, Rectangle toBox, int texel)
    {
        for (int y = 0; y < (int)fromBox.Height; y++)
        {
            var a = new ReadOnlySpan<byte>((byte*)from.Data + (((int)fromBox.Y + y) * from.Width + (int)fromBox.X) * texel, (int)fromBox.Width * texel);
            var b = new ReadOnlySpan<byte>((byte*)to.Data + (((int)toBox.Y + y) * to.Width + (int)toBox.X) * texel, (int)fromBox.Width * texel);
            Assert.True(a.SequenceEqual(b), $"row {y} of the glyph at {fromBox.X},{fromBox.Y} moved to {toBox.X},{toBox.Y} differs");
        }
    }

    static void Free(FontSet.Raster face)
    {
        if (face.glyphs != null) Raylib.UnloadFontData(face.glyphs, face.count);
        if (face.recs != null) Raylib.MemFree(face.recs);
        if (face.atlas.Data != null) Raylib.UnloadImage(face.atlas);
    }

    /// <summary>A picture drawn after a line of text goes over it only where their boxes meet; elsewhere the text may wait.</summary>
    [Theory]
    [InlineData(0f, 0f, 20f, 20f, true)]     // on the glyphs
    [InlineData(100f, 0f, 120f, 20f, false)] // right of the line
    [InlineData(0f, 30f, 40f, 50f, false)]   // below it, apart
    [InlineData(0f, 20.5f, 40f, 50f, true)]  // within the pixel of slack under it
    [InlineData(-50f, -50f, 200f, 200f, true)] // a panel around it
    public void HeldText_IsCoveredOnlyWhereBoxesMeet(float x0, float y0, float x1, float y1, bool covered)
    {
        DeferredText.Discard();
        DeferredText.Add(0, new(2, 2), new(2, 20), new(30, 20), new(30, 2), default, default, default, default, default);
        DeferredText.Add(0, new(32, 2), new(32, 20), new(60, 20), new(60, 2), default, default, default, default, default);
        DeferredText.EndRun();
        Assert.Equal(covered, DeferredText.Covers(new Vector2(x0, y0), new Vector2(x1, y1)));
        DeferredText.Discard();
        Assert.False(DeferredText.Covers(new Vector2(-50f), new Vector2(200f)));
    }

    /// <summary>A turned label's box follows its turned glyphs.</summary>
    [Fact]
    public void HeldText_TurnedLineIsCheckedByItsTurnedCorners()
    {
        DeferredText.Discard();
        // a glyph turned a quarter: it runs down from (100, 0) to (90, 40)
        DeferredText.Add(0, new(100, 0), new(90, 0), new(90, 40), new(100, 40), default, default, default, default, default);
        DeferredText.EndRun();
        Assert.True(DeferredText.Covers(new Vector2(85, 35), new Vector2(95, 45)));
        Assert.False(DeferredText.Covers(new Vector2(0, 0), new Vector2(80, 40)));
        DeferredText.Discard();
    }
}
