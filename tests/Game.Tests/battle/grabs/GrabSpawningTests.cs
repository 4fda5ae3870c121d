/*
 * Covers the life of a grab in the claw machine's spawner: prewarming, spawning at random or at a
 * given point, falling in, landing with a sound, and going back to the pool. Tests spawn through
 * GrabWorld, run frames so that physics and waits can progress, and then look at the spawner's
 * lists, the grab's abilities and the recorded sounds. Reuse is proved by instance identity: a
 * despawned object must come back as the same object, without the state its last use left on it.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Effects;
using Game.Grabs;
using Game.Modifiers;
using Game.Units;
using Game.Utility.Extensions;

namespace Game.Tests.Battle.Grabs;

public sealed class GrabSpawningTests : IDisposable
{
    private readonly GrabWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_prewarm_makes_a_few_grabs_a_frame_and_leaves_them_all_pooled()
    {
        // Set before the prewarm, which takes its target from the item.
        _world.Stone.StartPoolCount = 12;

        var task = _world.Spawner.Prewarm(_world.Stone);
        // The elements are evaluated in order: the first is read before any frame runs, and each
        // Next runs one. So 5 are made at once, 10 exist after one frame, 12 after two, and after
        // the third they are inactive and no longer counted.
        var made = new[] { Live(), Next(), Next(), Next() };

        Assert.Equal([5, 10, 12, 0], made);
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Empty(_world.Spawner.Grabs);
        // Inactive objects are included here because the pooled grabs are switched off.
        var pooled = _world.Machine.Level.GetComponentsInChildren<Grab>(includeInactive: true);
        Assert.Equal(12, pooled.Length);

        // Later spawns take the pooled instances.
        for (var i = 0; i < 12; i++)
        {
            Assert.Contains(_world.Spawner.Spawn(_world.Stone, null, true), pooled);
        }
    }

    [Fact]
    public void Random_spawns_land_in_the_disc_fall_in_through_the_opening_and_then_ring_on_landing()
    {
        var grabs = new List<GameUnit>();
        for (var i = 0; i < 4; i++)
        {
            var grab = _world.Spawner.Spawn(_world.Stone, null, true);
            var offset = grab.Transform.Position - new Vector3(0f, ClawMachine.SpawnY, 0f);
            // The small margin absorbs float rounding for a point on the rim of the disc.
            Assert.True(offset.Length() <= ClawMachine.SpawnRadius + 1e-4f);
            Assert.False(_world.Spawner.AllGrabsFallen);
            grabs.Add(grab);
            // A second and a half lets each grab fall away before the next one appears, so they do
            // not meet at the spawn point.
            _world.Host.RunFrames(90);
        }

        _world.Host.RunFrames(120);

        Assert.True(_world.Spawner.AllGrabsFallen);
        Assert.Equal(4, _world.Spawner.Grabs.Count);
        Assert.All(grabs, g => Assert.True(g.Transform.Position.Y < ClawMachine.OpeningBottom));
        Assert.All(grabs, g => Assert.True(g.GetAbility<GrabPlaySoundOnFellAbility>()!.IsActive));
        Assert.Equal(["fall", "fall", "fall", "fall"], _world.Audio.Played);
        // The spacing is the delay the sound was played with, as RecordingAudio notes it.
        Assert.All(_world.Audio.Spacings, s => Assert.Equal(0.1f, s));

        // The activator stays: the same instance rings again after a later spawn from the pool.
        _world.Spawner.Despawn(grabs[0]);
        // This spawn names a point, yet it rings, because the same instance was spawned at random
        // before. A grab that has known only a placed spawn stays silent, as the next test shows.
        Assert.Same(grabs[0], _world.Spawner.Spawn(_world.Stone, new Vector3(0f, -2f, 0f), null, true));
        _world.Host.RunFrames(120);
        Assert.Equal(5, _world.Audio.Played.Count);
    }

    [Fact]
    public void A_grab_placed_at_a_point_stays_silent_and_out_of_the_falling_set()
    {
        // The last argument keeps the grab out of the spawner's list, and the text becomes its
        // identity.
        var grab = _world.Spawner.Spawn(_world.Coin, new Vector3(1f, -3f, 0f), "saved", false);
        _world.Host.RunFrames(60);

        Assert.True(_world.Spawner.AllGrabsFallen);
        Assert.Empty(_world.Spawner.Grabs);
        Assert.Equal("saved", grab.GetAbility<IdentifyAbility>()!.Id);
        Assert.False(grab.GetAbility<GrabPlaySoundOnFellAbility>()!.IsActive);
        Assert.Empty(_world.Audio.Played);
    }

    [Fact]
    public void A_despawned_grab_and_its_view_go_back_to_their_pools_and_come_back_clean()
    {
        var grab = _world.Spawner.Spawn(_world.Stone, null, true);
        var view = grab.GetAbility<GrabViewAbility>()!.View!;
        // Stands for a grab that was held when it was despawned; the mark must be gone when the
        // instance is used again.
        grab.GetOrAddAbility<GrabbedAbility>();

        _world.Spawner.Despawn(grab);

        Assert.False(grab.GameObject.ActiveSelf);
        Assert.False(view.GameObject.ActiveSelf);
        Assert.Null(grab.GetAbility<GrabViewAbility>()!.View);
        Assert.Empty(_world.Spawner.Grabs);
        // The grab was still falling when it was despawned, so it must also leave the falling set,
        // or the spawner would wait for it forever.
        Assert.True(_world.Spawner.AllGrabsFallen);

        var again = _world.Spawner.Spawn(_world.Stone, null, true);
        Assert.Same(grab, again);
        Assert.Same(view, again.GetAbility<GrabViewAbility>()!.View);
        Assert.Null(again.GetAbility<GrabbedAbility>());
        Assert.True(view.Collider!.Enabled);
    }

    [Fact]
    public void A_pooled_grab_a_carrier_held_out_of_the_simulation_falls_in_again_when_spawned_at_a_random_point()
    {
        var grab = _world.Spawner.Spawn(_world.Bomb, new Vector3(0f, -3f, 0f), null, false);
        var body = grab.GetAbility<PhysicsBodyAbility>()!.Body!;
        _world.Host.RunFrame();
        // As a carrier holds it, despawned with the carrier before it let go.
        body.Simulated = false;
        body.BodyType = Engine.Physics.BodyType2D.Kinematic;
        _world.Spawner.Despawn(grab);

        // If the body kept the carrier's settings, the grab would hang at the spawn point, and the
        // message below reports where.
        var again = _world.Spawner.Spawn(_world.Bomb, null, true);
        Assert.Same(grab, again);
        _world.Host.RunFrames(180);

        Assert.True(_world.Spawner.AllGrabsFallen, "the grab hangs at " + again.Transform.Position);
        Assert.True(again.Transform.Position.Y < ClawMachine.OpeningBottom);
    }

    [Fact]
    public void Item_size_effects_scale_the_views_of_their_item_only_and_a_view_given_back_loses_the_scale()
    {
        var stone = _world.Spawner.Spawn(_world.Stone, null, true);
        var coin = _world.Spawner.Spawn(_world.Coin, null, true);
        var effect = new ModifyItemSize { Item = _world.Stone };
        // Adds 0.5 to a scale of 1, which gives the 1.5 expected for the stone while the coin
        // stays at 1.
        effect.Modifier.Value = new AddFixedFloatModifier(0.5f);
        _world.Host.RunFrame();

        _world.Effects.Apply(effect);
        var view = stone.GetAbility<GrabViewAbility>()!.View!;
        Assert.Equal(1.5f, view.Transform.LocalScale.X, 3);
        Assert.Equal(1f, coin.GetAbility<GrabViewAbility>()!.View!.Transform.LocalScale.X, 3);

        // The old view comes back plain; a later spawn of the item is scaled as it wakes.
        _world.Spawner.Despawn(stone);
        Assert.Equal(1f, view.Transform.LocalScale.X, 3);
        var again = _world.Spawner.Spawn(_world.Stone, null, true);
        _world.Host.RunFrame();
        Assert.Equal(1.5f, again.GetAbility<GrabViewAbility>()!.View!.Transform.LocalScale.X, 3);

        // Cancelling must reach a view that is already scaled, and without a frame in between.
        _world.Effects.Cancel(effect);
        Assert.Equal(1f, again.GetAbility<GrabViewAbility>()!.View!.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// Inactive children are left out, so pooled grabs do not count.
    /// </summary>
    private int Live() => _world.Machine.Level.GetComponentsInChildren<Grab>().Length;

    private int Next()
    {
        _world.Host.RunFrame();
        return Live();
    }
}
