namespace Blacktop.Platform.Physics;

// Bodies and colliders joining and leaving the world. A collider lives on the nearest registered
// rigid body above it, or alone on a static body; bodies coming and going re-home colliders.
public sealed partial class PhysicsWorld
{
    readonly Dictionary<ulong, Collider> byShapeId = new();
    readonly List<Collider> scratchColliders = new();

    internal bool TryGetCollider(ulong shapeId, out Collider collider) => byShapeId.TryGetValue(shapeId, out collider!);

    internal void AddBody(RigidBody rb)
    {
        if (rb.Body is not null) return;
        var body = new PhysicsBody(this, rb.Transform, rb);
        rb.Body = body;
        moving.Add(body);
        scratchColliders.Clear();
        rb.SceneObject.GetComponentsInChildren(scratchColliders);
        foreach (var c in scratchColliders)
        {
            if (!c.Registered || c.Body == body || FindOwner(c) != rb) continue;
            Detach(c);
            Attach(c, body);
        }
        body.UpdateMass();
    }

    internal void RemoveBody(RigidBody rb)
    {
        var body = rb.Body;
        if (body is null) return;
        rb.Body = null;
        moving.Remove(body);
        scratchColliders.Clear();
        scratchColliders.AddRange(body.Colliders);
        foreach (var c in scratchColliders)
        {
            Detach(c);
            // colliders being hidden with the body leave with it; the rest fall to the next body up or stand static
            if (c.IsActiveAndEnabled) Attach(c, OwnerBodyOf(c));
        }
        body.Removed = true;
        Jitter.Remove(body.Jitter);
    }

    internal void AddCollider(Collider c)
    {
        if (c.Registered) return;
        c.Registered = true;
        Attach(c, OwnerBodyOf(c));
    }

    internal void RemoveCollider(Collider c)
    {
        if (!c.Registered) return;
        Detach(c);
        c.Registered = false;
    }

    internal void Rebuild(Collider c)
    {
        if (!dirty.Contains(c)) dirty.Add(c);
    }

    internal void RebuildBody(PhysicsBody b)
    {
        if (!dirtyBodies.Contains(b)) dirtyBodies.Add(b);
    }

    void FlushDirty()
    {
        for (int i = 0; i < dirtyBodies.Count; i++)
        {
            var b = dirtyBodies[i];
            if (b.Removed) continue;
            scratchColliders.Clear();
            scratchColliders.AddRange(b.Colliders);
            foreach (var c in scratchColliders) { Detach(c); Attach(c, b); }
            b.PlaceFromTransform();
            b.UpdateMass();
        }
        dirtyBodies.Clear();
        for (int i = 0; i < dirty.Count; i++)
        {
            var c = dirty[i];
            if (!c.Registered) continue;
            Detach(c);
            Attach(c, OwnerBodyOf(c));
        }
        dirty.Clear();
    }

    static RigidBody? FindOwner(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<RigidBody>();
            if (rb is { Body: not null }) return rb;
        }
        return null;
    }

    PhysicsBody OwnerBodyOf(Collider c)
    {
        var rb = FindOwner(c);
        if (rb is not null) return rb.Body!;
        var body = new PhysicsBody(this, c.Transform, null);
        statics.Add(body);
        return body;
    }

    /// <summary>A collider's local chain up to (not including) its body's root: how it sits on the body.</summary>
    static System.Numerics.Matrix4x4 RelativeToRoot(Transform t, Transform root)
    {
        var m = System.Numerics.Matrix4x4.Identity;
        for (var x = t; x is not null && x != root; x = x.Parent)
            m *= System.Numerics.Matrix4x4.CreateScale(x.LocalScale) * System.Numerics.Matrix4x4.CreateFromQuaternion(x.LocalRotation) * System.Numerics.Matrix4x4.CreateTranslation(x.LocalPosition);
        return m;
    }

    /// <summary>Colliders moved on their body (a sensor slid forward, a door swung) get their shapes rebuilt.</summary>
    void FindMovedChildColliders()
    {
        for (int i = 0; i < moving.Count; i++)
        {
            var b = moving[i];
            var cols = b.Colliders;
            for (int k = 0; k < cols.Count; k++)
            {
                var c = cols[k];
                if (c.Transform == b.Root) continue;
                var rel = RelativeToRoot(c.Transform, b.Root);
                if (!Near(rel, c.BuiltRelative) && !dirty.Contains(c)) dirty.Add(c);
            }
        }
    }

    static bool Near(in System.Numerics.Matrix4x4 a, in System.Numerics.Matrix4x4 b)
    {
        const float e = 1e-5f;
        return MathF.Abs(a.M11 - b.M11) < e && MathF.Abs(a.M12 - b.M12) < e && MathF.Abs(a.M13 - b.M13) < e
            && MathF.Abs(a.M21 - b.M21) < e && MathF.Abs(a.M22 - b.M22) < e && MathF.Abs(a.M23 - b.M23) < e
            && MathF.Abs(a.M31 - b.M31) < e && MathF.Abs(a.M32 - b.M32) < e && MathF.Abs(a.M33 - b.M33) < e
            && MathF.Abs(a.M41 - b.M41) < e && MathF.Abs(a.M42 - b.M42) < e && MathF.Abs(a.M43 - b.M43) < e;
    }

    void Attach(Collider c, PhysicsBody body)
    {
        c.Body = body;
        c.BuiltRelative = RelativeToRoot(c.Transform, body.Root);
        body.Colliders.Add(c);
        if (!CanReuseShapes(c, body))
        {
            scratchShapes.Clear();
            c.BuildShapes(body.PoseOf(c.Transform), scratchShapes, !body.IsStatic);
            c.BuiltShapes.Clear();
            c.BuiltShapes.AddRange(scratchShapes);
            c.BuiltFor = body;
            c.BuiltVersion = c.ShapeVersion;
            c.ShapesRelative = c.BuiltRelative;
            c.ShapesCenterOfMass = body.CenterOfMass;
            c.ShapesRootScale = body.Root.LossyScale;
        }
        // the moved-collider check measures from where the shapes actually sit
        else c.BuiltRelative = c.ShapesRelative;
        c.Shapes.Clear();
        c.Shapes.AddRange(c.BuiltShapes);
        foreach (var s in c.Shapes) byShapeId[s.ShapeId] = c;
        // triggers stay out of Jitter: its broad phase would pair them with everything near, only to
        // be refused; the trigger pass finds them in its own index (a trigger mesh's triangles need a body)
        c.InJitter = !c.IsTrigger || HasTriangles(c.Shapes);
        if (c.InJitter)
        {
            body.AddShapes(c.Shapes);
            foreach (var s in c.Shapes) if (s is ColliderShape) body.Jitter.Friction = c.Friction;
        }
        shapeIndex.Add(c, body);
        body.ShapesChanged = true;
        if (!body.IsStatic) body.UpdateMass();
    }

    // A body's static/dynamic kind never changes, so the body itself stands for that part of the build.
    // The pose is judged by the local chain (exact, unlike world matrices whose rounding moves with the
    // car) under the tolerance a child collider gets before it counts as moved.
    static bool CanReuseShapes(Collider c, PhysicsBody body) =>
        c.BuiltFor == body && !body.Removed && c.BuiltVersion == c.ShapeVersion
        && Near(c.BuiltRelative, c.ShapesRelative)
        && c.ShapesCenterOfMass == body.CenterOfMass && c.ShapesRootScale == body.Root.LossyScale;

    static bool HasTriangles(List<Jitter2.Collision.Shapes.RigidBodyShape> shapes)
    {
        foreach (var s in shapes) if (s is Jitter2.Collision.Shapes.TriangleShape) return true;
        return false;
    }

    void Detach(Collider c)
    {
        var body = c.Body;
        if (body is null) return;
        c.Body = null;
        shapeIndex.Remove(c);
        body.ShapesChanged = true;
        if (!body.Removed && c.InJitter) body.RemoveShapes(c.Shapes);
        foreach (var s in c.Shapes) byShapeId.Remove(s.ShapeId);
        c.Shapes.Clear();
        body.Colliders.Remove(c);
        if (body.IsStatic && body.Colliders.Count == 0)
        {
            body.Removed = true;
            statics.Remove(body);
            Jitter.Remove(body.Jitter);
        }
        else if (!body.IsStatic && !body.Removed) body.UpdateMass();
    }
}
