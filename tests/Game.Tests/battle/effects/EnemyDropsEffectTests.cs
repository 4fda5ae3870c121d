/*
 * Exercises AddEnemyDropsOnDeathEffect against a fake drops source that sits on a scene unit as an
 * ability. Placed on a hero, the effect adds drops to matching enemies already spawned and,
 * through the spawn action, to later ones; cancelling takes them back from those still listed. The
 * fake records the counts per enemy and the number of add and remove calls, which the assertions
 * read.
 */
using System;
using System.Collections.Generic;
using Game.Effects;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;
using static Game.Tests.Battle.Effects.EffectFixture;
using ConfigRecord = Veltaro.Configs.Config;

namespace Game.Tests.Battle.Effects;

public sealed class EnemyDropsEffectTests : IDisposable
{
    private static readonly Named _goblin = new("goblin");
    private static readonly Named _boss = new("boss");
    private static readonly Named _coin = new("coin");
    private static readonly Named _gem = new("gem");

    private readonly EffectFixture _fixture = new();
    private readonly FakeDrops _drops;
    private readonly GameUnit _hero;

    /// <summary>
    /// The fake is captured inside the build callback, so the assignment below depends on Unit
    /// running that callback before it returns.
    /// </summary>
    public EnemyDropsEffectTests()
    {
        _hero = _fixture.Hero();
        FakeDrops? drops = null;
        _fixture.Scene.Unit("level", root => drops = _fixture.Scene.Child<FakeDrops>(root));
        _drops = drops!;
    }

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// A goblin costs two calls, one per stack, so early, late and dead make six adds. Died takes
    /// one goblin off the list, which leaves four removals for Cancel. The removed entries stay in
    /// the dictionary at 2 - 2 = 0 and 1 - 1 = 0, hence the expected zeros instead of an empty
    /// dictionary.
    /// </summary>
    [Fact]
    public void Placed_on_a_unit_it_adds_drops_to_matching_enemies_and_takes_them_back_from_the_living()
    {
        var early = _drops.Spawn(_goblin);
        var boss = _drops.Spawn(_boss);
        var effect = Effect();
        var placed = (AddEnemyDropsOnDeathEffect)effect.Clone();
        Assert.NotSame(effect, placed);

        placed.Apply(_hero, _hero);
        var late = _drops.Spawn(_goblin);
        var dead = _drops.Spawn(_goblin);
        _drops.Died(dead);
        placed.Cancel();
        _drops.Spawn(_goblin); // no longer followed

        Assert.Equal(new Dictionary<ConfigRecord, int> { [_coin] = 0, [_gem] = 0 }, _drops.Of(early));
        Assert.Equal(new Dictionary<ConfigRecord, int> { [_coin] = 0, [_gem] = 0 }, _drops.Of(late));
        Assert.Equal(new Dictionary<ConfigRecord, int> { [_coin] = 2, [_gem] = 1 }, _drops.Of(dead)); // it dropped them already
        Assert.Empty(_drops.Of(boss));
        Assert.Equal(10, _drops.Changes); // six in, four out: nothing for the boss nor for the enemy spawned after the cancel
    }

    /// <summary>
    /// One enemy exists before the effect and another spawns after it, so Changes staying 0 covers
    /// both moments at which drops could be added.
    /// </summary>
    [Fact]
    public void Through_the_manager_alone_it_changes_nothing()
    {
        var enemy = _drops.Spawn(_goblin);

        _fixture.Apply(Effect());
        _drops.Spawn(_goblin);

        Assert.Empty(_drops.Of(enemy));
        Assert.Equal(0, _drops.Changes);
    }

    private static AddEnemyDropsOnDeathEffect Effect()
    {
        var effect = new AddEnemyDropsOnDeathEffect { EnemyTypes = [_goblin] };
        effect.Items.Add(new Stack(_coin, 2));
        effect.Items.Add(new Stack(_gem, 1));
        return effect;
    }

    private sealed record Stack(ConfigRecord? Item, int Count) : IItemStack;

    /// <summary>Enemies as plain units with a type each, and the drop counts asked for.</summary>
    public sealed class FakeDrops : Ability<GameUnit>, IEnemyDropsSource
    {
        private readonly List<IUnitBase> _enemies = new();
        private readonly Dictionary<IUnitBase, ConfigRecord> _types = new();
        private readonly Dictionary<IUnitBase, Dictionary<ConfigRecord, int>> _drops = new();

        public DisposableAction<IUnitBase> EnemySpawnedAction { get; } = new();

        public IReadOnlyList<IUnitBase> SpawnedEnemies => _enemies;

        public int Changes { get; private set; }

        /// <summary>
        /// The type and an empty drop table are stored before the action fires, because a listener
        /// may call GetEnemyType or AddDrop for this enemy at once and both index the dictionaries
        /// directly.
        /// </summary>
        public GameUnit Spawn(ConfigRecord type)
        {
            var enemy = GameObject.Host.Scene.CreateObject("enemy").AddComponent<GameUnit>();
            _types[enemy] = type;
            _drops[enemy] = new Dictionary<ConfigRecord, int>();
            _enemies.Add(enemy);
            EnemySpawnedAction.Invoke(enemy);
            return enemy;
        }

        /// <summary>
        /// Only the living list shrinks; the type and counts remain, so Of still answers for a dead
        /// enemy.
        /// </summary>
        public void Died(GameUnit enemy) => _enemies.Remove(enemy);

        public Dictionary<ConfigRecord, int> Of(GameUnit enemy) => _drops[enemy];

        public ConfigRecord? GetEnemyConfig(IUnitBase enemy) => null;

        public ConfigRecord? GetEnemyType(IUnitBase enemy) => _types[enemy];

        public void AddDrop(IUnitBase enemy, ConfigRecord item, int count)
        {
            Changes++;
            _drops[enemy][item] = _drops[enemy].GetValueOrDefault(item) + count;
        }

        public void RemoveDrop(IUnitBase enemy, ConfigRecord item, int count)
        {
            Changes++;
            if (_drops[enemy].TryGetValue(item, out var held))
            {
                _drops[enemy][item] = held - count;
            }
        }
    }
}
