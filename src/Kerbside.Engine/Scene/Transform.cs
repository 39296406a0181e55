using System.Numerics;

namespace Kerbside.Engine;

/// <summary>
/// Position, rotation and scale relative to the parent, with the world pose cached and
/// recomputed lazily. The frame is left-handed: X right, Y up, Z forward.
/// </summary>
/// <remarks>
/// A scale of 0 on an axis (the way pages hide 3D content) collapses that axis: no local value
/// reaches another world point along it. Converting to local space then reads 0 on it, and setting
/// a world position keeps the local value on it, so the object is back where it was once the
/// scale returns. Neither ever yields NaN or infinity.
/// </remarks>
public sealed class Transform : Component
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;

    // Invariant: a dirty transform has only dirty descendants, so marking can stop early.
    private bool dirty = true;
    private bool inverseDirty = true;
    private bool collapsed;
    private Matrix4x4 localToWorld;
    private Matrix4x4 worldToLocal;
    private Quaternion worldRotation;
    private Vector3 lossyScale = Vector3.One;

    internal Transform() { }

    public Transform? Parent => parent;

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>Makes room for <paramref name="count"/> children, so that parenting them in play (a passenger taking a seat) allocates nothing.</summary>
    public void ReserveChildren(int count) => children.EnsureCapacity(count);

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null)
                t = t.parent;
            return t;
        }
    }

    /// <summary>Set by every change of this transform or of an ancestor; cleared by whoever reads it.</summary>
    public bool HasChanged { get; set; } = true;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quat.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Quat.ToEuler(localRotation);
        set => LocalRotation = Quat.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return localToWorld.Translation;
        }
        set => LocalPosition = parent is null ? value : parent.LocalPointFor(value, localPosition);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Quat.ToEuler(Rotation);
        set => Rotation = Quat.Euler(value);
    }

    /// <summary>World scale as the product of the local scales up the chain (ignores skew).</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return lossyScale;
        }
    }

    /// <summary>
    /// Goes up when the world pose (of this transform or an ancestor) changes after it was read:
    /// whoever read the pose and finds the same count later knows the pose is unchanged.
    /// </summary>
    internal int Version { get; private set; }

    /// <summary>Set by a system that wants to hear of this transform's changes through <see cref="WatchedChanges"/>.</summary>
    internal bool Watched { get; set; }

    /// <summary>
    /// Goes up whenever a watched transform changes after it was read. Shared by every runtime of
    /// the process: it only tells a system whether to look at its watched transforms at all.
    /// </summary>
    internal static int WatchedChanges { get; private set; }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Quat.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Row-vector matrix (v * M) from this object's space to the world.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Refresh();
            if (inverseDirty)
            {
                collapsed = !Matrix4x4.Invert(localToWorld, out worldToLocal) || !IsFinite(worldToLocal);
                if (collapsed)
                    worldToLocal = CollapsedWorldToLocal();
                inverseDirty = false;
            }
            return worldToLocal;
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        if (parent is null)
        {
            localPosition = position;
            localRotation = Quat.Normalize(rotation);
        }
        else
        {
            localPosition = parent.LocalPointFor(position, localPosition);
            localRotation = Quat.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
        }
        MarkDirty();
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        localPosition = position;
        localRotation = Quat.Normalize(rotation);
        MarkDirty();
    }

    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (null: to the root). With
    /// <paramref name="worldPositionStays"/> the world pose is kept, else the local values are.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent)
            return;
        for (var p = newParent; p is not null; p = p.parent)
        {
            if (p == this)
                throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{newParent!.Name}'.");
        }
        bool wasActive = IsAttached && GameObject.ActiveInHierarchy;
        Vector3 worldPos = default;
        Quaternion worldRot = default;
        Vector3 worldScale = default;
        if (worldPositionStays)
        {
            worldPos = Position;
            worldRot = Rotation;
            worldScale = LossyScale;
        }
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            if (newParent is null)
            {
                localPosition = worldPos;
                localRotation = worldRot;
                localScale = worldScale;
            }
            else
            {
                localPosition = newParent.InverseTransformPoint(worldPos);
                localRotation = Quat.Normalize(Quaternion.Inverse(newParent.Rotation) * worldRot);
                var ps = newParent.LossyScale;
                localScale = new Vector3(Divide(worldScale.X, ps.X), Divide(worldScale.Y, ps.Y), Divide(worldScale.Z, ps.Z));
            }
        }
        MarkDirty();
        if (IsAttached)
            GameObject.Runtime.OnParentChanged(GameObject, wasActive);
    }

    private static float Divide(float a, float b) => b == 0f ? 0f : a / b;

    /// <summary>
    /// The point of this transform's space that lands on <paramref name="world"/>. On an axis
    /// that this transform or an ancestor collapses no point does; there the component of
    /// <paramref name="keep"/> (a point of this space) stays.
    /// </summary>
    private Vector3 LocalPointFor(Vector3 world, Vector3 keep)
    {
        var inverse = WorldToLocalMatrix;
        if (!collapsed)
            return Vector3.Transform(world, inverse);
        var kept = Vector3.Transform(keep * localScale, localRotation) + localPosition;
        var outer = parent is null ? world : parent.LocalPointFor(world, kept);
        var unturned = Vector3.Transform(outer - localPosition, Quaternion.Inverse(localRotation));
        return new Vector3(Unscale(unturned.X, localScale.X, keep.X), Unscale(unturned.Y, localScale.Y, keep.Y), Unscale(unturned.Z, localScale.Z, keep.Z));
    }

    private static float Unscale(float value, float scale, float keep)
    {
        float local = value / scale;
        return float.IsFinite(local) ? local : keep;
    }

    /// <summary>The inverse taken level by level, a collapsed axis read as 0 in the space that collapses it.</summary>
    private Matrix4x4 CollapsedWorldToLocal()
    {
        var unscale = new Vector3(Reciprocal(localScale.X), Reciprocal(localScale.Y), Reciprocal(localScale.Z));
        var own = Matrix4x4.CreateTranslation(-localPosition) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(localRotation)) * Matrix4x4.CreateScale(unscale);
        return parent is null ? own : parent.WorldToLocalMatrix * own;
    }

    private static float Reciprocal(float scale)
    {
        float r = 1f / scale;
        return float.IsFinite(r) ? r : 0f;
    }

    private static bool IsFinite(in Matrix4x4 m) =>
        float.IsFinite(m.M11) && float.IsFinite(m.M12) && float.IsFinite(m.M13) && float.IsFinite(m.M14) &&
        float.IsFinite(m.M21) && float.IsFinite(m.M22) && float.IsFinite(m.M23) && float.IsFinite(m.M24) &&
        float.IsFinite(m.M31) && float.IsFinite(m.M32) && float.IsFinite(m.M33) && float.IsFinite(m.M34) &&
        float.IsFinite(m.M41) && float.IsFinite(m.M42) && float.IsFinite(m.M43) && float.IsFinite(m.M44);

    /// <summary>Direct child by name, or a descendant by path ("Body/Door").</summary>
    public Transform? Find(string name)
    {
        if (name.Contains('/', StringComparison.Ordinal))
        {
            var t = this;
            foreach (var part in name.Split('/'))
            {
                t = t.Find(part);
                if (t is null)
                    return null;
            }
            return t;
        }
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].Name == name)
                return children[i];
        }
        return null;
    }

    /// <summary>Depth-first search of every descendant by name.</summary>
    public Transform? FindDeep(string name)
    {
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].Name == name)
                return children[i];
            var found = children[i].FindDeep(name);
            if (found is not null)
                return found;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
        {
            if (t == other)
                return true;
        }
        return false;
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);

    /// <summary>Rotates a direction into world space (no scale).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Transforms a vector with rotation and scale, without translation.</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorldMatrix);

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var dir = worldPosition - Position;
        if (dir.LengthSquared() < 1e-12f)
            return;
        Rotation = Quat.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Turns by Euler angles in degrees, about the local axes or the world's.</summary>
    public void Rotate(Vector3 eulerAngles, Space relativeTo = Space.Self)
    {
        var turn = Quat.Euler(eulerAngles);
        if (relativeTo == Space.Self)
            LocalRotation = localRotation * turn;
        else
            Rotation = turn * Rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    private void MarkDirty()
    {
        HasChanged = true;
        if (dirty)
            return;
        dirty = true;
        Version++;
        if (Watched)
            WatchedChanges++;
        inverseDirty = true;
        for (int i = 0; i < children.Count; i++)
            children[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!dirty)
            return;
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
            lossyScale = localScale;
        }
        else
        {
            localToWorld = local * parent.LocalToWorldMatrix;
            worldRotation = Quat.Normalize(parent.Rotation * localRotation);
            lossyScale = parent.lossyScale * localScale;
        }
        inverseDirty = true;
        dirty = false;
    }

    internal void DetachFromParentForDestroy()
    {
        parent?.children.Remove(this);
        parent = null;
    }
}
