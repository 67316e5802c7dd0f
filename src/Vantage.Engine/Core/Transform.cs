/*
 * Stores position, rotation and scale relative to the parent as the only source of truth and
 * derives the world matrix and world rotation from them on demand. Setters write local values,
 * converting world input through the parent first, and then call MarkDirty, which flags the
 * transform and its whole subtree. The next world read goes through Refresh, which brings the
 * ancestors up to date before itself. SetParent changes both sides of the link, the parent
 * reference and the parent's child list, and these must always agree.
 */
using System.Numerics;

namespace Vantage.Engine;

/// <summary>Position, rotation and scale of an object, local to its parent; world values are cached.</summary>
public sealed class Transform : Component
{
    Vector3 localPos;
    Quaternion localRot = Quaternion.Identity;
    Vector3 localScl = Vector3.One;
    Transform parentRef;
    /// <summary>
    /// List order is sibling order. An entry here must match that child's parentRef, so links
    /// change only through SetParent.
    /// </summary>
    internal readonly List<Transform> children = new();

    Matrix4x4 worldMatrix = Matrix4x4.Identity;
    Quaternion worldRot = Quaternion.Identity;
    /// <summary>
    /// Starts true so that the first world read computes the cache. While a transform is dirty its
    /// descendants are dirty too, which lets Refresh trust a clean flag without checking ancestors.
    /// </summary>
    bool worldDirty = true;

    /// <summary>Bumped on every change of this transform or an ancestor; renderers and colliders compare it.</summary>
    public int version { get; private set; }

    public Transform parent
    {
        get => parentRef;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentRef != null) t = t.parentRef;
            return t;
        }
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public int GetSiblingIndex() => parentRef == null ? 0 : parentRef.children.IndexOf(this);

    /// <summary>Moves this transform among its siblings (interface elements draw in sibling order).</summary>
    public void SetSiblingIndex(int index)
    {
        if (parentRef == null) return;
        var siblings = parentRef.children;
        // Removal comes first, so the index counts the remaining siblings and a clamp to Count
        // means the end. With A, B, C, moving A to int.MaxValue leaves two, inserts at 2 and gives
        // B, C, A.
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        // Placement is unchanged, but the version must rise for code that compares it to notice
        // the new order.
        MarkDirty();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    // Local -------------------------------------------------------------------------------------

    public Vector3 localPosition
    {
        get => localPos;
        set { localPos = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => localRot;
        set { localRot = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => localScl;
        set { localScl = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        // Angles are worked out from the quaternion and not stored, so a read need not return the
        // same three numbers that were set.
        get => Rotation.ToEuler(localRot);
        set => localRotation = Rotation.Euler(value);
    }

    // World -------------------------------------------------------------------------------------

    public Matrix4x4 localToWorldMatrix
    {
        get { Refresh(); return worldMatrix; }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            // Inverted anew on each read, unlike the cached forward matrix; keep the result when
            // converting many points.
            Matrix4x4.Invert(localToWorldMatrix, out var inv);
            return inv;
        }
    }

    public Vector3 position
    {
        get { Refresh(); return worldMatrix.Translation; }
        set
        {
            // With an unrotated, unscaled parent at (10,0,0), setting (12,0,0) stores (2,0,0).
            localPos = parentRef == null ? value : parentRef.InverseTransformPoint(value);
            MarkDirty();
        }
    }

    public Quaternion rotation
    {
        get { Refresh(); return worldRot; }
        set
        {
            var q = Quaternion.Normalize(value);
            // Refresh computes world as parent * local, so local is the inverse of the parent's
            // rotation times the world value.
            localRot = parentRef == null ? q : Quaternion.Normalize(Quaternion.Inverse(parentRef.rotation) * q);
            MarkDirty();
        }
    }

    public Vector3 eulerAngles
    {
        get => Rotation.ToEuler(rotation);
        set => rotation = Rotation.Euler(value);
    }

    /// <summary>World scale, ignoring skew.</summary>
    public Vector3 lossyScale
    {
        get
        {
            // Multiplies axis by axis up the chain, ignoring rotations: a scale of 3 under a
            // parent of 2 gives 6.
            var s = localScl;
            for (var p = parentRef; p != null; p = p.parentRef) s *= p.localScl;
            return s;
        }
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Rotation.LookRotation(value);
    }

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public void SetPositionAndRotation(Vector3 p, Quaternion r)
    {
        rotation = r;
        position = p;
    }

    // Conversions -------------------------------------------------------------------------------

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, worldToLocalMatrix);
    /// <summary>
    /// Uses the rotation alone, so scale and position have no effect and the length is kept.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));

    // Movement ----------------------------------------------------------------------------------

    /// <summary>Moves in this transform's own axes (the default) or in world axes.</summary>
    public void Translate(Vector3 delta, Space space = Space.Self) =>
        position += space == Space.Self ? TransformDirection(delta) : delta;

    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var q = Rotation.Euler(eulerDegrees);
        // The right-hand factor applies first: the turn on the right acts in the transform's own
        // axes, on the left in world axes.
        if (space == Space.Self) localRotation = localRot * q;
        else rotation = q * rotation;
    }

    public void Rotate(float x, float y, float z, Space space = Space.Self) => Rotate(new Vector3(x, y, z), space);

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Rotation.AngleAxis(degrees, axis);
        // Turns the offset from the pivot, then the orientation below by the same amount. Half a
        // turn about Y around the origin takes (2,0,0) to (-2,0,0).
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var dir = worldPoint - position;
        // Closer than about 1e-6 units there is no usable direction, so the rotation stays as it
        // is.
        if (dir.LengthSquared() > 1e-12f) rotation = Rotation.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    // Hierarchy ---------------------------------------------------------------------------------

    /// <summary>Changes the parent; with worldPositionStays the world placement is kept, otherwise the local values.</summary>
    public void SetParent(Transform newParent, bool worldPositionStays = true)
    {
        if (newParent == parentRef) return;
        // The walk starts at the new parent itself, so self-parenting is refused too, and it
        // throws before anything has changed.
        for (var p = newParent; p != null; p = p.parentRef)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");

        Vector3 wp = default, ws = default;
        Quaternion wr = default;
        if (worldPositionStays)
        {
            // Must be read before the link changes, because these values derive from the old
            // parent.
            wp = position; wr = rotation; ws = lossyScale;
        }
        parentRef?.children.Remove(this);
        parentRef = newParent;
        // Adding at the end makes it the last sibling under the new parent.
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            var ps = newParent == null ? Vector3.One : newParent.lossyScale;
            localScl = new Vector3(SafeDiv(ws.X, ps.X), SafeDiv(ws.Y, ps.Y), SafeDiv(ws.Z, ps.Z));
            localRot = newParent == null ? wr : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * wr);
            MarkDirty();
            localPos = newParent == null ? wp : newParent.InverseTransformPoint(wp);
        }
        // Needed even when the local values are kept, since under another parent they give a
        // different world placement.
        MarkDirty();
        Runtime.OnParentChanged(owner);
    }

    /// <summary>
    /// A parent scale near zero leaves the value undivided instead of producing infinity: 6 over 2
    /// gives 3, 6 over 0 gives 6.
    /// </summary>
    static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    /// <summary>A direct child by name, or a path "a/b/c".</summary>
    public Transform Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform next = null;
            // Among children sharing a name the first in sibling order wins, and the search does
            // not back up to try the others if a later path part is missing.
            foreach (var c in t.children)
                if (c.owner.name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Any descendant with this name, depth first.</summary>
    public Transform FindDeep(string childName)
    {
        foreach (var c in children)
        {
            if (c.owner.name == childName) return c;
            // An earlier child's whole subtree is searched before the next child, so a deep match
            // there beats a later direct child.
            var found = c.FindDeep(childName);
            if (found != null) return found;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var t = this; t != null; t = t.parentRef)
            if (t == other) return true;
        return false;
    }

    /// <summary>
    /// Lets foreach visit direct children without allocating. Reparenting or reordering them inside
    /// the loop makes the next step throw.
    /// </summary>
    public List<Transform>.Enumerator GetEnumerator() => children.GetEnumerator();

    // Cache -------------------------------------------------------------------------------------

    // Children are marked too so their version tells colliders and renderers that they moved.
    void MarkDirty()
    {
        version++;
        worldDirty = true;
        // Recurses even into children already dirty, because their versions must rise on every
        // change; a setter therefore costs the size of the subtree.
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    void Refresh()
    {
        if (!worldDirty) return;
        // Vectors multiply from the left, so scale applies first, then rotation, then translation,
        // and the parent's matrix last.
        var local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
        if (parentRef == null)
        {
            worldMatrix = local;
            worldRot = localRot;
        }
        else
        {
            worldMatrix = local * parentRef.localToWorldMatrix;
            worldRot = Quaternion.Normalize(parentRef.rotation * localRot);
        }
        worldDirty = false;
    }
}

public enum Space
{
    World,
    Self,
}
