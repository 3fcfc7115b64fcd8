using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Audio;
using Blacktop.Platform.Physics;

namespace Blacktop.Game.Car;

/// <summary>
/// The grind of the body sliding along a wall or another car: heard while a side contact lasts,
/// as loud and as high as the two surfaces slide past each other. Contacts from below (the road,
/// a kerb under the sill) are the ground, not a scrape.
/// </summary>
public sealed class CarScrapeSound : Component
{
    /// <summary>A contact whose normal leans farther from the vertical than this (its up part below it) is a side contact.</summary>
    public const float SideNormalUp = 0.5f;
    /// <summary>Sliding speeds (m/s): quiet below the first, full at the second.</summary>
    public const float QuietSlide = 0.8f, FullSlide = 9f;
    const int MaxContacts = 8;

    public RigidBody? Body;
    public AudioSource? Scrape;

    readonly Collider?[] touching = new Collider?[MaxContacts];
    readonly RigidBody?[] others = new RigidBody?[MaxContacts];
    int count;
    float level;

    /// <summary>The scrape's level now, 0–1.</summary>
    public float Level => level;
    /// <summary>Side contacts held now.</summary>
    public int Contacts => count;

    public override void Start() => Body ??= GetComponent<RigidBody>();

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.Collider.IsTrigger || MathF.Abs(collision.Normal.Y) > SideNormalUp || count == MaxContacts) return;
        touching[count] = collision.Collider;
        others[count] = collision.RigidBody;
        count++;
    }

    public override void OnCollisionExit(Collision collision)
    {
        for (int i = 0; i < count; i++)
        {
            if (touching[i] != collision.Collider) continue;
            count--;
            touching[i] = touching[count];
            others[i] = others[count];
            touching[count] = null;
            others[count] = null;
            return;
        }
    }

    public override void OnDisable()
    {
        Array.Clear(touching);
        Array.Clear(others);
        count = 0;
    }

    public override void Update()
    {
        if (Scrape is not { } s) return;
        if (s is { IsPlaying: false, Clip: not null }) s.Play();
        float slide = 0f;
        var v = Body?.Velocity ?? Vector3.Zero;
        for (int i = 0; i < count; i++)
        {
            var rel = others[i] is { IsKinematic: false } o ? v - o.Velocity : v;
            slide = MathF.Max(slide, rel.Length());
        }
        float target = count == 0 ? 0f : Math.Clamp((slide - QuietSlide) / (FullSlide - QuietSlide), 0f, 1f);
        float rate = target > level ? 25f : 10f;
        level += (target - level) * Math.Clamp(Time.DeltaTime * rate, 0f, 1f);
        s.Volume = 0.55f * MathF.Pow(level, 0.7f);
        s.Pitch = 0.8f + 0.4f * level;
    }
}
