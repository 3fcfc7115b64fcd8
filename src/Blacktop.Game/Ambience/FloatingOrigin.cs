using System.Numerics;
using Blacktop.Platform;
using Blacktop.Platform.Audio;
using Blacktop.Platform.Cameras;
using Blacktop.Platform.Physics;
using Blacktop.Platform.Rendering;

namespace Blacktop.Game.Ambience;

/// <summary>
/// Keeps the playing area near the origin, where single precision is finest: once the carrier
/// has gone more than <see cref="threshold"/> from it horizontally, the whole world moves back
/// under it. World-space particles and lines move with it, and bodies left far away are put to sleep
/// until they come back within reach.
/// Runs before the cameras and the ears of the frame, so they see the moved world.
/// </summary>
[RunsBefore(typeof(FollowCamera))]
[RunsBefore(typeof(AudioListener))]
public sealed class FloatingOrigin : Component
{
    public float threshold = 100f;
    /// <summary>Beyond this distance from the origin a body is put to sleep after a shift; 0 or less turns the rule off.</summary>
    public float physicsThreshold = 1000f;
    public float defaultSleepThreshold = 0.14f;

    Particle[]? parts;
    readonly List<ParticleSystem> systems = new();
    readonly List<RigidBody> bodies = new();
    readonly List<RigidBody> asleepFar = new();
    readonly List<LineRenderer> lines = new();
    readonly List<SceneObject> roots = new();

    public override void LateUpdate()
    {
        var at = Transform.Position;
        var p = new Vector3(at.X, 0f, at.Z);
        if (p.Length() <= threshold)
        {
            WakeReturned();
            return;
        }
        Shift(-p);
    }

    // A body put to sleep far away and then brought near (a pool car set down by the player) would
    // sleep on for good: nothing sets its velocity. Within reach again, it gets the default back.
    void WakeReturned()
    {
        float far = physicsThreshold * physicsThreshold;
        for (int i = asleepFar.Count - 1; i >= 0; i--)
        {
            var rb = asleepFar[i];
            if (rb.SceneObject.IsDestroyed) { asleepFar.RemoveAt(i); continue; }
            if (rb.Transform.Position.LengthSquared() > far) continue;
            asleepFar.RemoveAt(i);
            rb.SleepThreshold = defaultSleepThreshold;
            rb.WakeUp();
        }
    }

    void Shift(Vector3 delta)
    {
        // hidden roots too: a race point or a parked pool car shown again later must come back
        // where the world now is, not where it was
        roots.Clear();
        roots.AddRange(Scene.Roots);
        foreach (var root in roots)
            if (!root.IsDestroyed) root.Transform.Position += delta;

        systems.Clear();
        Scene.FindObjectsOfType(systems);
        foreach (var ps in systems)
        {
            if (ps.SimulateInLocalSpace) continue;
            MoveParticles(ps, delta);
        }

        // lines drawn in world space (the route on the road) lie where the road now is
        lines.Clear();
        Scene.FindObjectsOfType(lines);
        foreach (var line in lines)
            if (line.UseWorldSpace) line.Translate(delta);

        // the engine's own holders of world coordinates follow the same move
        OriginShift.For(Scene).Announce(delta);

        if (physicsThreshold > 0f)
        {
            bodies.Clear();
            asleepFar.Clear();
            Scene.FindObjectsOfType(bodies);
            float far = physicsThreshold * physicsThreshold;
            foreach (var rb in bodies)
            {
                bool away = rb.Transform.Position.LengthSquared() > far;
                rb.SleepThreshold = away ? float.MaxValue : defaultSleepThreshold;
                if (away) asleepFar.Add(rb);
            }
        }
    }

    void MoveParticles(ParticleSystem ps, Vector3 delta)
    {
        int n = ps.MaxParticles;
        if (n <= 0) return;
        bool paused = ps.IsPaused, playing = ps.IsPlaying;
        if (!paused) ps.Pause();
        if (parts is null || parts.Length < n) parts = new Particle[n];
        int k = ps.GetParticles(parts);
        for (int i = 0; i < k; i++) parts[i].Position += delta;
        ps.SetParticles(parts, k);
        if (playing) ps.Play();
        // a stopped one stays stopped, its last particles living out their lives
        else if (!paused) ps.Stop();
    }
}
