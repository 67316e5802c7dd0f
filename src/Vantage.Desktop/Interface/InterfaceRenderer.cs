using Vantage.Engine;
using Font = Raylib_cs.Font;
using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Vantage.Desktop.Interface;

/// <summary>
/// Draws the interface over the 3D view: every active canvas in order (images, raw images, texts), then the
/// immediate-mode commands of this frame's GUI pass (call <see cref="Runtime.RunGUI"/> first). Engine
/// coordinates are bottom-left with y up; raylib's are top-left with y down, so every point is flipped here.
/// Right-to-left text is reversed for display without shaping: Arabic must arrive already shaped.
/// </summary>
public static class InterfaceRenderer
{
    static readonly List<Graphic> Graphics = new(256);
    static uint measureFontId = uint.MaxValue;
    static Font measureFont;

    /// <summary>
    /// Characters to rasterise into the interface fonts: Latin (ASCII, Latin-1, Extended-A), common punctuation,
    /// and Arabic with its presentation forms, so shaped Arabic text has its glyphs.
    /// </summary>
    public static readonly int[] FontCodepoints = Vantage.Content.Languages.FontCoverage.Codepoints;

    public static void Draw(Font regular, Font bold, int screenWidth, int screenHeight)
    {
        UseFontForMeasure(regular);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        DrawCanvases(regular, bold, screenHeight);
        ImmediatePainter.Draw(GUI.drawList, regular, bold);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        InterfaceTextures.EndFrame();
    }

    /// <summary>Makes headless-style layout measure with this font (done by Draw too; call early to lay out before the first frame).</summary>
    public static void UseFontForMeasure(Font regular)
    {
        if (regular.Texture.Id == measureFontId) return;
        measureFont = regular;
        measureFontId = regular.Texture.Id;
        TextMetrics.TextMeasure = Measure;
    }

    /// <summary>Frees the uploaded interface textures (before the window closes).</summary>
    public static void Shutdown() => InterfaceTextures.Clear();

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
