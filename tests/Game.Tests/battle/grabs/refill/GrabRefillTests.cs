/*
 * Tests LevelRefillGrabsAbility, which chooses items, spawns them as grabs in a container and
 * lowers them into the claw machine. Tests of the descent launch a refill routine and step the
 * host through it, checking parent, layer and damping on the way and after landing. Tests of the
 * choice call PrepareRefill and then AddCommonGrabs, in that order, and read ItemsToSpawn without
 * any descent. Each test builds its own RefillWorld, since stage flags, special item counts and
 * the log last as long as the world does. WeightedPick, the draw by weight, is tested alone.
 */
using System.Linq;
using Engine.Logging;
using Game.Grabs;
using Game.Grabs.Refill;
using Game.Levels;
using Game.Units;
using Veltaro.DisposableActions;

namespace Game.Tests.Battle.Grabs.Refill;

public sealed class GrabRefillTests
{
    /// <summary>
    /// One second at 60 frames plus two spare frames: 62, and 31 for the half-way checks.
    /// </summary>
    private const int DescentFrames = (int)(RefillWorld.Duration * 60) + 2;

    /// <summary>
    /// The running sums of 1, 0, 3 are 1, 1, 4. A draw of 0.3 aims at 0.3 × 4 = 1.2, passes the
    /// first two and stops at index 2. With 0 and 2 a draw of 0 would already be reached by the
    /// first sum, so the zero weight has to be skipped to give index 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 0f, 3f }, 0.25f, 0)] // 0.25 × 4 = 1 reaches the first sum
    [InlineData(new[] { 1f, 0f, 3f }, 0.3f, 2)]
    [InlineData(new[] { 1f, 0f, 3f }, 1f, 2)]
    [InlineData(new[] { 1f, 0f, 3f }, 0f, 0)]
    [InlineData(new[] { 0f, 2f }, 0f, 1)] // a zero weight is never picked while another weighs more
    [InlineData(new[] { 0f, 0f, 0f }, 0.9f, 0)] // all zero: the first item
    public void A_weighted_pick_takes_the_first_index_whose_running_sum_reaches_the_draw(float[] weights, float draw, int expected) =>
        Assert.Equal(expected, WeightedPick.PickIndex(weights, draw));

    [Fact]
    public void A_stage_refill_rides_down_in_the_container_lands_in_the_machine_and_runs_once_per_stage()
    {
        using var world = new RefillWorld();
        var w = world.World;
        world.SetWaves(
            new EnemyWaveData { WaveId = "1", Drops = [RefillWorld.Drop(w.Bomb, 1), RefillWorld.Drop(w.Heart, 2)] },
            new EnemyWaveData { WaveId = "2" });
        var refill = world.Refill;

        // The routine runs up to its first wait inside Launch, so the item list, the active
        // container and the riding grabs can be checked before any frame has passed.
        var done = world.Launcher.Launch(refill.PerformRefillGrabs());

        // Stage drops first, then stones and coins (the bomb weighs 0) up to ten stone volumes.
        Assert.Equal([w.Bomb, w.Heart, w.Heart], refill.ItemsToSpawn.Take(3));
        Assert.Equal(10, refill.ItemsToSpawn.Count);
        Assert.All(refill.ItemsToSpawn.Skip(3), item => Assert.Contains(item, new ItemConfig[] { w.Stone, w.Coin }));
        Assert.True(world.Container.GameObject.ActiveSelf);
        var riding = world.Container.Transform.GetComponentsInChildren<Grab>();
        Assert.Equal(10, riding.Length);
        // Layer and damping differ from those of a landed grab only for the ride; the checks after
        // landing expect the spawner's layer and the default damping again.
        Assert.All(riding, g => Assert.Equal(13, g.GetAbility<PhysicsBodyAbility>()!.Body!.GameObject.Layer));
        Assert.All(riding, g => Assert.Equal(LevelRefillGrabsAbility.RefillDamping, g.GetAbility<PhysicsBodyAbility>()!.Body!.LinearDamping));

        world.Host.RunFrames(DescentFrames / 2);
        // The ease is linear, so half way through the second a container that started at 6 is near
        // 3.
        Assert.InRange(world.Container.Position.Y, 2.5f, 3.5f);
        Assert.All(riding, g => Assert.True(g.Transform.Position.Y < RefillWorld.ContainerStart - 1f)); // carried down
        Assert.False(refill.StageGrabsSpawned);

        // This makes 93 frames since the launch, well past the landing, which is when the stage
        // flag is set and the container switched off.
        world.Host.RunFrames(DescentFrames);
        Assert.True(done.IsCompleted);
        Assert.True(refill.StageGrabsSpawned);
        Assert.False(world.Container.GameObject.ActiveSelf);
        Assert.All(riding, g => Assert.Same(w.Spawner.GrabParent, g.Transform.Parent));
        Assert.All(riding, g => Assert.Equal(w.Spawner.GrabLayer, g.GetAbility<PhysicsBodyAbility>()!.Body!.GameObject.Layer));
        Assert.All(riding, g => Assert.Equal(LevelRefillGrabsAbility.DefaultDamping, g.GetAbility<PhysicsBodyAbility>()!.Body!.LinearDamping));
        Assert.All(riding, g => Assert.False(g.GetAbility<PhysicsBodyAbility>()!.Body!.IsSleeping)); // asleep, it would hang where the container left it
        Assert.Equal(10, w.Spawner.Grabs.Count);

        // The landed stage is not refilled again; the next stage is.
        world.Launcher.Launch(refill.PerformRefillGrabs());
        world.Host.RunFrames(DescentFrames);
        Assert.Equal(10, w.Spawner.Grabs.Count);
        // Going to the next stage clears the flag at once, before any frame runs, and so opens the
        // refill again.
        world.Stages.SetNextStage();
        Assert.False(refill.StageGrabsSpawned);
        world.Host.RunFrames(120);
        world.Launcher.Launch(refill.PerformRefillGrabs());
        world.Host.RunFrames(DescentFrames);
        Assert.True(refill.StageGrabsSpawned); // landed with nothing: the machine was already full
        Assert.Equal(10, w.Spawner.Grabs.Count);
    }

    [Fact]
    public void A_cancelled_descent_takes_its_grabs_away_and_leaves_the_stage_unfilled()
    {
        using var world = new RefillWorld();
        // Two stones already lie in the machine, to show that a cancel removes only the grabs that
        // came with the descent.
        var kept = world.World.Fill(world.World.Stone, 2);
        world.Launcher.Launch(world.Refill.PerformRefillGrabs());
        world.Host.RunFrames(DescentFrames / 2);

        // Works at once: the checks below run without another frame.
        world.Refill.Cancel();

        Assert.False(world.Container.GameObject.ActiveSelf);
        Assert.Empty(world.Container.Transform.GetComponentsInChildren<Grab>());
        Assert.Equal(kept.ToHashSet(), world.World.Spawner.Grabs.ToHashSet());
        // The grabs that were there before must have the default damping too, not the one used for
        // the ride.
        Assert.All(kept, g => Assert.Equal(LevelRefillGrabsAbility.DefaultDamping, g.GetAbility<PhysicsBodyAbility>()!.Body!.LinearDamping));
        Assert.False(world.Refill.StageGrabsSpawned);
    }

    [Fact]
    public void A_descent_that_stops_half_way_is_put_down_there_with_a_warning_and_its_grabs_fall_into_the_machine()
    {
        using var world = new RefillWorld();
        var done = world.Launcher.Launch(world.Refill.PerformRefillGrabs());
        world.Host.RunFrames(DescentFrames / 2);
        var riding = world.Container.Transform.GetComponentsInChildren<Grab>();
        // Pausing the ability's private tween leaves the container hanging while the clock runs
        // on. The field is found by its name, so renaming it breaks this test and not the build.
        var tween = (Engine.Tweening.Tween)typeof(LevelRefillGrabsAbility).GetField("_containerTween", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(world.Refill)!;
        tween.Pause();

        // Counted from the launch, the first check comes 21 frames after the slack alone and the
        // second 103. A limit of the one-second descent plus the slack, 60 frames on the same
        // scale, falls between them.
        world.Host.RunFrames((int)(LevelRefillGrabsAbility.DescentSlack * 60) - 10);
        Assert.False(done.IsCompleted);
        world.Host.RunFrames(DescentFrames + 20);

        Assert.True(done.IsCompleted);
        Assert.Single(world.Logged(Engine.Logging.LogLevel.Warning), m => m.StartsWith("[LevelRefillGrabs] The container has not landed", System.StringComparison.Ordinal));
        Assert.False(world.Container.GameObject.ActiveSelf);
        // Giving up on the descent still counts as landing, so the stage is not filled a second
        // time.
        Assert.True(world.Refill.StageGrabsSpawned);
        Assert.All(riding, g => Assert.Same(world.World.Spawner.GrabParent, g.Transform.Parent));
        Assert.All(riding, g => Assert.Equal(LevelRefillGrabsAbility.DefaultDamping, g.GetAbility<PhysicsBodyAbility>()!.Body!.LinearDamping));
    }

    [Fact]
    public void A_superseded_descent_neither_lands_nor_removes_the_newer_refill()
    {
        using var world = new RefillWorld();
        var first = world.Launcher.Launch(world.Refill.PerformStageRefill());
        world.Host.RunFrames(10);
        // Starts while the first container is 10 frames under way; preparing the second refill
        // takes the first one's grabs away.
        world.Launcher.Launch(world.Refill.PerformCommonRefill(world.Launcher));
        world.Host.RunFrames(DescentFrames);

        // The first routine has to end by itself, without landing what now belongs to the second.
        // Had both landed, the count below would be 20.
        Assert.True(first.IsCompleted);
        Assert.True(world.Refill.StageGrabsSpawned);
        Assert.Equal(10, world.World.Spawner.Grabs.Count); // the first refill's grabs left with the second's preparation
    }

    /// <summary>
    /// Three ways for the fill to get no nearer its target: nothing to pick, a pick that adds no
    /// volume, and a target too far away for the allowed number of picks.
    /// </summary>
    [Theory]
    [InlineData("empty", "has no items")]
    [InlineData("zero volume", "has no volume")]
    [InlineData("tiny", "stopped after 1000 picks")]
    public void A_fill_that_cannot_reach_its_target_stops_with_an_error(string kind, string message)
    {
        using var world = new RefillWorld();
        var w = world.World;
        switch (kind)
        {
            case "empty":
                world.Config.Items = [];
                world.Config.Weights = [];
                break;
            case "zero volume":
                var flat = w.Item(new DummyItemConfig(), "flat");
                // The volume is changed on the registered template, as the fill measures an item
                // by its view and not by its config.
                w.Host.Resources.Templates.Get(flat.GrabView.RuntimeKey)!.GetComponent<GrabView>()!.Volume = 0f;
                world.Config.Items = [flat];
                world.Config.Weights = [1f];
                break;
            default:
                // Ten items fill a target of 10 here, so 1000 picks stay far below 100,000.
                world.Config.TargetAmount = 100_000;
                break;
        }

        world.Refill.PrepareRefill();
        world.Refill.AddCommonGrabs();

        Assert.Contains(world.Logged(LogLevel.Error), line => line.Contains(message, System.StringComparison.Ordinal));
        // Holds for all three cases: however the fill fails, the list is no longer than the limit
        // on picks.
        Assert.True(world.Refill.ItemsToSpawn.Count <= LevelRefillGrabsAbility.MaxFillIterations);
    }

    [Fact]
    public void Special_items_are_capped_per_refill_and_per_stage_but_an_uncounted_item_always_passes()
    {
        using var world = new RefillWorld(setup: (r, w) =>
        {
            r.specialItems.Add(w.Heart);
            r.refillSpecialItemCountLimit = 2;
        });
        var w = world.World;
        world.Config.Items = [w.Heart, w.Coin];
        // A heart is drawn practically every time as long as its weight counts. The coin's tiny
        // weight matters only once the cap has turned the heart's to 0, and then coins complete
        // the fill.
        world.Config.Weights = [1000f, 0.0001f];
        world.Config.StageSpecialItemCountLimit = 3;

        world.Refill.PrepareRefill();
        world.Refill.AddCommonGrabs();
        // The limit per refill, 2, is reached before the stage's 3.
        Assert.Equal(2, world.Refill.ItemsToSpawn.Count(i => i == w.Heart));

        // Preparing again resets the count of the refill but not that of the stage, so 3 - 2 = 1
        // heart is left.
        world.Refill.PrepareRefill();
        world.Refill.AddCommonGrabs();
        Assert.Equal(1, world.Refill.ItemsToSpawn.Count(i => i == w.Heart)); // the stage's third and last

        // Every weight capped to 0: the first item comes every time, special or not.
        world.Config.Items = [w.Heart];
        world.Config.Weights = [1f];
        world.Refill.PrepareRefill();
        world.Refill.AddCommonGrabs();
        // With a sum of 0 the pick falls back to index 0, so the cap gives way and the fill still
        // reaches ten.
        Assert.Equal(10, world.Refill.ItemsToSpawn.Count(i => i == w.Heart));
    }

    [Theory]
    [InlineData(0, true, false)] // first run with a possible list: only listed items, required drops added
    [InlineData(0, false, true)] // first run, empty possible list: normal weights, required drops still added
    [InlineData(1, true, true)] // later runs ignore both lists
    public void The_first_classic_run_follows_the_stage_tutorial_lists(int runCount, bool withPossible, bool stonesPossible)
    {
        using var world = new RefillWorld(runCount);
        var w = world.World;
        world.SetWaves(new EnemyWaveData
        {
            WaveId = "1",
            TutorialPossibleDrops = withPossible ? [w.Coin] : [],
            TutorialRequiredDrops = [RefillWorld.Drop(w.Heart, 2)],
        });
        // Stones outweigh coins by 1000 to 1, so a fill without any stone means that the list of
        // possible drops kept them out.
        world.Config.Weights = [1000f, 1f, 0f];

        world.Refill.PrepareRefill();
        world.Refill.AddCommonGrabs();

        // Hearts are not among the refill's common items, so each one counted here comes from the
        // required drops.
        var hearts = world.Refill.ItemsToSpawn.Count(i => i == w.Heart);
        Assert.Equal(runCount == 0 ? 2 : 0, hearts);
        Assert.Equal(stonesPossible, world.Refill.ItemsToSpawn.Contains(w.Stone));
    }

    /// <summary>
    /// The limit itself still counts as inside: 5 stays, 5.25 goes.
    /// </summary>
    [Theory]
    [InlineData(5f, true)] // exactly at the half width
    [InlineData(5.25f, false)]
    public void Grabs_outside_the_machine_are_removed_with_a_warning(float x, bool inside)
    {
        using var world = new RefillWorld(setup: (r, _) => r.lostGrabHalfWidth = 5f);
        var spawner = world.World.Spawner;
        var grab = spawner.Spawn(world.World.Stone, new System.Numerics.Vector3(x, -6.5f, 0f), null, true);
        // This grab is lost in both cases, so a warning is logged even when the other one stays.
        var below = spawner.Spawn(world.World.Stone, new System.Numerics.Vector3(0f, ClawMachine.FloorY - 3.25f, 0f), null, true);
        grab.GetAbility<PhysicsBodyAbility>()!.Body!.BodyType = Engine.Physics.BodyType2D.Kinematic;

        world.Refill.PrepareRefill();

        Assert.Equal(inside, spawner.Grabs.Contains(grab));
        Assert.DoesNotContain(below, spawner.Grabs);
        // The number is part of the expected text: 1 when only the lower grab was removed, 2 when
        // both were.
        var expected = (inside ? 1 : 2) + " грабов за пределами машины: они висели в Grabs и не давали ей досыпаться.";
        Assert.Contains(world.Logged(LogLevel.Warning), line => line == "[LevelRefillGrabs] Убрал " + expected);
    }

    [Fact]
    public void The_bonus_refill_runs_on_an_empty_machine_and_skips_a_full_one()
    {
        using var world = new RefillWorld();
        var bonuses = 0;
        // The subscription lives as long as this variable, which is until the test ends, so both
        // hook calls are counted.
        using var _ = world.Refill.OnPerformBonusRefillAction.AddListener(() => bonuses++);

        // The bonus refill is reached through the machine's action hook, not by a direct call, so
        // this also checks that the refill is registered there.
        world.Launcher.Launch(world.World.Machine.Actions.Invoke(LevelDynamicActionPlacements.ClawBeforeRelease));
        world.Host.RunFrames(DescentFrames + 240);
        Assert.Equal(1, bonuses);
        Assert.Equal(10, world.World.Spawner.Grabs.Count);

        // With the height lowered to 0.01 and twenty stones added, the machine counts as full, and
        // the second call must leave the count at 1.
        world.Refill.BonusRefillHeight.SetBaseValue(0.01f);
        world.World.Fill(world.World.Stone, 20);
        world.Launcher.Launch(world.World.Machine.Actions.Invoke(LevelDynamicActionPlacements.ClawBeforeRelease));
        world.Host.RunFrames(DescentFrames);
        Assert.Equal(1, bonuses);
    }
}
