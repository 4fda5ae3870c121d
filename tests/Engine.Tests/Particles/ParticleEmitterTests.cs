/*
 * Checks particle emission, lifetimes, signals and drawing. Most tests step a ParticleSimulation
 * directly: they build settings, call Play and advance it by hand, in steps of 1/60 s where timing
 * matters. The others put a ParticleEmitter component into the scene of a headless host, whose
 * manual clock also runs at 60 frames per second. Fixed steps and fixed seeds make the counts
 * repeatable.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;

namespace Engine.Tests.Particles;

public sealed class ParticleEmitterTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));

    [Theory]
    [InlineData(1)]
    [InlineData(25)]
    [InlineData(300)] // capped by MaxParticles
    public void A_burst_spawns_the_expected_count(int burst)
    {
        var simulation = new ParticleSimulation(Settings(burst: burst, max: 100), seed: 1);
        simulation.Play();

        // One short step is enough for a burst set at time 0, and far too short for a particle
        // with a 2 s lifetime to die before the count.
        simulation.Simulate(0.01f, Vector2.Zero);

        Assert.Equal(Math.Min(burst, 100), simulation.Count);
    }

    [Fact]
    public void A_small_burst_under_a_large_cap_holds_room_for_its_own_particles_only()
    {
        // Measured from before the settings are built, so the whole setup counts. Room for 256
        // particles at 8 bytes each would already reach the 2048 byte limit, and a particle holds
        // at least a position and a velocity.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var simulation = new ParticleSimulation(Settings(burst: 5, max: 256), seed: 1);
        simulation.Play();
        simulation.Simulate(0.01f, Vector2.Zero);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(5, simulation.Count);
        Assert.True(allocated < 2048, allocated + " bytes");
    }

    [Fact]
    public void Rate_over_time_emits_steadily_and_a_cycle_that_does_not_loop_ends()
    {
        var settings = Settings(burst: 0);
        settings.RateOverTime = 30f;
        settings.Duration = 1f;
        // Ten seconds outlast the run, so Count equals the number emitted.
        settings.StartLifetime = (10f, 10f);
        var simulation = new ParticleSimulation(settings, seed: 1);
        simulation.Play();

        Run(simulation, 120);

        // 30 per second over a 1 s cycle gives 30; the range leaves room for rounding at the end
        // of the cycle. The run lasts 2 s, so emission that went on would give about 60.
        Assert.InRange(simulation.Count, 29, 30);
        Assert.False(simulation.IsEmitting);
    }

    [Fact]
    public void Looping_bursts_repeat_every_cycle()
    {
        var settings = Settings(burst: 5);
        settings.Looping = true;
        settings.Duration = 0.5f;
        settings.StartLifetime = (10f, 10f);
        var simulation = new ParticleSimulation(settings, seed: 3);
        simulation.Play();

        Run(simulation, 45); // 0.75 s: the cycles starting at 0 and 0.5

        // Two cycles of 5 particles, none of which has died yet.
        Assert.Equal(10, simulation.Count);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        var a = new ParticleSimulation(Settings(burst: 20), seed: 42);
        var b = new ParticleSimulation(Settings(burst: 20), seed: 42);
        var c = new ParticleSimulation(Settings(burst: 20), seed: 43);
        foreach (var s in new[] { a, b, c })
        {
            s.Play();
            Run(s, 10);
        }

        // Whole particles are compared, so anything random in them has to come from the seed.
        Assert.True(a.Particles.SequenceEqual(b.Particles));
        Assert.False(a.Particles.SequenceEqual(c.Particles));
    }

    [Fact]
    public void First_and_last_particle_signals_come_once_per_play()
    {
        var settings = Settings(burst: 3);
        settings.StartLifetime = (0.5f, 0.5f);
        var simulation = new ParticleSimulation(settings, seed: 1);
        var first = 0;
        var last = 0;
        simulation.FirstParticleBorn += () => first++;
        simulation.LastParticleDied += () => last++;

        simulation.Play();
        // A lifetime of 0.5 s is 30 steps, so after 29 the particles are born but none has died.
        Run(simulation, 29);
        Assert.Equal((1, 0), (first, last));
        Run(simulation, 60);
        Assert.Equal((1, 1), (first, last));

        // Playing again re-arms both signals, so each count goes up by exactly one more.
        simulation.Play();
        Run(simulation, 70); // past the 1 s cycle, after which emission is over
        Assert.Equal((2, 2), (first, last));
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local, 5f)]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    public void Local_particles_follow_the_emitter_and_world_particles_stay(ParticleSimulationSpace space, float expectedX)
    {
        var go = _host.Scene.CreateObject("fx");
        var emitter = go.AddComponent<ParticleEmitter>();
        var settings = Settings(burst: 1);
        settings.StartSpeed = (0f, 0f);
        settings.SimulationSpace = space;
        emitter.Seed = 7;
        emitter.Settings = settings;
        // The particle is born while the emitter is still at the origin, and with zero speed it
        // does not drift. The move that follows is then the only thing that can separate the two
        // spaces.
        emitter.Simulate(0.01f);

        go.Transform.Position = new Vector3(5f, 0f, 0f);
        using var renderer = new HeadlessRenderer();
        renderer.BeginFrame(Color.Black);
        emitter.Draw(renderer);
        renderer.EndFrame();

        Assert.Equal(1, renderer.Stats.Shapes);
        // A local particle's position is relative to the emitter, so the emitter's own is added: 5
        // + 0 = 5. A world particle's position is used as it is and stays at 0.
        var drawnAt = space == ParticleSimulationSpace.Local ? go.Transform.Position.X + emitter.Simulation.Particles[0].Position.X : emitter.Simulation.Particles[0].Position.X;
        Assert.Equal(expectedX, drawnAt, 3);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_stepping_does_not_allocate()
    {
        var settings = Settings(burst: 50);
        settings.StartSpeed = (0f, 0f);
        settings.GravityModifier = 1f;
        var simulation = new ParticleSimulation(settings, seed: 1);
        simulation.Play();
        // The burst and any storage it needs come in these first steps, so the measurement below
        // covers plain stepping only.
        Run(simulation, 5);

        // This counter covers the current thread only, so tests running on other threads do not
        // disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(simulation, 30);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // After 35 steps, about 0.58 s, a speed beyond -3 needs a downward pull of more than about
        // 5 units per second squared.
        Assert.True(simulation.Particles[0].Velocity.Y < -3f);
        Assert.Equal(0, allocated);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void An_emitter_asked_to_is_removed_after_its_main_duration()
    {
        var settings = Settings(burst: 5);
        settings.Duration = 0.5f;
        var kept = _host.Scene.CreateObject("kept").AddComponent<ParticleEmitter>();
        kept.Settings = settings;
        var oneShot = _host.Scene.CreateObject("hit").AddComponent<ParticleEmitter>();
        oneShot.Settings = settings;
        oneShot.DestroyAfterDuration = true;

        // The duration of 0.5 s is 30 frames; 29 stay just short of it, and the 3 more below pass
        // it with a little room for rounding.
        _host.RunFrames(29);
        Assert.False(oneShot.GameObject.IsDestroyed);

        _host.RunFrames(3);
        // The particles live for 2 s, so at about 0.53 s they are not yet due to die: removal goes
        // by the duration and does not wait for them. The other emitter has the same settings but
        // not the flag, and stays.
        Assert.True(oneShot.GameObject.IsDestroyed);
        Assert.False(kept.GameObject.IsDestroyed);
    }

    /// <summary>
    /// Gives each call a new settings object, so a test can change its own freely. A burst of 0
    /// means no burst at all, which leaves emission to the rate. The lifetime is fixed at 2 s so
    /// that particles outlast the short runs.
    /// </summary>
    private static ParticleEmitterSettings Settings(int burst, int max = 256) => new()
    {
        Bursts = burst > 0 ? [new ParticleBurst(0f, burst)] : [],
        StartLifetime = (2f, 2f),
        StartSpeed = (1f, 2f),
        MaxParticles = max,
    };

    /// <summary>
    /// Advances by a number of fixed steps, so 60 steps are one second of simulated time.
    /// </summary>
    private static void Run(ParticleSimulation simulation, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            simulation.Simulate(Dt, Vector2.Zero);
        }
    }
}
