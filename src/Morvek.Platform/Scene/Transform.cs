/*
 * Keeps a tree of local placements and works out world placements from them on demand. Setting a
 * local position, rotation or scale marks this transform and its descendants stale, and the next
 * read of LocalToWorld rebuilds the cached matrix, asking the parent for its own first. The
 * world-space properties store nothing: their setters convert through the parent and write the
 * local values. SetParent and SiblingIndex keep the parent link and the parent's child list in
 * step, while the World holds the list of objects without a parent.
 */
using System.Numerics;

namespace Morvek.Platform.Scene;

/// <summary>
/// Placement of a scene object: local position, rotation and scale relative to the parent, the
/// ordered children (their order is the drawing order among siblings) and the world placement.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> mChildren = [];
    private Vector3 mLocalPosition;
    private Quaternion mLocalRotation = Quaternion.Identity;
    private Vector3 mLocalScale = Vector3.One;
    private Matrix4x4 mWorld = Matrix4x4.Identity;
    /// <summary>
    /// A stale transform has only stale descendants, because reading a child's matrix refreshes its
    /// ancestors first. Invalidate and InvalidateTree rely on this to stop early, so keep it true
    /// when changing either.
    /// </summary>
    private bool mWorldDirty = true;

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => mChildren;

    public int ChildCount => mChildren.Count;

    public Transform GetChild(int index) => mChildren[index];

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    public virtual Vector3 LocalPosition
    {
        get => mLocalPosition;
        set
        {
            mLocalPosition = value;
            Invalidate();
        }
    }

    public Quaternion LocalRotation
    {
        get => mLocalRotation;
        set
        {
            mLocalRotation = Quaternion.Normalize(value);
            Invalidate();
        }
    }

    /// <summary>
    /// Only the quaternion is stored, so the angles read back are derived from it and are not the
    /// numbers last written.
    /// </summary>
    public Vector3 LocalEulerAngles
    {
        get => Angles.FromQuaternion(mLocalRotation);
        set => LocalRotation = Angles.ToQuaternion(value);
    }

    public Vector3 LocalScale
    {
        get => mLocalScale;
        set
        {
            mLocalScale = value;
            Invalidate();
        }
    }

    /// <summary>Local-to-world matrix (row-vector convention of System.Numerics).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (mWorldDirty)
            {
                // With row vectors the leftmost factor applies first: scale, rotation, then
                // translation. With scale 2, no rotation and position (5,0,0), the point (1,0,0)
                // lands on (7,0,0). LocalPosition is read through the property so that an override
                // takes part.
                var local = Matrix4x4.CreateScale(mLocalScale) * Matrix4x4.CreateFromQuaternion(mLocalRotation)
                    * Matrix4x4.CreateTranslation(LocalPosition);
                mWorld = Parent is null ? local : local * Parent.LocalToWorld;
                mWorldDirty = false;
            }
            return mWorld;
        }
    }

    /// <summary>
    /// Inverted anew on each read. A matrix without an inverse, such as one with a zero scale,
    /// gives the identity.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    /// <summary>
    /// Concatenate applies its first argument first, so the local turn comes before the parent's.
    /// The setter takes the parent's turn off again: 120 degrees wanted under a parent turned 90
    /// about the same axis stores 30.
    /// </summary>
    public Quaternion Rotation
    {
        get => Parent is null ? mLocalRotation : Quaternion.Normalize(Quaternion.Concatenate(mLocalRotation, Parent.Rotation));
        set => LocalRotation = Parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
    }

    public Vector3 EulerAngles
    {
        get => Angles.FromQuaternion(Rotation);
        set => Rotation = Angles.ToQuaternion(value);
    }

    /// <summary>World scale, ignoring skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => Parent is null ? mLocalScale : mLocalScale * Parent.LossyScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>
    /// Turns the vector only; scale and translation do not touch it, unlike in TransformPoint.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public void Translate(Vector3 delta) => LocalPosition += delta;

    public int SiblingIndex
    {
        get => Parent?.mChildren.IndexOf(this) ?? GameObject.World.RootIndex(GameObject);
        set
        {
            if (Parent is null)
            {
                GameObject.World.MoveRoot(GameObject, value);
                return;
            }
            var list = Parent.mChildren;
            // The index counts places after removal. Of 4 children, int.MaxValue is clamped to the
            // 3 that remain, which puts this one last.
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>
    /// Moves under a new parent (null: to the root). With <paramref name="keepWorldPlacement"/> the
    /// object stays where it is on screen; otherwise its local values are kept.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        // Returning here also leaves the sibling order alone; a real move puts the object last
        // among its new siblings.
        if (ReferenceEquals(parent, Parent)) return;
        if (parent is not null)
        {
            // A cycle would make the walks up the Parent chain endless. The walk starts at the new
            // parent itself, so parenting to oneself throws too, and both checks come before the
            // tree is touched.
            for (var t = parent; t is not null; t = t.Parent)
                if (ReferenceEquals(t, this)) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant");
            if (parent.GameObject.IsDestroyed) throw new ObjectDisposedException(parent.Name);
        }

        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        if (keepWorldPlacement)
        {
            // These must be read while the old parent is still linked, since they are computed
            // through it.
            worldPos = Position;
            worldRot = Rotation;
            worldScale = LossyScale;
        }

        var world = GameObject.World;
        if (Parent is null) world.RemoveRoot(GameObject);
        else Parent.mChildren.Remove(this);
        Parent = parent;
        if (parent is null) world.AddRoot(GameObject);
        else
        {
            parent.mChildren.Add(this);
            GameObject.Placed();
        }
        OnParentChanged();
        Invalidate();

        if (keepWorldPlacement)
        {
            // The setters now convert through the new parent. A world scale of 2 under a parent
            // scale of 4 becomes a local 0.5.
            Rotation = worldRot;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
            Position = worldPos;
        }

        // The new ancestors may differ in activity, so the components of the subtree are turned on
        // or off to match.
        world.RefreshTree(GameObject);
    }

    /// <summary>
    /// A parent scale of 0 cannot be divided out, so the world value is kept instead of becoming
    /// infinite or NaN.
    /// </summary>
    private static float Divide(float a, float b) => b == 0 ? a : a / b;

    /// <summary>A child (or deeper descendant by "a/b/c"), active or not.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        // Empty parts are dropped, so "a//b" equals "a/b" and an empty path returns this
        // transform. Each level settles on its first child of that name and does not go back to
        // try a namesake.
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var c in t.mChildren)
            {
                if (c.GameObject.Name == part) { next = c; break; }
            }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Depth-first search of the whole subtree by name.</summary>
    public Transform? FindDeep(string name)
    {
        // Does not test this transform itself. A child's whole subtree is searched before its next
        // sibling.
        foreach (var c in mChildren)
        {
            if (c.GameObject.Name == name) return c;
            var deeper = c.FindDeep(name);
            if (deeper is not null) return deeper;
        }
        return null;
    }

    public bool IsChildOf(Transform ancestor)
    {
        // The walk starts here, so a transform counts as a child of itself.
        for (var t = this; t is not null; t = t.Parent)
            if (ReferenceEquals(t, ancestor)) return true;
        return false;
    }

    /// <summary>
    /// Cuts only the link above this transform; its descendants stay attached to it.
    /// </summary>
    internal void DetachForDestroy()
    {
        if (Parent is not null) Parent.mChildren.Remove(this);
        else GameObject.World.RemoveRoot(GameObject);
        Parent = null;
    }

    protected virtual void OnParentChanged() { }

    /// <summary>Marks this subtree's world placement stale.</summary>
    protected void Invalidate()
    {
        if (mWorldDirty) return;
        InvalidateTree();
    }

    private void InvalidateTree()
    {
        mWorldDirty = true;
        foreach (var c in mChildren)
        {
            if (c.mWorldDirty) continue;
            c.InvalidateTree();
        }
    }

    /// <summary>Children whose local position depends on this object's size must be told it changed.</summary>
    protected void InvalidateIncludingChildren()
    {
        // Reaches the direct children even when this transform is already stale, where Invalidate
        // would return at once.
        mWorldDirty = true;
        foreach (var c in mChildren) c.InvalidateTree();
    }
}
