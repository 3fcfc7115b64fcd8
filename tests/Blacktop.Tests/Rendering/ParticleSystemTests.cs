/*
 * Checks the emission rate, lifetime, pool limit and size curve of a particle system. Make builds
 * a scene with one emitter, and the tests then either run the host's clock or call the emitter
 * directly. The expected counts follow from a rate of 10 per second and a lifetime of 0.5 s.
 */
using Blacktop.Platform;
using Blacktop.Platform.Rendering;
using Xunit;

namespace Blacktop.Tests.Rendering;

public sealed class ParticleSystemTests
{
    static ParticleSystem Make(GameHost host, int max = 256)
    {
        // Assigned inside the scene callback, so the return below relies on BuildScene having run
        // it.
        ParticleSystem? ps = null;
        host.BuildScene("particles", s =>
        {
            ps = new SceneObject(s, "Smoke").AddComponent<ParticleSystem>();
            ps.MaxParticles = max;
            ps.RateOverTime = 10f;
            ps.Lifetime = 0.5f;
        });
        return ps!;
    }

    [Fact]
    public void Emits_at_its_rate_and_particles_die_at_their_lifetime()
    {
        using var host = new GameHost();
        var ps = Make(host);
        host.RunFor(0.4f);
        // 10 × 0.4 = 4 particles, give or take one for step timing; none has yet reached its
        // lifetime of 0.5 s.
        Assert.InRange(ps.Count, 3, 5);
        host.RunFor(2f);
        // steady state: rate × lifetime alive
        Assert.InRange(ps.Count, 4, 6);
        Assert.All(ps.Particles.ToArray(), p => Assert.True(p.Age < p.Lifetime));
        // Without clear, Stop only ends emission; the living particles age out, and 0.6 s is
        // enough for the youngest of them.
        ps.Stop();
        host.RunFor(0.6f);
        Assert.Equal(0, ps.Count);
    }

    [Fact]
    public void A_full_pool_drops_new_particles_instead_of_growing()
    {
        using var host = new GameHost();
        var ps = Make(host, max: 8);
        ps.Emit(100);
        Assert.Equal(8, ps.Count);
        // With clear the pool empties at once, with no time run in between.
        ps.Stop(clear: true);
        Assert.Equal(0, ps.Count);
    }

    [Theory]
    [InlineData(0f, 0.3f)]
    [InlineData(0.5f, 0.65f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void Size_runs_from_start_to_end_over_life(float life, float size)
    {
        using var host = new GameHost();
        var ps = Make(host);
        ps.StartSize = 0.3f;
        ps.EndSize = 1f;
        // Halfway gives 0.3 + 0.7 × 0.5 = 0.65, and a life of 2 is held at the end size.
        Assert.Equal(size, ps.SizeAt(life), 4);
    }
}
