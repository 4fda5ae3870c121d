/*
 * Covers the eggs a bug worm lays: how parasites are shared out among them, how an egg breaks and
 * is reused, how its capacity grows, and how the run save brings the eggs back. Level prepares an
 * inactive egg template and the level abilities that pool, track and spawn eggs, and stores the
 * spawner in _eggs. The tests then add a worm and drive it either through the claw placement or by
 * calling SpawnEggs directly, and read the outcome from ActiveEggs.
 */
using System;
using System.Linq;
using System.Numerics;
using Game.Enemies;
using Game.Flow;
using Game.Levels;
using Game.Tests.Battle.Effects;
using Game.Units;
using NSubstitute;
using Veltaro.DependencyInjection;
using Veltaro.SaveProgress;

namespace Game.Tests.Battle.Enemies.Special;

public sealed class BugWormTests : IDisposable
{
    private readonly EnemyField _field = new();
    /// <summary>
    /// Set by Level, so a test has to call that before it touches the eggs; the capacity test works
    /// on a lone component and does without.
    /// </summary>
    private LevelSpawnBugWormEggAbility _eggs = null!;

    public void Dispose() => _field.Dispose();

    /// <summary>
    /// The first turn hands out the start count, and each later one adds the increment. In the last
    /// row an egg holds 3: turn one gives 1, turn two fills it to 3, and turn three finds no room
    /// and lays a second egg with 2.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 1, 1, new[] { 2, 2, 1 })] // three eggs for the first five
    [InlineData(5, 2, 1, 2, new[] { 2, 2, 2 })] // then the last egg with room
    [InlineData(4, 2, 1, 2, new[] { 2, 2, 1 })] // a full set lays a new egg
    [InlineData(1, 3, 2, 3, new[] { 3, 2 })]
    public void Each_claw_turn_fills_the_first_egg_with_room_and_lays_new_ones_when_none_has_any(int start, int capacity, int increment, int turns, int[] sizes)
    {
        Level(capacity);
        _field.Enemy(5f, build: root =>
        {
            var spawn = _field.Child<BugWormSpawnEggsAbility>(root);
            spawn.startParasitesCount = start;
            spawn.parasitesCountIncrement = increment;
        });

        for (var i = 0; i < turns; i++)
        {
            _field.Actions.Invoke(LevelDynamicActionPlacements.AfterClawAreaShown);
            _field.Host.RunFrame();
        }

        // The order matters as well as the sizes, since eggs are filled from the first one laid.
        Assert.Equal(sizes, _eggs.ActiveEggs.Select(e => e.GetAbility<BugWormEggSizeAbility>()!.Size).ToArray());
    }

    [Fact]
    public void A_broken_egg_leaves_the_field_and_its_place_is_laid_afresh()
    {
        Level(capacity: 2);
        // Three parasites at two per egg make two eggs, so exactly one is left after the break.
        var worm = _field.Enemy(5f, build: root => _field.Child<BugWormSpawnEggsAbility>(root).startParasitesCount = 3);
        worm.GetAbility<BugWormSpawnEggsAbility>()!.SpawnEggs();
        var first = _eggs.ActiveEggs[0];
        // Moves the capacity away from its start value of 2, so that the reset on reuse can be
        // seen.
        first.GetAbility<BugWormEggCapacityAbility>()!.Capacity = 5;

        first.GetAbility<BugWormEggBreakAbility>()!.Break();
        Assert.Single(_eggs.ActiveEggs);
        Assert.False(first.GameObject.ActiveSelf);

        // Calling SpawnEgg directly lays an egg without putting parasites in it, hence the size of
        // 0 below.
        var again = _eggs.SpawnEgg(worm)!;
        Assert.Same(first, again); // from the pool, with its capacity and size reset
        Assert.Equal(2, again.GetAbility<BugWormEggCapacityAbility>()!.Capacity);
        Assert.Equal(0, again.GetAbility<BugWormEggSizeAbility>()!.Size);
    }

    [Theory]
    [InlineData(1, 2, 5, 1, 3)]
    [InlineData(1, 2, 5, 3, 5)] // stops at the cap
    [InlineData(4, 3, 5, 1, 5)] // the last step is cut to the cap
    public void Capacity_grows_each_turn_up_to_its_cap(int start, int increment, int max, int turns, int expected)
    {
        var capacity = _field.Host.Scene.CreateObject("egg").AddComponent<BugWormEggCapacityAbility>();
        capacity.startCapacity = start;
        capacity.capacityIncrement = increment;
        capacity.maxTotalCapacity = max;
        // The fields are set after the component was added, so the reset is what makes
        // startCapacity the current value. The second row then runs 1, 3, 5, 5.
        capacity.ResetCapacity();

        for (var i = 0; i < turns; i++)
        {
            capacity.IncreaseCapacity();
        }

        Assert.Equal(expected, capacity.Capacity);
    }

    // A restart rebuilds the field: the eggs come back where they lay, turned as they were, with their contents.
    [Fact]
    public void The_run_save_restores_every_egg_with_its_place_turn_level_contents_and_capacity()
    {
        Level(capacity: 2);
        // Gives a full egg of 2 and a second one holding 1, so the two differ in contents.
        var worm = _field.Enemy(5f, build: root => _field.Child<BugWormSpawnEggsAbility>(root).startParasitesCount = 3);
        worm.GetAbility<BugWormSpawnEggsAbility>()!.SpawnEggs();
        // A copy is needed because breaking an egg takes it out of ActiveEggs, and the loop below
        // breaks them all.
        var laid = _eggs.ActiveEggs.ToArray();
        // Place, turn and level are moved off their laid values, so a load that merely laid new
        // eggs would not pass.
        laid[0].Transform.Position = new Vector3(1f, 2f, 0f);
        laid[0].Transform.Rotation = 30f;
        laid[0].GetAbility<BugWormEggBreakAbility>()!.Level = 4;
        laid[1].GetAbility<BugWormEggCapacityAbility>()!.Capacity = 5;
        var store = new BugWormEggProgressProcessor();
        var container = new DiContainer();
        container.Bind<IProgressManager>().FromInstance(Substitute.For<IProgressManager>());
        container.Inject(store);
        store.Save();
        // Taken as text before the eggs break: the pool may hand the same objects out again, so
        // comparing the units themselves would prove nothing.
        var saved = Describe(laid);
        foreach (var egg in laid)
        {
            egg.GetAbility<BugWormEggBreakAbility>()!.Break();
        }

        Assert.Empty(_eggs.ActiveEggs);
        store.Load();

        Assert.Equal(saved, Describe(_eggs.ActiveEggs));
        // Saving once more reads the restored eggs, which shows that a second restart would find
        // the same data. The first egg has turn 30, level 4, and 2 parasites in a capacity of 2.
        store.Save();
        Assert.Equal(2, store.Data.Eggs.Count);
        Assert.Equal((30f, 4, 2, 2), (store.Data.Eggs[0].Rotation.z, store.Data.Eggs[0].Level, store.Data.Eggs[0].Size, store.Data.Eggs[0].Capacity));
    }

    /// <summary>
    /// Turns each egg into one line of its position, rotation, level, size and capacity, so a
    /// single comparison covers all five and the order of the eggs.
    /// </summary>
    private static string[] Describe(System.Collections.Generic.IEnumerable<GameUnit> eggs) => eggs
        .Select(e => string.Join(" ", e.Transform.Position, e.Transform.Rotation, e.GetAbility<BugWormEggBreakAbility>()!.Level,
            e.GetAbility<BugWormEggSizeAbility>()!.Size, e.GetAbility<BugWormEggCapacityAbility>()!.Capacity))
        .ToArray();

    private void Level(int capacity)
    {
        var template = _field.Host.Scene.CreateObject("egg");
        // The template stays inactive so that only the copies spawned from it act as eggs on the
        // field.
        template.SetActive(false);
        var unit = template.AddComponent<GameUnit>();
        unit.Id = new("egg");
        _field.Child<BugWormEggSizeAbility>(template);
        _field.Child<BugWormEggCapacityAbility>(template).startCapacity = capacity;
        _field.Child<BugWormEggBreakAbility>(template);
        _field.Scene.LevelAbility<LevelGameUnitPoolAbility>();
        _field.Scene.LevelAbility<LevelBugWormEggDataAbility>();
        _eggs = _field.Scene.LevelAbility<LevelSpawnBugWormEggAbility>(eggs => eggs.eggPrefab = unit);
    }
}
