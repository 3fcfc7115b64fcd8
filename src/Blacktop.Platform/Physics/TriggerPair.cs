namespace Blacktop.Platform.Physics;

/// <summary>Two colliders overlapping where at least one is a trigger; <see cref="A"/> has the lower serial.</summary>
internal struct TriggerPair : IKeyedPair
{
    public long Key;
    public Collider A;
    public Collider B;
    /// <summary>The rigid bodies' objects when they differ from the colliders' own (kept so exits still reach them after removal).</summary>
    public SceneObject? BodyA;
    public SceneObject? BodyB;

    readonly long IKeyedPair.Key => Key;

    public static long KeyOf(Collider a, Collider b)
    {
        int x = a.Serial, y = b.Serial;
        return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
    }
}
