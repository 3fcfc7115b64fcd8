/*
 * Holds where a scene object sits in a tree of transforms, and converts points, directions and
 * poses between local and world space. Setters store local values only, turning world input into
 * the parent's space first, then call MarkDirty, which flags the whole subtree at once. World
 * getters go through Refresh, which rebuilds a flagged cache on demand and pulls the parent's
 * values up the chain. SetParent keeps the parent link and the child list in step and tells the
 * scene, which holds the order of the roots. Even reading a world value can write the cache, and
 * nothing here locks.
 */
using System.Numerics;

namespace Blacktop.Platform;

/// <summary>
/// Pose of a scene object: local position, rotation and scale under a parent. World values are
/// cached and recomputed only after a change up the chain.
/// </summary>
public sealed class Transform
{
    Vector3 localPosition;
    /// <summary>
    /// Kept at unit length by each path that writes it, since the inverse and product formulas
    /// below rely on that.
    /// </summary>
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Transform? parent;
    readonly List<Transform> children = new();

    /// <summary>
    /// Starts true so that the first world read computes the three cached values below, which are
    /// only valid while this is false.
    /// </summary>
    bool worldDirty = true;
    Matrix4x4 localToWorld = Matrix4x4.Identity;
    Quaternion worldRotation = Quaternion.Identity;
    Vector3 worldPosition;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    /// <summary>Bumped on every change of this transform or one above it; lets caches know they are stale.</summary>
    public int Version { get; private set; }

    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        // The Platform prefix picks the helper type; plain EulerAngles would mean this class's own
        // property.
        get => Platform.EulerAngles.FromRotation(localRotation);
        set => LocalRotation = Platform.EulerAngles.ToRotation(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return worldPosition; }
        set => LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        // World rotation is parent * local, so the parent's inverse goes on the left to leave the
        // local part.
        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Platform.EulerAngles.FromRotation(Rotation);
        set => Rotation = Platform.EulerAngles.ToRotation(value);
    }

    /// <summary>Row-vector matrix: <c>Vector3.Transform(p, LocalToWorld)</c> maps a local point to the world.</summary>
    public Matrix4x4 LocalToWorld
    {
        get { Refresh(); return localToWorld; }
    }

    public Matrix4x4 WorldToLocal
    {
        // Inverted afresh on each read, unlike LocalToWorld, so a loop should read it once and
        // keep it.
        get { Matrix4x4.Invert(LocalToWorld, out var inv); return inv; }
    }

    public Vector3 LossyScale
    {
        get
        {
            var s = localScale;
            // Multiplies axis by axis and ignores rotations between levels, so it is only
            // approximate when a turned child sits under unevenly scaled parents.
            for (var p = parent; p is not null; p = p.parent) s *= p.localScale;
            return s;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>
    /// Undoes the pose in reverse order: translation, rotation, then scale. With the transform at x
    /// = 10, unrotated and scaled by 2, world x = 14 gives (14 - 10) / 2 = 2.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // avoids a full matrix inverse for the common case of uniform-ish scale
        var local = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        var s = LossyScale;
        return new Vector3(Div(local.X, s.X), Div(local.Y, s.Y), Div(local.Z, s.Z));
    }

    /// <summary>
    /// A flattened axis (scale 0) has no inverse; 0 keeps infinity and NaN from a zero divisor out
    /// of local positions and scales.
    /// </summary>
    static float Div(float a, float b) => b == 0f ? 0f : a / b;

    /// <summary>
    /// Only the rotation applies, so position and scale leave a direction's length alone.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Sets position and rotation in one go (one dirty pass instead of two).</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        if (parent is null)
        {
            // The fields are written directly because each property setter would walk the subtree
            // by itself.
            localPosition = position;
            localRotation = Quaternion.Normalize(rotation);
        }
        else
        {
            localPosition = parent.InverseTransformPoint(position);
            localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
        }
        MarkDirty();
    }

    /// <summary>Turns +Z toward <paramref name="target"/>, keeping +Y as close to <paramref name="worldUp"/> as it can.</summary>
    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var forward = target - Position;
        // A target within about 1e-6 units gives no usable direction, so the rotation stays as it
        // is.
        if (forward.LengthSquared() < 1e-12f) return;
        Rotation = LookRotation(forward, worldUp);
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    /// <summary>The rotation whose +Z is <paramref name="forward"/> and whose +Y leans toward <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        // The cross product vanishes when up is parallel to forward, and also when up is zero. For
        // forward = +Y the fallback crosses X with Y, making +Z the right vector.
        if (r.LengthSquared() < 1e-12f)
        {
            // looking straight along up: any right vector will do
            r = Vector3.Cross(MathF.Abs(f.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, f);
        }
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // With row vectors, the rows are where local X, Y and Z end up: right, up and forward.
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0f,
            u.X, u.Y, u.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Re-parents; with <paramref name="keepWorldPose"/> the world position, rotation and (approximately) scale stay.</summary>
    public void SetParent(Transform? newParent, bool keepWorldPose = true)
    {
        if (ReferenceEquals(newParent, parent)) return;
        // Walks up from the new parent before anything changes; meeting this transform there would
        // close a loop and make every upward walk endless.
        for (var p = newParent; p is not null; p = p.parent)
        {
            if (ReferenceEquals(p, this)) throw new InvalidOperationException($"'{SceneObject.Name}' cannot be parented under its own child '{newParent!.SceneObject.Name}'");
        }
        // The world pose must be read before the links change, as it is computed through the old
        // parent.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;

        bool wasRoot = parent is null;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        SceneObject.Scene.OnReparented(SceneObject, wasRoot);

        if (keepWorldPose)
        {
            if (parent is null)
            {
                localPosition = worldPos;
                localRotation = worldRot;
                localScale = worldScale;
            }
            else
            {
                localPosition = parent.InverseTransformPoint(worldPos);
                localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
                var ps = parent.LossyScale;
                // A world scale of 2 under a parent scaled by 4 becomes a local scale of 0.5.
                localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            }
        }
        // Needed even when the local values stay as they were: the reads above left the cache
        // holding the pose under the old parent.
        MarkDirty();
        // Comes last, so the object is told once the new links and local pose are in place.
        SceneObject.OnParentChanged();
    }

    public int SiblingIndex => parent is null ? SceneObject.Scene.RootIndexOf(SceneObject) : parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parent is null)
        {
            SceneObject.Scene.SetRootIndex(SceneObject, index);
            return;
        }
        parent.children.Remove(this);
        // The index counts positions after removal, and the clamp uses that shorter list. Moving A
        // to 5 in A, B, C clamps to 2 and gives B, C, A. Order does not affect poses, so nothing
        // is marked dirty.
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a direct child by name, or a descendant by a "a/b/c" path.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current.children)
            {
                // The first sibling with a matching name wins; a later one of the same name is not
                // tried if the rest of the path fails.
                if (c.SceneObject.Name == part) { next = c; break; }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>
    /// Only cuts the link in both directions: unlike SetParent, it notifies nobody and leaves the
    /// cached world values and Version as they are.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        parent?.children.Remove(this);
        parent = null;
    }

    void MarkDirty()
    {
        Version++;
        // Already being dirty does not end the walk, because descendants must still get a new
        // Version for this change.
        if (worldDirty) { MarkChildrenDirty(); return; }
        worldDirty = true;
        MarkChildrenDirty();
    }

    void MarkChildrenDirty()
    {
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            c.Version++;
            if (!c.worldDirty)
            {
                c.worldDirty = true;
            }
            c.MarkChildrenDirty();
        }
    }

    void Refresh()
    {
        if (!worldDirty) return;
        // With row vectors the leftmost matrix applies first: scale, rotate, translate. A point at
        // x = 1 with scale 2 and position 5 lands at 7, not 12.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            // Reading the parent's property refreshes it first if needed, so one read cleans the
            // dirty chain above it.
            localToWorld = local * parent.LocalToWorld;
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        }
        worldPosition = localToWorld.Translation;
        worldDirty = false;
    }
}
