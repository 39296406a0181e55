using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Kerbside.Engine;

public sealed partial class PhysicsWorld
{
    internal void Register(Rigidbody rb)
    {
        if (rb.World == this)
            return;
        rb.World = this;
        rb.Id = NextId();
        bodies.Add(rb);
        var jb = world.CreateRigidBody();
        jb.Tag = rb;
        jb.Damping = (0f, 0f);
        jb.AffectedByGravity = rb.UseGravity;
        jb.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        rb.TakeCachedVelocities(out var linear, out var angular);
        if (!rb.IsKinematic)
        {
            jb.Velocity = linear.ToJ();
            jb.AngularVelocity = angular.ToJ();
        }
        rb.Body = jb;
        rb.ContactsWarmed = false;
        warmUp.Due = true;
        rb.ShapesDirty = true;
        bounds.MarkStale();
        var t = rb.Transform;
        rb.SyncedPosition = rb.PreviousPosition = t.Position;
        rb.SyncedRotation = rb.PreviousRotation = t.Rotation;
        topologyDirty = true;
    }

    internal void Unregister(Rigidbody rb)
    {
        if (rb.World != this)
            return;
        for (int i = 0; i < joints.Count; i++)
        {
            if (joints[i].UsesBody(rb))
                joints[i].ReleaseConstraint();
        }
        for (int i = 0; i < rb.Colliders.Count; i++)
            ForgetShape(rb.Colliders[i]);
        if (rb.Body is not null)
            world.Remove(rb.Body);
        rb.Body = null;
        rb.World = null;
        rb.Colliders.Clear();
        for (int i = 0; i < rb.Wheels.Count; i++)
            rb.Wheels[i].Body = null;
        rb.Wheels.Clear();
        bodies.Remove(rb);
        bounds.MarkStale();
        topologyDirty = true;
    }

    internal void Register(Collider c)
    {
        if (c.World == this)
            return;
        c.World = this;
        c.Id = NextId();
        c.Owner = null;
        colliders.Add(c);
        KeepRoomForColliders();
        c.ShapeDirty = true;
        topologyDirty = true;
    }

    internal void Unregister(Collider c)
    {
        if (c.World != this)
            return;
        triggers.Remove(c);
        if (c.Owner is not null)
        {
            ForgetShape(c);
            c.Owner.Colliders.Remove(c);
            c.Owner.ShapesDirty = true;
            shapesDirty = true;
            RemoveStaticBody(c);
        }
        else
        {
            ParkStatic(c);
        }
        c.Owner = null;
        c.World = null;
        colliders.Remove(c);
        topologyDirty = true;
    }

    internal void Register(WheelCollider w)
    {
        if (w.World == this)
            return;
        w.World = this;
        wheels.Add(w);
        topologyDirty = true;
    }

    internal void Unregister(WheelCollider w)
    {
        if (w.World != this)
            return;
        w.Body?.Wheels.Remove(w);
        w.Body = null;
        w.World = null;
        wheels.Remove(w);
    }

    internal void Register(SpringJoint j)
    {
        if (j.World == this)
            return;
        j.World = this;
        joints.Add(j);
    }

    internal void Unregister(SpringJoint j)
    {
        if (j.World != this)
            return;
        j.ReleaseConstraint();
        j.World = null;
        joints.Remove(j);
    }

    internal void MarkBodyShapesDirty() => bodyShapesDirty = true;

    internal void MarkShapeChanged(Collider c)
    {
        c.ShapeDirty = true;
        if (c.Owner is not null)
            c.Owner.ShapesDirty = true;
        shapesDirty = true;
    }

    internal void MarkShapeMoved(Collider c)
    {
        if (c.Shape is null)
        {
            MarkShapeChanged(c);
            return;
        }
        c.ShapeMoved = true;
        shapesMoved = true;
    }

    /// <summary>A collider was added to an object; see <see cref="PrepareVolumes"/>.</summary>
    internal void Attached(Collider c) => attached.Add(c);

    /// <summary>
    /// A trigger volume on an object still inactive (a red light's detector, shown only while the
    /// light is red) is built when the next step or query comes, while the level loads, and parked
    /// in the world that never steps, as one switched off is: its first switch in play finds its
    /// body made. Solid colliders wait: the solver's bodies are made in the same order as ever.
    /// </summary>
    private void PrepareVolumes()
    {
        for (int i = 0; i < attached.Count; i++)
        {
            var c = attached[i];
            if (!c.IsDestroyed && c.World is null && c.StaticBody is null && c.IsTrigger && FindBody(c.Transform) is null)
                ParkStatic(c);
        }
        attached.Clear();
    }

    /// <summary>Parked colliders destroyed before they ever woke (their object never active) give their bodies back.</summary>
    private void DropDestroyedParked()
    {
        for (int i = parked.Count - 1; i >= 0; i--)
        {
            var c = parked[i];
            if (!c.IsDestroyed)
                continue;
            c.Keeper = null;
            RemoveStaticBody(c);
            staticTree.MarkDirty();
        }
    }

    /// <summary>Brings shapes and ownership up to date after registrations and shape edits.</summary>
    internal void EnsureTopology()
    {
        // The solver's memory is gone after shutdown: a late caller gets an error, not a crash.
        ObjectDisposedException.ThrowIf(disposed, this);
        if (attached.Count > 0)
            PrepareVolumes();
        if (shapesMoved)
        {
            shapesMoved = false;
            for (int i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                if (!c.ShapeMoved)
                    continue;
                c.ShapeMoved = false;
                if (!c.ShapeDirty && c.Shape is not null)
                    ReshapeInPlace(c, c.Shape);
            }
        }
        if (topologyDirty)
        {
            topologyDirty = false;
            shapesDirty = true;
            DropDestroyedParked();
            ResolveOwners();
        }
        if (bodyShapesDirty)
        {
            bodyShapesDirty = false;
            for (int i = 0; i < bodies.Count; i++)
            {
                var rb = bodies[i];
                if (rb.ShapesDirty)
                    RebuildBody(rb);
            }
        }
        if (shapesDirty)
        {
            shapesDirty = false;
            for (int i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                if (c.Owner is null && (c.ShapeDirty || c.StaticBody is null))
                    RebuildStatic(c);
            }
        }
        for (int i = 0; i < joints.Count; i++)
            joints[i].EnsureConstraint(world, lastStep);
    }

    private void ResolveOwners()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            bodies[i].Colliders.Clear();
            bodies[i].Wheels.Clear();
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var owner = FindBody(c.Transform);
            if (owner != c.Owner)
            {
                if (c.Owner is not null)
                    c.Owner.ShapesDirty = true;
                if (owner is not null)
                {
                    owner.ShapesDirty = true;
                    if (c.StaticBody is not null)
                    {
                        ForgetShape(c);
                        RemoveStaticBody(c);
                    }
                }
                else
                {
                    c.ShapeDirty = true;
                }
                c.Owner = owner;
            }
            owner?.Colliders.Add(c);
        }
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            var owner = FindBody(w.Transform);
            w.Body = owner;
            owner?.Wheels.Add(w);
            if (owner is not null)
                w.CacheMount();
        }
    }

    /// <summary>The nearest rigid body registered with this world, up the parent chain.</summary>
    private Rigidbody? FindBody(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            var rb = p.GameObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.World == this)
                return rb;
        }
        return null;
    }

    private void RemoveStaticBody(Collider c)
    {
        Unpark(c);
        if (c.StaticBody is null)
            return;
        c.StaticBody.World.Remove(c.StaticBody);
        c.StaticBody = null;
    }

    private void ForgetShape(Collider c)
    {
        if (c.Shape is not null)
            shapesById.Remove(c.Shape.ShapeId);
        c.Shape = null;
        staticTree.Forget(c);
        bounds.MarkStale();
    }

    private void RebuildBody(Rigidbody rb)
    {
        rb.ShapesDirty = false;
        var jb = rb.Body!;
        for (int i = 0; i < rb.Colliders.Count; i++)
            ForgetShape(rb.Colliders[i]);
        jb.ClearShapes(MassInertiaUpdateMode.Preserve);
        var t = rb.Transform;
        var bodyPos = t.Position;
        var bodyRot = t.Rotation;
        var inverse = Quaternion.Inverse(bodyRot);

        var com = rb.ExplicitCenterOfMass;
        if (!rb.HasExplicitCenterOfMass)
        {
            var sum = Vector3.Zero;
            float volume = 0f;
            for (int i = 0; i < rb.Colliders.Count; i++)
            {
                var c = rb.Colliders[i];
                if (c.IsTrigger)
                    continue;
                LocalBox(c, bodyPos, inverse, out var centre, out _, out var size);
                float v = size.X * size.Y * size.Z;
                sum += centre * v;
                volume += v;
            }
            com = volume > 0f ? sum / volume : Vector3.Zero;
        }
        rb.ResolvedCenterOfMass = com;

        bool anySolid = false;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < rb.Colliders.Count; i++)
            {
                var c = rb.Colliders[i];
                if (c.IsTrigger != (pass == 1))
                    continue;
                LocalBox(c, bodyPos, inverse, out var centre, out var rot, out var size);
                var shape = new ColliderShape(c, size.ToJ(), (centre - com).ToJ(), rot);
                jb.AddShape(shape, MassInertiaUpdateMode.Preserve);
                AdoptShape(c, shape);
                anySolid |= pass == 0;
            }
            if (pass == 0)
            {
                if (anySolid)
                {
                    jb.SetMassInertia(rb.Mass);
                }
                else
                {
                    // No solid shape: a 1 m ball's inertia keeps the body well behaved.
                    float i = 0.1f * rb.Mass;
                    var inertia = JSymmetricMatrix.CreateScale(i, i, i);
                    jb.SetMassInertia(in inertia, rb.Mass, false);
                }
            }
        }
        jb.Position = (bodyPos + Vector3.Transform(com, bodyRot)).ToJ();
        jb.Orientation = bodyRot.ToJ();
        rb.SyncedPosition = bodyPos;
        rb.SyncedRotation = bodyRot;
        for (int i = 0; i < rb.Wheels.Count; i++)
            rb.Wheels[i].CacheMount();
        for (int i = 0; i < rb.Colliders.Count; i++)
            rb.Colliders[i].ShapeDirty = false;
        shapesDirty = true;
        bounds.MarkStale();
    }

    private void RebuildStatic(Collider c)
    {
        c.ShapeDirty = false;
        ForgetShape(c);
        var t = c.Transform;
        // A static trigger volume needs no solver: its body waits in a world that never steps.
        var host = c.IsTrigger ? volumes : world;
        if (c.StaticBody is not null && c.StaticBody.World != host)
            RemoveStaticBody(c);
        var scale = t.LossyScale;
        var size = Vector3.Max(Vector3.Abs(c.LocalSize * scale), new Vector3(1e-3f)).ToJ();
        var centre = (c.LocalCenter * scale).ToJ();
        var sb = c.StaticBody;
        var shape = c.SpareShape;
        Unpark(c);
        if (sb is not null && shape is not null && shape.IsTrigger == c.IsTrigger && shape.Box.Size == size && shape.Translation == centre)
        {
            // Switched off and on again unchanged (a traffic light's detector): the body and shape it had serve again.
            if (shape.RigidBody != sb)
                sb.AddShape(shape, MassInertiaUpdateMode.Preserve);
        }
        else
        {
            if (sb is null)
            {
                sb = host.CreateRigidBody();
                sb.Tag = c;
                c.StaticBody = sb;
                if (host == world)
                    warmUp.AddStatic(sb);
            }
            else
            {
                sb.ClearShapes(MassInertiaUpdateMode.Preserve);
            }
            shape = new ColliderShape(c, size, centre, Quaternion.Identity);
            sb.AddShape(shape, MassInertiaUpdateMode.Preserve);
            sb.MotionType = MotionType.Static;
        }
        AdoptShape(c, shape);
        var pos = t.Position;
        var rot = t.Rotation;
        if (sb.Position != pos.ToJ() || sb.Orientation != rot.ToJ())
        {
            sb.Position = pos.ToJ();
            sb.Orientation = rot.ToJ();
        }
        c.StaticPosition = pos;
        c.StaticRotation = rot;
        c.StaticScale = scale;
        c.StaticVersion = t.Version;
        t.Watched = true;
        staticTree.Adopt(c, shape);
    }

    /// <summary>
    /// A static collider leaves the world but keeps its body and shape for when it comes back:
    /// a solid one's shape leaves the solver, a trigger volume's stays in the world that never steps.
    /// </summary>
    private void ParkStatic(Collider c)
    {
        // A trigger volume switched off before it was ever built (a light's detector, off from the
        // start) is built now, while the level loads; its body goes to the world that never steps,
        // so the solver's bodies are made in the same order as ever.
        if (c.Shape is null && c.StaticBody is null && c.IsTrigger && FindBody(c.Transform) is null)
            RebuildStatic(c);
        var shape = c.Shape;
        var sb = c.StaticBody;
        ForgetShape(c);
        if (sb is null || shape is null)
        {
            RemoveStaticBody(c);
            return;
        }
        if (sb.World == world)
            sb.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        c.SpareShape = shape;
        c.Keeper = this;
        parked.Add(c);
        KeepRoomForColliders();
    }

    // A collider is on or parked: with room for all of them in both lists, switching one in play grows neither.
    private void KeepRoomForColliders()
    {
        int all = colliders.Count + parked.Count;
        colliders.EnsureCapacity(all);
        parked.EnsureCapacity(all);
    }

    /// <summary>A parked collider is destroyed: its body goes for good.</summary>
    internal void Release(Collider c)
    {
        c.Keeper = null;
        if (c.World is null)
            RemoveStaticBody(c);
    }

    private void Unpark(Collider c)
    {
        if (c.SpareShape is null)
            return;
        c.SpareShape = null;
        parked.Remove(c);
    }

    /// <summary>A new centre or size for an existing shape, without rebuilding its body (contacts and mass stay).</summary>
    private void ReshapeInPlace(Collider c, ColliderShape shape)
    {
        var rb = c.Owner;
        var body = shape.RigidBody;
        if (rb is not null)
        {
            var t = rb.Transform;
            LocalBox(c, t.Position, Quaternion.Inverse(t.Rotation), out var centre, out _, out var size);
            shape.Box.Size = size.ToJ();
            shape.Translation = (centre - rb.ResolvedCenterOfMass).ToJ();
            body.SetActivationState(true);
        }
        else
        {
            var scale = c.Transform.LossyScale;
            shape.Box.Size = Vector3.Max(Vector3.Abs(c.LocalSize * scale), new Vector3(1e-3f)).ToJ();
            shape.Translation = (c.LocalCenter * scale).ToJ();
        }
        // Setting the pose again refreshes the shape's bounds in the world's tree.
        body.Position = body.Position;
        if (rb is null)
            staticTree.MarkDirty();
        else
            bounds.MarkStale();
    }

    /// <summary>Moves static colliders whose objects game code moved, rebuilding those that were rescaled.</summary>
    private void UpdateStatics()
    {
        // Static colliders' transforms are watched: unless one of them changed, there is nothing to do.
        if (Transform.WatchedChanges == staticChangesSeen)
            return;
        staticChangesSeen = Transform.WatchedChanges;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var sb = c.StaticBody;
            if (sb is null || c.Owner is not null)
                continue;
            var t = c.Transform;
            // Nearly every static stays where it was built: its transform has not changed since.
            if (t.Version == c.StaticVersion)
                continue;
            var pos = t.Position;
            var rot = t.Rotation;
            var scale = t.LossyScale;
            c.StaticVersion = t.Version;
            if (pos == c.StaticPosition && rot == c.StaticRotation && scale == c.StaticScale)
                continue;
            if (scale != c.StaticScale)
            {
                RebuildStatic(c);
                continue;
            }
            sb.Position = pos.ToJ();
            sb.Orientation = rot.ToJ();
            c.StaticPosition = pos;
            c.StaticRotation = rot;
            staticTree.MarkDirty();
        }
    }

    /// <summary>A collider's object moved to another layer: rays read layers from their shape records.</summary>
    internal void Relayer(Collider c)
    {
        if (c.Owner is null)
            staticTree.Relayer(c);
        else
            bounds.MarkStale();
    }

    private void AdoptShape(Collider c, ColliderShape shape)
    {
        c.Shape = shape;
        shapesById[shape.ShapeId] = shape;
    }

    /// <summary>A collider's box in its body's frame (unscaled axes, origin at the body's transform).</summary>
    private static void LocalBox(Collider c, Vector3 bodyPos, Quaternion inverseBodyRot, out Vector3 centre, out Quaternion rot, out Vector3 size)
    {
        var t = c.Transform;
        var world = t.TransformPoint(c.LocalCenter);
        centre = Vector3.Transform(world - bodyPos, inverseBodyRot);
        rot = Quaternion.Normalize(inverseBodyRot * t.Rotation);
        size = Vector3.Max(Vector3.Abs(c.LocalSize * t.LossyScale), new Vector3(1e-3f));
    }

    private void BreakJoints(float dt)
    {
        for (int i = joints.Count - 1; i >= 0; i--)
            joints[i].CheckBreak(dt);
    }
}
