/*
 * Plays one fixed script of random draws on a headless host and compares the outcomes as text. Run
 * makes a host with the given seed, shuffles, picks and emits particles in a set order, and joins
 * the results into one string, so equal strings mean equal draws. The tests compare runs of the
 * same seed, of different seeds and of hosts on parallel threads.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Particles;
using Game.Modifiers;
using Game.Utility.Extensions;

namespace Game.Tests.Architecture;

/// <summary>A run's draws come from its host's seed alone: the same seed replays, another seed does not.</summary>
public sealed class SeededRunTests
{
    private static readonly List<int> _items = Enumerable.Range(0, 24).ToList();
    /// <summary>
    /// Must stay below _items, since static fields are set in textual order. The weights cycle from
    /// 1 to 5, and an item's value is also its index: item 7 weighs 1 + 2 = 3.
    /// </summary>
    private static readonly float[] _weights = _items.Select(i => 1f + (i % 5)).ToArray();

    [Fact]
    public void The_same_seed_replays_shuffles_picks_and_particles_and_another_seed_differs()
    {
        var first = Run(4711);

        Assert.Equal(first, Run(4711));
        Assert.NotEqual(first, Run(4712));
    }

    [Fact]
    public void Hosts_on_parallel_threads_draw_only_from_their_own_seed()
    {
        var expected = Run(99);
        var runs = new string[8];

        // Each run writes only its own slot, so no lock is needed. A generator shared between
        // hosts would show up as a string that differs from the expected one.
        Parallel.For(0, runs.Length, i => runs[i] = Run(99));

        Assert.All(runs, run => Assert.Equal(expected, run));
    }

    private static string Run(int seed)
    {
        using var host = new HeadlessHost(new ManualClock(), HeadlessHost.DefaultOptions with { Seed = seed });
        var random = host.Random;
        var draws = new List<string>
        {
            string.Join(",", _items.Shuffle(random)),
            string.Join(",", _items.WeightedShuffle(i => _weights[i], random)),
            _items.RandomOne(random).ToString(),
            _items.RandomOne(_weights, random).ToString(),
            string.Join(",", _items.RandomMany(_weights, 6, random)),
            string.Join(",", _items.GetRandomElements(5, random)),
            new ModifiableFloat(0.5f).IsProceed(random).ToString(),
        };

        // The forms that take no generator draw from the current host's.
        draws.Add(host.Run(() => string.Join(",", _items.Shuffle()) + "|" + _items.RandomOne() + "|" + _items.RandomItem()));

        var emitter = host.Scene.Spawn<ParticleEmitter>(e => e.Settings = new ParticleEmitterSettings
        {
            StartSpeed = (1f, 5f),
            StartLifetime = (1f, 3f),
            ShapeRadius = 2f,
        });
        host.Run(() => emitter.Emit(6));
        foreach (var particle in emitter.Simulation.Particles)
        {
            draws.Add(Format(particle.Position) + Format(particle.Velocity) + particle.Lifetime.ToString("R"));
        }

        return string.Join("\n", draws);
    }

    /// <summary>
    /// "R" writes a float so that it reads back to the same value, which keeps even the smallest
    /// difference visible in the compared text.
    /// </summary>
    private static string Format(Vector2 value) => value.X.ToString("R") + ";" + value.Y.ToString("R") + ";";
}
