/*
 * Tests how grab carriers share a stage's drops with the refill, and how a carrier wanders. The
 * constructor registers a carrier template and adds the carrier ability to the unit that already
 * holds the refill of the shared RefillWorld. Turn() then plays one grab turn: the hook before the
 * claw area, the refill, enough frames to land, and the hook after it. The tests set the waves
 * first, call Turn(), and compare the list it returns with SpawnedGrabCarriers. The wandering test
 * needs no turn and steps the host itself.
 */
using System.Linq;
using Engine.Logging;
using Game.Grabs.Carriers;
using Game.Levels;
using Game.Tests.Battle.Grabs.Refill;
using Game.Units;
using Veltaro.Addressables;
using Veltaro.Utility.UniqueIdentifier;

namespace Game.Tests.Battle.Grabs.Carriers;

public sealed class GrabCarrierTests : System.IDisposable
{
    private readonly RefillWorld _world = new();
    private readonly GrabCarrierConfig _bat = new() { Id = new UniqueIdentifier("bat"), Template = new AssetReference("Carrier/bat") };
    private LevelSpawnGrabCarrierAbility _carriers = null!;

    public GrabCarrierTests()
    {
        // Builds the carrier on demand: a unit with a child that carries the config and hold
        // abilities. The held grab hangs under that child and so moves with the carrier.
        _world.Host.Resources.Templates.Register(_bat.Template.RuntimeKey, root =>
        {
            var unit = root.AddComponent<GameUnit>();
            unit.Id = new("bat");
            var hold = new Engine.Core.GameObject("Hold");
            hold.Transform.SetParent(root.Transform, worldPositionStays: false);
            hold.AddComponent<GrabCarrierConfigAbility>();
            var holdGrab = hold.AddComponent<HoldGrabAbility>();
            holdGrab.grabParent = hold.Transform;
        });
        _world.World.Scene.LevelAbility<LevelGameUnitPoolAbility>();
        // The ability is injected in the callback of AddAbility, while it is being added to the
        // refill's unit.
        _carriers = _world.Refill.Unit!.AddAbility<LevelSpawnGrabCarrierAbility>(carriers => _world.World.Scene.Container.Inject(carriers));
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Carriers_take_their_items_from_the_stage_drops_and_spawn_once_per_stage()
    {
        var w = _world.World;
        _world.SetWaves(new EnemyWaveData { WaveId = "1", Drops = [RefillWorld.Drop(w.Bomb, 1), RefillWorld.Drop(w.Heart, 2)], GrabCarriers = [_bat, _bat] });

        var riding = Turn();

        // Two of the three drops ride the carriers, the third comes down with the common grabs.
        Assert.Equal(1, riding.Count(i => i == w.Bomb || i == w.Heart));
        // The one drop left plus nine common items reach the target of 10; the two carried drops
        // do not count towards it.
        Assert.Equal(10, riding.Count);
        Assert.Null(_world.Refill.RefillProcessor);
        Assert.True(_carriers.CurrentStageCarrierSpawned);
        Assert.Equal(2, _carriers.SpawnedGrabCarriers.Count);
        // Which drops go to the carriers is left open. Joined and sorted by title, the carried and
        // the riding ones must give back the whole stage: one bomb and two hearts.
        var carried = _carriers.SpawnedGrabCarriers.Select(p => p.Item2).Concat(riding.Where(i => i == w.Bomb || i == w.Heart));
        Assert.Equal([w.Bomb, w.Heart, w.Heart], carried.OrderBy(i => i!.Title));
        Assert.Equal(10, w.Spawner.Grabs.Count); // held grabs are not the machine's

        // A second turn in the same stage must leave the count at 2.
        Turn();
        Assert.Equal(2, _carriers.SpawnedGrabCarriers.Count);
    }

    [Fact]
    public void A_wave_without_carriers_keeps_the_refill_its_own()
    {
        _world.SetWaves(new EnemyWaveData { WaveId = "1", Drops = [RefillWorld.Drop(_world.World.Bomb, 1)] });

        Turn();

        Assert.Empty(_carriers.SpawnedGrabCarriers);
        // The bomb weighs 0 in the common fill, so finding it shows that the refill placed the
        // stage drop itself.
        Assert.Contains(_world.World.Bomb, _world.Refill.ItemsToSpawn);
    }

    [Fact]
    public void Carriers_beyond_the_set_aside_items_are_skipped_with_a_warning()
    {
        _world.SetWaves(new EnemyWaveData { WaveId = "1", Drops = [RefillWorld.Drop(_world.World.Heart, 1)], GrabCarriers = [_bat, _bat, _bat] });

        Turn();

        // One heart serves one of the three carriers. The other two log a warning each, and the
        // stage still counts as served, so later turns do not retry.
        Assert.Single(_carriers.SpawnedGrabCarriers);
        Assert.Equal(2, _world.Logged(LogLevel.Warning).Count(l => l.StartsWith("[LevelSpawnGrabCarrier]", System.StringComparison.Ordinal)));
        Assert.True(_carriers.CurrentStageCarrierSpawned);
    }

    [Fact]
    public void A_wandering_carrier_flies_between_random_points_of_its_box_and_stops_when_switched_off()
    {
        WanderInBoundsAbility wander = null!;
        var bat = _world.World.Scene.Unit("wanderer", root =>
        {
            wander = _world.World.Scene.Child<WanderInBoundsAbility>(root);
            wander.moveSpeed = 2f;
            wander.minTime = 1f;
            wander.stopTime = new System.Numerics.Vector2(0.1f, 0.2f);
            wander.min = new System.Numerics.Vector2(-1f, 2f);
            wander.max = new System.Numerics.Vector2(1f, 3f);
        }, new System.Numerics.Vector3(0f, 2.5f, 0f));

        // A short way takes the minimum time, a long one its distance over the speed.
        Assert.Equal(1f, wander.MoveDuration(1f));
        Assert.Equal(2f, wander.MoveDuration(4f));

        var seen = new System.Collections.Generic.HashSet<(float, float)>();
        for (var frame = 0; frame < 600; frame++)
        {
            _world.Host.RunFrame();
            var p = bat.Transform.Position;
            // The box is widened by 0.0001 to allow for float rounding at its edges.
            Assert.InRange(p.X, -1.0001f, 1.0001f);
            Assert.InRange(p.Y, 1.9999f, 3.0001f);
            // Rounding to tenths makes tiny moves count as one place, so more than ten entries
            // mean real travel.
            seen.Add((System.MathF.Round(p.X, 1), System.MathF.Round(p.Y, 1)));
        }

        Assert.True(seen.Count > 10);
        // One deactivator is enough to switch the ability off, and the position must then stay
        // exactly equal for 60 frames.
        wander.AddDeactivator(this);
        var stopped = bat.Transform.Position;
        _world.Host.RunFrames(60);
        Assert.Equal(stopped, bat.Transform.Position);
    }

    // The grab turn's order: the claw-area hook, the refill, then the hook after it.
    private System.Collections.Generic.List<ItemConfig> Turn()
    {
        var actions = _world.World.Machine.Actions;
        _world.Launcher.Launch(actions.Invoke(LevelDynamicActionPlacements.BeforeClawAreaShown));
        _world.Launcher.Launch(_world.Refill.PerformRefillGrabs());
        // Copied before any frame runs, because the refill reuses its list.
        var riding = _world.Refill.ItemsToSpawn.ToList();
        // A descent takes 60 frames, so after 80 the container has landed before the last hook is
        // called.
        _world.Host.RunFrames(80);
        _world.Launcher.Launch(actions.Invoke(LevelDynamicActionPlacements.AfterClawAreaShown));
        _world.Host.RunFrame();
        return riding;
    }
}
