/*
 * Checks particle emitters that live in a canvas: their place in the drawing order, flight to an
 * attractor, arrival events, per-emitter overrides and seeding. Tests give an emitter a burst at
 * time zero, step the rig by frames and read particle counts and positions; where drawing matters,
 * a headless renderer records the output. Many numbers rest on 60 frames making one second, so a
 * lifetime of 1 is about 60 frames. The seeding test builds its own hosts instead of using the
 * rig, since it needs to choose the host's seed.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UIParticlesTests : IDisposable
{
    private readonly UiRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Particles_in_a_canvas_draw_in_ui_order_between_the_graphics_around_them()
    {
        using var renderer = new HeadlessRenderer(new Vector2(540, 960));
        var behind = _rig.Box("behind");
        var particles = _rig.Add<UIParticles>(_rig.Node("sparks"));
        particles.Seed = 3;
        // A lifetime of 5 seconds keeps the whole burst alive through the single frame before
        // drawing.
        particles.Settings = new ParticleEmitterSettings { Bursts = [new ParticleBurst(0f, 4)], StartLifetime = (5f, 5f) };
        var front = _rig.Box("front");
        _rig.Frame();

        renderer.BeginFrame(Color.Black);
        _rig.Ui.Draw(renderer);
        renderer.EndFrame();

        Assert.Equal(4, particles.ParticleCount);
        Assert.Equal(3, _rig.Ui.DrawnGraphics.Count);
        Assert.Same(behind, _rig.Ui.DrawnGraphics[0]);
        Assert.Same(particles, _rig.Ui.DrawnGraphics[1]);
        Assert.Same(front, _rig.Ui.DrawnGraphics[2]);
        // Without sprites, each of the two boxes and each of the four particles is drawn as one
        // shape.
        Assert.Equal(2 + 4, renderer.Stats.Shapes);
    }

    [Fact]
    public void A_stream_follows_its_origin_flies_to_its_attractor_and_reports_its_first_and_last_arrival_once()
    {
        var origin = _rig.Node("origin", position: new Vector2(-300f, -600f));
        var target = _rig.Node("counter", position: new Vector2(400f, 800f));
        var particles = _rig.Add<UIParticles>(_rig.Node("stream"));
        // Holds emission back until Play, when the constraint, the attractor and both listeners
        // are in place.
        particles.PlayOnAwake = false;
        particles.Settings = new ParticleEmitterSettings { Bursts = [new ParticleBurst(0f, 3)], StartLifetime = (0.5f, 1f), StartSpeed = (200f, 200f) };
        particles.PositionConstraint = origin.Transform;
        particles.Attractor = target.Transform;
        var first = 0;
        var last = 0;
        // Starts at -1, outside the accepted range, so the check also fails if the event never
        // fires.
        var countAtFirst = -1;
        // The count is taken inside the callback to show that the finished particle is already
        // gone: of three, at most two remain. Zero is allowed because all three may finish in the
        // same frame.
        particles.FirstParticleFinished.AddListener(() => { first++; countAtFirst = particles.ParticleCount; });
        particles.LastParticleFinished.AddListener(() => last++);
        particles.Play();
        _rig.Frame();

        Assert.Equal(3, particles.ParticleCount);
        // The emitter's own node was placed elsewhere, so a match means the constraint has moved
        // it to the origin.
        Assert.Equal(origin.Transform.Position, particles.Transform.Position);
        var start = Vector2.Distance(particles.GetParticlePosition(0), ToVector2(target.Transform.Position));
        // Twenty frames are a third of a second, less than the shortest lifetime of 0.5, so no
        // particle has died and index 0 is still the one measured at the start.
        _rig.Frame(20);
        Assert.True(Vector2.Distance(particles.GetParticlePosition(0), ToVector2(target.Transform.Position)) < start * 0.9f);

        // With the frames before, this makes 81, more than the longest lifetime of one second, so
        // the last particle must have arrived.
        _rig.Frame(60);
        Assert.Equal(1, first);
        Assert.InRange(countAtFirst, 0, 2);
        Assert.Equal(1, last);
        Assert.Equal(0, particles.ParticleCount);

        // A second play reports again.
        particles.Play();
        // Eighty frames again outlast the one-second maximum. Both counters going from 1 to 2
        // shows that each event fires once per play, not once per emitter.
        _rig.Frame(80);
        Assert.Equal((2, 2), (first, last));
    }

    [Fact]
    public void A_live_particle_moved_elsewhere_still_reaches_the_attractor_as_its_life_ends()
    {
        var target = _rig.Node("counter", position: new Vector2(100f, 100f));
        var particles = _rig.Add<UIParticles>(_rig.Node("stream"));
        particles.PlayOnAwake = false;
        // One particle with no speed of its own, so any movement comes from the attractor or from
        // MoveParticle.
        particles.Settings = new ParticleEmitterSettings { Bursts = [new ParticleBurst(0f, 1)], StartLifetime = (1f, 1f), StartSpeed = (0f, 0f) };
        particles.Attractor = target.Transform;
        particles.Play();
        _rig.Frame();
        particles.MoveParticle(0, new Vector2(-500f, -500f));
        Assert.Equal(new Vector2(-500f, -500f), particles.GetParticlePosition(0));

        // The gap closes in step with the life left: two frames of sixty are left.
        var gap = Vector2.Distance(new Vector2(-500f, -500f), ToVector2(target.Transform.Position));
        _rig.Frame(58);
        Assert.Equal(1, particles.ParticleCount);
        // The target is at world (640, 1060), about 1932 from the new position. Two frames left of
        // sixty leave about 1932 * 2 / 60 = 64, within the limits of roughly 39 and 97. A pull
        // that ignored the move or the life left would miss this range.
        Assert.InRange(Vector2.Distance(particles.GetParticlePosition(0), ToVector2(target.Transform.Position)), gap * 0.02f, gap * 0.05f);
        // One frame more than the two left, so the particle is gone whichever way the last step
        // rounds.
        _rig.Frame(3);
        Assert.Equal(0, particles.ParticleCount);
    }

    [Fact]
    public void A_sprite_and_a_simulation_space_set_at_run_time_leave_the_shared_settings_alone()
    {
        using var renderer = new HeadlessRenderer(new Vector2(540, 960));
        var shared = new ParticleEmitterSettings { Bursts = [new ParticleBurst(0f, 2)], StartLifetime = (5f, 5f), SimulationSpace = ParticleSimulationSpace.World };
        var texture = renderer.CreateTexture(1, 1, [Color.White]);
        var icon = new Sprite(texture);
        var a = _rig.Add<UIParticles>(_rig.Node("a"));
        var b = _rig.Add<UIParticles>(_rig.Node("b"));
        a.Settings = shared;
        b.Settings = shared;
        // The sprite and simulation space are set on the emitter, not on the settings object it
        // shares with b. The checks below would catch a write that passed through to shared.
        a.Sprite = icon;
        a.SimulationSpace = ParticleSimulationSpace.Local;
        a.Play();
        _rig.Frame();

        Assert.Equal(ParticleSimulationSpace.World, shared.SimulationSpace);
        Assert.Equal(ParticleSimulationSpace.World, b.SimulationSpace);
        Assert.Null(shared.Sprite);
        renderer.BeginFrame(Color.Black);
        _rig.Ui.Draw(renderer);
        renderer.EndFrame();
        // Only a's two particles are drawn as sprites. b uses the same settings but has no sprite,
        // so it adds nothing to this list.
        Assert.Equal(2, renderer.Sprites.Count);
        Assert.All(renderer.Sprites, s => Assert.Same(texture, s.Texture));
    }

    [Fact]
    public void Hosts_seeded_alike_emit_the_same_particles()
    {
        // Each call builds a new host, so equal results cannot come from shared random state. The
        // lists are compared element by element, which makes the order of particles count too.
        Assert.Equal(Emitted(7), Emitted(7));
        Assert.NotEqual(Emitted(7), Emitted(8));

        static List<Vector2> Emitted(int seed)
        {
            // The emitter gets no seed of its own, so the host's seed is what decides its random
            // values. The manual clock fixes the time step, which keeps the distance travelled the
            // same from run to run.
            using var host = new HeadlessHost(new ManualClock(framesPerSecond: 60), new EngineHostOptions { Seed = seed });
            var canvas = host.Scene.CreateObject("Canvas").AddComponent<Canvas>();
            var node = host.Scene.CreateObject("sparks");
            node.Transform.SetParent(canvas.Transform, worldPositionStays: false);
            node.AddComponent<RectTransform>();
            var particles = node.AddComponent<UIParticles>();
            // The wide speed range lets different seeds show up as different positions once the
            // particles have moved for a few frames.
            particles.Settings = new ParticleEmitterSettings { Bursts = [new ParticleBurst(0f, 5)], StartLifetime = (5f, 5f), StartSpeed = (10f, 90f) };
            host.RunFrames(3);
            var positions = new List<Vector2>();
            for (var i = 0; i < particles.ParticleCount; i++)
            {
                // Positions are copied into a list of their own because the host is disposed when
                // this function returns.
                positions.Add(particles.GetParticlePosition(i));
            }

            return positions;
        }
    }

    /// <summary>
    /// Drops z, as particle positions are two-dimensional while transforms hold three coordinates.
    /// </summary>
    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);
}
