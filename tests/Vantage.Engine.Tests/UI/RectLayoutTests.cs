/*
 * Checks the pixel rects that RectTransform.GetScreenRect computes from anchors, pivots, offsets,
 * canvas scaling, parent scale and rotation. Each test builds a small hierarchy under a fixture
 * canvas and reads the rects straight away, without running a frame, so a change to a transform
 * has to show in the next query. Rects have their origin at the bottom left of the screen.
 */
using System.Numerics;

namespace Vantage.Engine.Tests.UI;

public class RectLayoutTests : IDisposable
{
    readonly UIFixture ui = new(640, 400);

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Second row worked through: the scale is 640 / 1280 = 0.5, so the top-right corner sits at
    /// (640 - 10, 400 - 20) = (630, 380), and taking off the scaled size 100 x 50 gives (530, 330).
    /// </summary>
    public static TheoryData<int, int, float, float[], float[]> ScaledCases => new()
    {
        // screen, match, (anchorX, anchorY, pivotX, pivotY, sizeX, sizeY, posX, posY), expected (x, y, w, h)
        { 640, 400, 0f, new[] { 0.5f, 0.5f, 0.5f, 0.5f, 200f, 100f, 0f, 0f }, new[] { 270f, 175f, 100f, 50f } },
        { 640, 400, 0f, new[] { 1f, 1f, 1f, 1f, 200f, 100f, -20f, -40f }, new[] { 530f, 330f, 100f, 50f } },
        { 640, 400, 0f, new[] { 0f, 0f, 0f, 0f, 200f, 100f, 100f, 50f }, new[] { 50f, 25f, 100f, 50f } },
        // wider screen than the design: matching height keeps the height ratio (0.5), matching width uses 1280/1280
        { 1280, 400, 1f, new[] { 0.5f, 0f, 0.5f, 0f, 200f, 100f, 0f, 0f }, new[] { 590f, 0f, 100f, 50f } },
        { 1280, 400, 0f, new[] { 0.5f, 0f, 0.5f, 0f, 200f, 100f, 0f, 0f }, new[] { 540f, 0f, 200f, 100f } },
    };

    [Theory]
    [MemberData(nameof(ScaledCases))]
    public void Screen_rect_follows_anchor_pivot_and_reference_scaling(int w, int h, float match, float[] p, float[] expected)
    {
        // Replaces the fixture's screen size before the canvas is made and scaled.
        Screen.width = w;
        Screen.height = h;
        var canvas = ui.Canvas();
        canvas.ScaleWithScreenSize(new Vector2(1280, 800), match);
        var go = UIFixture.Element("e", canvas, new Vector2(p[0], p[1]), new Vector2(p[4], p[5]), new Vector2(p[6], p[7]));
        var rt = go.GetComponent<RectTransform>();
        // Set after the position: the anchored position stays and the rect shifts around the new
        // pivot.
        rt.pivot = new Vector2(p[2], p[3]);

        AssertRect(new Rect(expected[0], expected[1], expected[2], expected[3]), rt.GetScreenRect());
    }

    [Fact]
    public void Stretched_parent_with_margins_frames_its_children_and_scales_them_about_its_pivot()
    {
        var canvas = ui.Canvas();
        var panel = new GameObject("panel");
        panel.transform.SetParent(canvas.transform, false);
        var prt = RectTransform.Of(panel);
        prt.Stretch();
        // Offsets are measured from the stretched anchors, so the margins leave 640 - 40 by 400 -
        // 20.
        prt.offsetMin = new Vector2(20, 10);
        prt.offsetMax = new Vector2(-20, -10);
        var child = UIFixture.Element("child", panel.transform, Vector2.One, new Vector2(100, 50), Vector2.Zero);
        child.GetComponent<RectTransform>().pivot = Vector2.One;

        AssertRect(new Rect(20, 10, 600, 380), prt.GetScreenRect());
        // The child's top-right corner sits on the panel's, at (620, 390).
        AssertRect(new Rect(520, 340, 100, 50), child.GetComponent<RectTransform>().GetScreenRect());

        // The corner at (620, 390) is (300, 190) from the pivot; halved, it lands on (470, 295),
        // and the child's size halves to 50 x 25.
        panel.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        // the panel's pivot (its centre, 320,200) stays put; the child's top-right corner moves halfway towards it
        AssertRect(new Rect(420, 270, 50, 25), child.GetComponent<RectTransform>().GetScreenRect());
    }

    [Fact]
    public void A_rotated_rect_hits_by_its_turned_shape()
    {
        var canvas = ui.Canvas();
        var bar = UIFixture.Element("bar", canvas, new Vector2(0.5f, 0.5f), new Vector2(200, 20), Vector2.Zero);
        var rt = bar.GetComponent<RectTransform>();
        rt.localEulerAngles = new Vector3(0, 0, 90);

        // Unturned, the bar would cover x 220..420 and y 190..210. The first point below lies only
        // in the turned shape, the second only in the unturned one, so a test against the old rect
        // would fail both.
        AssertRect(new Rect(310, 100, 20, 200), rt.GetScreenRect());
        Assert.True(rt.ContainsScreenPoint(new Vector2(320, 290)));
        Assert.False(rt.ContainsScreenPoint(new Vector2(410, 200)));
    }

    static void AssertRect(Rect expected, Rect actual)
    {
        // The tolerance absorbs float rounding, such as that of a 90 degree rotation.
        Assert.True(MathF.Abs(expected.x - actual.x) < 0.01f && MathF.Abs(expected.y - actual.y) < 0.01f
            && MathF.Abs(expected.width - actual.width) < 0.01f && MathF.Abs(expected.height - actual.height) < 0.01f,
            $"expected {expected}, got {actual}");
    }
}
