/*
 * Keeps a node's local position, rotation and scale, and derives world values by combining them
 * with the parents'. The world matrix is cached: a change calls MarkDirty, which flags the node
 * and its descendants, and the next read of localToWorldMatrix rebuilds it. World rotation and
 * scale are not cached and walk up the parents on each read. SetParent keeps the children lists,
 * the scene's root list and the scene references in agreement, then lets the World react if the
 * object became active or inactive.
 */
using System.Numerics;

namespace Zestora.Engine;

/// <summary>Position (with z for sorting), rotation and scale of a scene object, relative to its parent.
/// Matrices use System.Numerics' row-vector convention: world = local × parent.</summary>
public class Transform : Component
{
    Vector3 localPos;
    Quaternion localRot = Quaternion.Identity;
    Vector3 localScl = Vector3.One;
    internal Transform? parentT;
    internal readonly List<Transform> children = new();

    Matrix4x4 worldMatrix;
    bool worldDirty = true;
    /// <summary>Bumped on every change of this transform or an ancestor; renderers compare it to skip work.</summary>
    public int Version { get; private set; }

    public Transform? parent => parentT;
    public int childCount => children.Count;
    public Transform GetChild(int i) => children[i];
    /// <summary>The children in sibling order.</summary>
    public ListView<Transform> Children => new(children);
    public Transform root { get { var t = this; while (t.parentT != null) t = t.parentT; return t; } }

    public Vector3 localPosition { get => localPos; set { localPos = value; MarkDirty(); } }
    /// <summary>
    /// Normalised on each write, so repeated rotations do not build up a length error.
    /// </summary>
    public Quaternion localRotation { get => localRot; set { localRot = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 localScale { get => localScl; set { localScl = value; MarkDirty(); } }

    /// <summary>Rotation about the screen normal in degrees, counter-clockwise positive.</summary>
    public float localEulerZ
    {
        get => ZAngleOf(localRot);
        set => localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * Mathf.Deg2Rad);
    }
    public float eulerZ
    {
        get => ZAngleOf(rotation);
        set => rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * Mathf.Deg2Rad);
    }

    /// <summary>
    /// The result lies between -180 and 180, so an angle set as 270 reads back as about -90.
    /// </summary>
    public static float ZAngleOf(Quaternion q)
    {
        // Angle about z of the rotation's effect on the x axis; exact for pure z rotations.
        var x = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(x.Y, x.X) * Mathf.Rad2Deg;
    }

    /// <summary>
    /// With row vectors the leftmost factor applies first: scale, then rotation, then translation.
    /// </summary>
    public Matrix4x4 localMatrix =>
        Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                // Reading the parent's property refreshes stale ancestors on the way, so each
                // matrix is rebuilt at most once per change.
                worldMatrix = parentT == null ? localMatrix : localMatrix * parentT.localToWorldMatrix;
                worldDirty = false;
            }
            return worldMatrix;
        }
    }
    /// <summary>
    /// A matrix with a zero scale axis has no inverse; identity is returned then, and
    /// InverseTransformPoint gives its input back.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        // Brings the world point into the parent's space. With an unrotated parent at x 10 and
        // scale 2, world x 14 becomes local x 2.
        set => localPosition = parentT == null ? value : Vector3.Transform(value, parentT.worldToLocalMatrix);
    }
    public Quaternion rotation
    {
        get => parentT == null ? localRot : localRot * parentT.rotation;
        // Cancels the factor the getter applies: (value * inverse(parent)) * parent gives value
        // again.
        set => localRotation = parentT == null ? value : value * Quaternion.Inverse(parentT.rotation);
    }
    /// <summary>World scale ignoring shear (product of the ancestors' scales).</summary>
    public Vector3 lossyScale => parentT == null ? localScl : localScl * parentT.lossyScale;

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    /// <summary>
    /// Applies rotation only, so the length is kept.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    /// <summary>
    /// Applies rotation and scale but no translation.
    /// </summary>
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);

    public void Translate(Vector3 d) => position += d;
    /// <summary>
    /// Goes through the z angle, so the result is a pure z rotation and any tilt about x or y is
    /// dropped.
    /// </summary>
    public void Rotate(float degreesZ) => localEulerZ = localEulerZ + degreesZ;
    /// <summary>Turns about a world point and axis (z only matters in 2D).</summary>
    public void RotateAround(Vector3 point, float degreesZ)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degreesZ * Mathf.Deg2Rad);
        // Swings the offset from the point: around the origin, (1, 0) turned by 90 degrees lands
        // on (0, 1).
        position = point + Vector3.Transform(position - point, q);
        rotation = rotation * q;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == this) throw new InvalidOperationException("a transform cannot be its own parent");
        // A cycle would make every walk up the parents endless, so the new parent's ancestors are
        // checked before anything changes.
        for (var p = newParent; p != null; p = p.parentT)
            if (p == this) throw new InvalidOperationException("a transform cannot be parented to its descendant");
        if (parentT == newParent) return;
        // The world pose and activity are taken before the links change, since afterwards they
        // would be computed through the new parent.
        var wp = position; var wr = rotation; var ws = lossyScale;
        bool wasActive = owner?.activeInHierarchy ?? false;
        var oldScene = owner?.scene;
        // A node is listed either in its parent's children or, without a parent, in its scene's
        // roots. Unparenting puts it back among the roots of the scene it was in.
        if (parentT != null) parentT.children.Remove(this);
        else oldScene?.roots.Remove(gameObject);
        parentT = newParent;
        if (newParent != null) newParent.children.Add(this);
        else oldScene?.roots.Add(gameObject);
        // A parent in another scene pulls the whole subtree into that scene.
        if (newParent?.owner != null && owner != null && newParent.owner.scene != owner.scene)
            owner.SetSceneRecursive(newParent.owner.scene);
        if (worldPositionStays)
        {
            rotation = wr;
            var ps = newParent?.lossyScale ?? Vector3.One;
            // World scale 4 under a parent of scale 2 becomes local 2. A zero parent axis gives 0
            // instead of a division by zero.
            localScl = new Vector3(ps.X == 0 ? 0 : ws.X / ps.X, ps.Y == 0 ? 0 : ws.Y / ps.Y, ps.Z == 0 ? 0 : ws.Z / ps.Z);
            position = wp;
        }
        // Needed even when the local values are kept, because the same values under a new parent
        // give a different world matrix.
        MarkDirty();
        OnParentChanged();
        // Comes last, since the callbacks it may trigger should see the finished hierarchy.
        if (owner != null) World.Current?.OnActiveChanged(owner, wasActive);
    }

    public int GetSiblingIndex()
    {
        if (parentT != null) return parentT.children.IndexOf(this);
        return owner?.scene?.roots.IndexOf(gameObject) ?? 0;
    }
    public void SetSiblingIndex(int i)
    {
        var list = parentT?.children;
        // Clamped after the removal: among three siblings, int.MaxValue becomes 2, the last place.
        if (list != null) { list.Remove(this); list.Insert(Math.Clamp(i, 0, list.Count), this); }
        else if (owner?.scene != null) { var r = owner.scene.roots; r.Remove(gameObject); r.Insert(Math.Clamp(i, 0, r.Count), gameObject); }
        OnParentChanged();
    }
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Each part matches the first direct child of that name, active or not. There is no
    /// backtracking into a second child with the same name.
    /// </summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            t = t.children.FirstOrDefault(c => c.name == part);
            if (t == null) return null;
        }
        return t;
    }

    /// <summary>
    /// A transform counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform other) { for (var t = this; t != null; t = t.parentT) if (t == other) return true; return false; }

    /// <summary>
    /// Visits the whole subtree even if it is already dirty, because Version must rise with each
    /// change. The hook runs after the descendants are marked.
    /// </summary>
    protected void MarkDirty()
    {
        worldDirty = true;
        Version++;
        foreach (var c in children) c.MarkDirty();
        OnTransformChanged();
    }

    /// <summary>Hooks for subclasses (the UI rectangle re-lays itself out).</summary>
    protected virtual void OnTransformChanged() { }
    protected virtual void OnParentChanged() { }

    /// <summary>
    /// Writes the fields directly so that the subtree is marked once and not three times.
    /// </summary>
    internal void CopyLocalFrom(Transform t) { localPos = t.localPos; localRot = t.localRot; localScl = t.localScl; MarkDirty(); }
    /// <summary>
    /// Leaves parent and children alone; GameObject.CloneStructure has already linked the clone's.
    /// </summary>
    protected internal override void CopyTo(Component clone, Func<object?, object?> remap) => ((Transform)clone).CopyLocalFrom(this);
}
