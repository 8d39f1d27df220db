/*
 * Checks how many particles an emitter keeps alive as frames pass. A test sets up its emitter
 * through Emitter, which puts it in a scene of the runtime, then calls Play and lets Run advance
 * time in steps of 0.05 seconds.
 */
using Countertop.Engine;
using Countertop.Engine.Effects;
using Countertop.Engine.Rendering;

namespace Countertop.Engine.Tests.Effects;

public class ParticleEmitterTests
{
    private readonly Runtime _runtime = new() { ThrowOnComponentError = true };

    private ParticleEmitter Emitter(Action<ParticleEmitter> setup)
    {
        var go = new GameObject("sparkles");
        var emitter = new ParticleEmitter();
        setup(emitter);
        go.AddComponent(emitter);
        _runtime.AddToScene(go);
        return emitter;
    }

    private void Run(float seconds)
    {
        // Float rounding can add one step, so the bounds in the tests leave room: Run(0.2f) stays
        // below the shortest lifetime of 0.3 even with five steps.
        for (float t = 0; t < seconds; t += 0.05f)
        {
            _runtime.Frame(0.05f);
        }
    }

    [Fact]
    public void A_burst_lives_its_lifetime_then_every_particle_hides()
    {
        var emitter = Emitter(e => { e.burst = 10; e.minLifetime = 0.3f; e.maxLifetime = 0.5f; });
        emitter.Play();
        emitter.Stop();
        Assert.Equal(10, emitter.AliveCount);

        Run(0.2f);
        Assert.Equal(10, emitter.AliveCount);
        Run(0.5f);
        Assert.Equal(0, emitter.AliveCount);
        var renderers = new List<SpriteRenderer>();
        emitter.GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        Assert.All(renderers, r => Assert.False(r.Enabled));
    }

    [Fact]
    public void A_steady_rate_never_exceeds_the_pool()
    {
        // 200 a second for half a second asks for about 100 particles, and none dies within its 1
        // second, so the pool of 8 must fill and stay full.
        var emitter = Emitter(e => { e.maxParticles = 8; e.burst = 0; e.rate = 200f; e.minLifetime = 1f; e.maxLifetime = 1f; });
        emitter.Play();
        Run(0.5f);
        Assert.Equal(8, emitter.AliveCount);
    }
}
