using System.Numerics;
using Jitter2.Dynamics;

namespace Blacktop.Platform.Physics;

/// <summary>
/// Collision enter/exit from Jitter's contact set: each step's touching collider pairs against the
/// last step's. Contacts of sleeping islands stay in Jitter's set, so resting bodies keep touching.
/// </summary>
internal sealed class ContactTracker
{
    readonly PhysicsWorld world;
    readonly PairSet<CollisionPair> pairs = new();
    readonly List<Collision> pool = new();
    int used;

    // the low four bits mark the slots valid now, the next four the slots the last solve used
    const uint TouchedMask = ContactData.MaskContactAll | ContactData.MaskContactAll << 4;

    static bool Touched(uint usage, uint slot) => (usage & (slot | slot << 4)) != 0;

    public ContactTracker(PhysicsWorld world) => this.world = world;

    public void Update()
    {
        pairs.Begin();
        var contacts = world.Jitter.RawData.Contacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var cd = ref contacts[i];
            // a contact that broke as the bodies slid apart during the step still pushed them in
            // its solve (the upper bits): a sideswipe is a touch, not only a car that stays put
            if ((cd.UsageMask & TouchedMask) == 0) continue;
            if (!world.TryGetCollider(cd.Key.Key1, out var c1) || !world.TryGetCollider(cd.Key.Key2, out var c2)) continue;
            if (c1 == c2 || c1.Body is null || c2.Body is null) continue;
            long key = TriggerPair.KeyOf(c1, c2);
            if (pairs.Has(key)) continue;
            var (a, b) = c1.Serial < c2.Serial ? (c1, c2) : (c2, c1);
            var pair = new CollisionPair { Key = key, A = a, B = b, RigidA = a.Body!.Owner, RigidB = b.Body!.Owner, BodyA = OwnerObject(a), BodyB = OwnerObject(b) };
            if (!pairs.Had(key)) Describe(ref pair, ref cd);
            pairs.Add(pair);
        }
        pairs.Sort();
    }

    static void Describe(ref CollisionPair p, ref ContactData cd)
    {
        ref var c = ref cd.Contact0;
        if (!Touched(cd.UsageMask, ContactData.MaskContact0))
        {
            if (Touched(cd.UsageMask, ContactData.MaskContact1)) c = ref cd.Contact1;
            else if (Touched(cd.UsageMask, ContactData.MaskContact2)) c = ref cd.Contact2;
            else c = ref cd.Contact3;
        }
        var jA = p.A.Body!.Jitter;
        var jB = p.B.Body!.Jitter;
        bool aIsFirst = jA.Handle.Equals(cd.Body1);
        Vector3 origin = aIsFirst ? jA.Position : jB.Position;
        Vector3 point = origin + (Vector3)(aIsFirst ? c.RelativePosition1 : c.RelativePosition2);
        if (!aIsFirst) point = (Vector3)jA.Position + (Vector3)c.RelativePosition1;
        Vector3 n = c.Normal;
        Vector3 pa = jA.Position, pb = jB.Position;
        if (Vector3.Dot(n, pa - pb) < 0f) n = -n;
        p.Point = point;
        p.Normal = n;
        p.RelativeVelocity = PointVelocity(p.A.Body!, point) - PointVelocity(p.B.Body!, point);
    }

    static Vector3 PointVelocity(PhysicsBody b, Vector3 point)
    {
        if (b.IsStatic) return Vector3.Zero;
        return b.StepStartVelocity + Vector3.Cross(b.StepStartAngularVelocity, point - (Vector3)b.Jitter.Position);
    }

    static SceneObject? OwnerObject(Collider c)
    {
        var o = c.Body?.Owner?.SceneObject;
        return o == c.SceneObject ? null : o;
    }

    public void Deliver(Scene scene)
    {
        used = 0;
        var prev = pairs.Previous;
        var cur = pairs.Current;
        for (int i = 0; i < prev.Count; i++)
        {
            if (!pairs.Has(prev[i].Key)) Send(scene, prev[i], false);
        }
        for (int i = 0; i < cur.Count; i++)
        {
            if (!pairs.Had(cur[i].Key)) Send(scene, cur[i], true);
            else
            {
                // keep the first contact's description for the exit report
                var p = cur[i];
                int j = pairs.IndexInPrevious(p.Key);
                if (j >= 0) { p.Point = prev[j].Point; p.Normal = prev[j].Normal; p.RelativeVelocity = prev[j].RelativeVelocity; pairs.Replace(i, p); }
            }
        }
    }

    void Send(Scene scene, in CollisionPair p, bool enter)
    {
        var forA = Next();
        forA.Collider = p.B; forA.RigidBody = p.RigidB; forA.Point = p.Point; forA.Normal = p.Normal; forA.RelativeVelocity = p.RelativeVelocity;
        scene.SendCollision(p.A.SceneObject, enter, forA);
        if (p.BodyA is { } ba) scene.SendCollision(ba, enter, forA);
        var forB = Next();
        forB.Collider = p.A; forB.RigidBody = p.RigidA; forB.Point = p.Point; forB.Normal = -p.Normal; forB.RelativeVelocity = -p.RelativeVelocity;
        scene.SendCollision(p.B.SceneObject, enter, forB);
        if (p.BodyB is { } bb) scene.SendCollision(bb, enter, forB);
    }

    Collision Next()
    {
        if (used == pool.Count) pool.Add(new Collision());
        return pool[used++];
    }
}
