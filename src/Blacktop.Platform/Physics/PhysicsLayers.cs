namespace Blacktop.Platform.Physics;

/// <summary>
/// Named physics layers (the value of <see cref="SceneObject.Layer"/>) and the collision matrix that
/// says which layers touch. Every pair collides until told otherwise; triggers report whatever the
/// matrix allows but never push.
/// </summary>
public static class PhysicsLayers
{
    public const int Default = 0;
    /// <summary>Colliders on this layer are skipped by the default ray mask.</summary>
    public const int IgnoreRaycast = 2;
    public const int Player = 8;
    public const int Traffic = 9;
    public const int Police = 10;
    public const int World = 11;
    public const int Trigger = 12;
    /// <summary>Layer of things wheel rays must not land on (sensors, props the car drives through).</summary>
    public const int WheelRay = 13;

    /// <summary>Every layer.</summary>
    public const int AllMask = ~0;

    /// <summary>What a ray sees when no mask is given: everything but <see cref="IgnoreRaycast"/>.</summary>
    public const int DefaultRaycastMask = ~(1 << IgnoreRaycast);

    /// <summary>What wheel rays land on: everything but the ignore and wheel-ray layers.</summary>
    public const int WheelMask = ~((1 << IgnoreRaycast) | (1 << WheelRay));

    static readonly uint[] Matrix = NewMatrix();

    static uint[] NewMatrix()
    {
        var m = new uint[32];
        Array.Fill(m, uint.MaxValue);
        return m;
    }

    /// <summary>Mask bit of a layer.</summary>
    public static int MaskOf(int layer) => 1 << (layer & 31);

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> touch.</summary>
    public static bool Collides(int a, int b) => (Matrix[a & 31] & (1u << (b & 31))) != 0;

    /// <summary>The mask of layers that <paramref name="layer"/> touches.</summary>
    internal static uint MaskRow(int layer) => Matrix[layer & 31];

    /// <summary>Turns contact between two layers on or off (both directions).</summary>
    public static void SetCollision(int a, int b, bool collide)
    {
        a &= 31;
        b &= 31;
        if (collide)
        {
            Matrix[a] |= 1u << b;
            Matrix[b] |= 1u << a;
        }
        else
        {
            Matrix[a] &= ~(1u << b);
            Matrix[b] &= ~(1u << a);
        }
    }

    /// <summary>Back to "everything touches everything" (tests call it between cases).</summary>
    public static void ResetMatrix() => Array.Fill(Matrix, uint.MaxValue);
}
