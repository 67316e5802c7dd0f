using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// The interface placement of an object, kept beside its <see cref="Transform"/>. The rect is laid out inside the
/// parent's rect (the nearest ancestor with a RectTransform; the root canvas covers the screen) from anchors, pivot,
/// size delta and anchored position, all in canvas units. Scale and rotation come from the Transform's localScale
/// and z rotation and turn about the pivot; children inherit them. Screen results are pixels, bottom-left origin.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 sizeDelta = new(100f, 100f);
    public Vector2 anchoredPosition;

    public enum Axis { Horizontal, Vertical }

    /// <summary>The object's RectTransform, added when it has none.</summary>
    public static RectTransform Of(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    public Vector3 localScale
    {
        get => transform.localScale;
        set => transform.localScale = value;
    }

    public Quaternion localRotation
    {
        get => transform.localRotation;
        set => transform.localRotation = value;
    }

    public Vector3 localEulerAngles
    {
        get => transform.localEulerAngles;
        set => transform.localEulerAngles = value;
    }

    /// <summary>The rect in its own space, relative to the pivot, in canvas units.</summary>
    public Rect rect
    {
        get
        {
            GetLocalToScreen(out var r);
            return r;
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var delta = value - offsetMin;
            sizeDelta -= delta;
            anchoredPosition += delta * (Vector2.One - pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var delta = value - offsetMax;
            sizeDelta += delta;
            anchoredPosition += delta * pivot;
        }
    }

    /// <summary>Makes the rect this wide (or tall) in canvas units whatever the anchors span.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentRect().size;
        int i = (int)axis;
        float span = i == 0 ? parentSize.X * (anchorMax.X - anchorMin.X) : parentSize.Y * (anchorMax.Y - anchorMin.Y);
        if (i == 0) sizeDelta.X = size - span;
        else sizeDelta.Y = size - span;
    }

    /// <summary>Stretches the rect over the whole parent with no margins.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }

    /// <summary>The root canvas this rect is drawn on, or null outside any canvas.</summary>
    public Canvas rootCanvas
    {
        get
        {
            Canvas found = null;
            for (var t = transform; t != null; t = t.parent)
            {
                var c = t.owner.GetComponent<Canvas>();
                if (c != null) found = c;
            }
            return found;
        }
    }

    // Screen geometry ---------------------------------------------------------------------------

    /// <summary>Maps this rect's own space (canvas units about the pivot) to screen pixels, bottom-left origin.</summary>
    public Matrix3x2 GetLocalToScreen(out Rect localRect)
    {
        if (IsCanvasRoot(out var canvas))
        {
            float s = canvas.scaleFactor;
            localRect = new Rect(0f, 0f, Screen.width / s, Screen.height / s);
            return Matrix3x2.CreateScale(s);
        }
        var parent = ParentRectTransform();
        Rect parentRect;
        Matrix3x2 parentToScreen;
        if (parent != null) parentToScreen = parent.GetLocalToScreen(out parentRect);
        else
        {
            parentRect = new Rect(0f, 0f, Screen.width, Screen.height);
            parentToScreen = Matrix3x2.Identity;
        }
        var local = LayOut(parentRect, out localRect);
        return local * parentToScreen;
    }

    /// <summary>Places this rect in the parent's rect; returns the local-to-parent matrix.</summary>
    Matrix3x2 LayOut(Rect parentRect, out Rect localRect)
    {
        var aMin = parentRect.PointAt(anchorMin);
        var aMax = parentRect.PointAt(anchorMax);
        var size = aMax - aMin + sizeDelta;
        var pivotInParent = aMin + (aMax - aMin) * pivot + anchoredPosition;
        localRect = new Rect(-size * pivot, size);
        var scale = transform.localScale;
        float angle = Rotation.ToEuler(transform.localRotation).Z * Mathf.Deg2Rad;
        return Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(pivotInParent);
    }

    /// <summary>The four corners in screen pixels: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetScreenCorners(Vector2[] corners)
    {
        if (corners == null || corners.Length < 4) throw new ArgumentException("needs room for four corners", nameof(corners));
        var m = GetLocalToScreen(out var r);
        corners[0] = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
    }

    /// <summary>Same corners as <see cref="GetScreenCorners"/>, with z = 0 (screen-space canvases).</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners == null || corners.Length < 4) throw new ArgumentException("needs room for four corners", nameof(corners));
        Span<Vector2> c = stackalloc Vector2[4];
        var m = GetLocalToScreen(out var r);
        c[0] = new Vector2(r.xMin, r.yMin); c[1] = new Vector2(r.xMin, r.yMax);
        c[2] = new Vector2(r.xMax, r.yMax); c[3] = new Vector2(r.xMax, r.yMin);
        for (int i = 0; i < 4; i++) corners[i] = new Vector3(Vector2.Transform(c[i], m), 0f);
    }

    /// <summary>The screen-pixel bounds (bottom-left origin); for a rotated rect, the box around its corners.</summary>
    public Rect GetScreenRect()
    {
        var m = GetLocalToScreen(out var r);
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        var b = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        var c = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        var d = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMaxRect(lo.X, lo.Y, hi.X, hi.Y);
    }

    /// <summary>The pivot's place on screen in pixels.</summary>
    public Vector2 screenPosition => Vector2.Transform(Vector2.Zero, GetLocalToScreen(out _));

    /// <summary>A screen point in this rect's own space; false when the mapping is degenerate (zero scale).</summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 local)
    {
        var m = GetLocalToScreen(out _);
        if (!Matrix3x2.Invert(m, out var inv)) { local = default; return false; }
        local = Vector2.Transform(screenPoint, inv);
        return true;
    }

    /// <summary>True when the screen point lies inside the (possibly rotated) rect.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        var m = GetLocalToScreen(out var r);
        if (!Matrix3x2.Invert(m, out var inv)) return false;
        return r.Contains(Vector2.Transform(screenPoint, inv));
    }

    // Hierarchy ---------------------------------------------------------------------------------

    bool IsCanvasRoot(out Canvas canvas)
    {
        canvas = owner.GetComponent<Canvas>();
        if (canvas == null) return false;
        for (var t = transform.parent; t != null; t = t.parent)
            if (t.owner.GetComponent<Canvas>() != null) return false;
        return true;
    }

    RectTransform ParentRectTransform()
    {
        for (var t = transform.parent; t != null; t = t.parent)
        {
            var rt = t.owner.GetComponent<RectTransform>();
            if (rt != null) return rt;
            // a canvas that has not woken yet still frames its children
            if (t.owner.GetComponent<Canvas>() != null) return Of(t.owner);
        }
        return null;
    }

    Rect ParentRect()
    {
        var parent = ParentRectTransform();
        if (parent == null) return new Rect(0f, 0f, Screen.width, Screen.height);
        parent.GetLocalToScreen(out var r);
        return r;
    }
}
