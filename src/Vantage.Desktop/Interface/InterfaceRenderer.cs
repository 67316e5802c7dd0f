using Vantage.Engine;
using Font = Raylib_cs.Font;
using Raylib = Raylib_cs.Raylib;
using RenderBatch = Raylib_cs.RenderBatch;
using Rlgl = Raylib_cs.Rlgl;

namespace Vantage.Desktop.Interface;

/// <summary>
/// Draws the interface over the 3D view: every active canvas in order (images, raw images, texts), then the
/// immediate-mode commands of this frame's GUI pass (call <see cref="Runtime.RunGUI"/> first), in as few GL draws
/// as the layering allows: small pictures and flat colour share one texture, both faces' glyphs another, and text
/// is held back until something would cover it. Engine coordinates are bottom-left with y up; raylib's are
/// top-left with y down, so every point is flipped here.
/// Right-to-left text is reversed for display without shaping: Arabic must arrive already shaped.
/// </summary>
public static unsafe class InterfaceRenderer
{
    static readonly List<Graphic> Graphics = new(256);
    static uint measureFontId = uint.MaxValue;
    static Font measureFont;

    /// <summary>
    /// Characters to rasterise into the interface fonts: Latin (ASCII, Latin-1, Extended-A), common punctuation,
    /// and Arabic with its presentation forms, so shaped Arabic text has its glyphs.
    /// </summary>
    public static readonly int[] FontCodepoints = Vantage.Content.Languages.FontCoverage.Codepoints;

    /// <summary>
    /// For measuring only: when set, the interface is drawn into this batch and <see cref="lastDrawCalls"/> holds the
    /// number of GL draws it took (one per change of texture or primitive), read before the batch is sent.
    /// </summary>
    internal static RenderBatch* countingBatch;
    internal static int lastDrawCalls;

    public static void Draw(Font regular, Font bold, int screenWidth, int screenHeight)
    {
        UseFontForMeasure(regular);
        DeferredText.Discard();
        Rlgl.DrawRenderBatchActive();
        if (countingBatch != null) Rlgl.SetRenderBatchActive(countingBatch);
        var shapes = Raylib.GetShapesTexture();
        var shapesRect = Raylib.GetShapesTextureRectangle();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        DrawCanvases(regular, bold, screenHeight);
        ImmediatePainter.Draw(GUI.drawList, regular, bold);
        DeferredText.Flush();
        if (countingBatch != null) lastDrawCalls = CountDraws(countingBatch);
        Rlgl.DrawRenderBatchActive();
        Raylib.SetShapesTexture(shapes, shapesRect);
        if (countingBatch != null) Rlgl.SetRenderBatchActive(null);
        Rlgl.EnableBackfaceCulling();
        InterfaceTextures.EndFrame();
    }

    static int CountDraws(RenderBatch* batch)
    {
        int n = 0;
        for (int i = 0; i < batch->DrawCounter; i++)
            if (batch->Draws[i].VertexCount > 0) n++;
        return n;
    }

    /// <summary>Makes headless-style layout measure with this font (done by Draw too; call early to lay out before the first frame).</summary>
    public static void UseFontForMeasure(Font regular)
    {
        if (regular.Texture.Id == measureFontId) return;
        GlyphPainter.Prepare(regular);
        DeferredText.Discard(); // its room for a frame's glyphs is made now, not in the first frame
        measureFont = regular;
        measureFontId = regular.Texture.Id;
        TextMetrics.TextMeasure = Measure;
    }

    /// <summary>Frees the uploaded interface textures (before the window closes).</summary>
    public static void Shutdown()
    {
        InterfaceTextures.Clear();
        GlyphPainter.Clear();
    }

    static float Measure(string text, int fontSize) =>
        Raylib.MeasureTextEx(measureFont, text, fontSize, TextPainter.Spacing(fontSize)).X;

    static void DrawCanvases(Font regular, Font bold, int screenHeight)
    {
        Canvas.GetDrawOrder(Graphics);
        for (int i = 0; i < Graphics.Count; i++)
        {
            switch (Graphics[i])
            {
                case Image image: ImagePainter.Draw(image, screenHeight); break;
                case RawImage raw: ImagePainter.Draw(raw, screenHeight); break;
                case Text text: TextPainter.Draw(text, regular, bold, screenHeight); break;
            }
        }
    }
}
