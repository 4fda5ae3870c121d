/*
 * Exercises the extension methods that query and move units against real GameUnit objects on a
 * headless host: circle queries, alive and dead checks, lane positions, blackboard access and set
 * matching. Each test builds its units through the private Unit helper, which adds abilities while
 * the object is inactive and then switches it on for one frame. Child hangs each ability on an
 * object of its own below the unit, so the extensions have to find it in the hierarchy. WithHealth
 * adds the parameters that a health ability needs and loads a value afterwards.
 */
using System;
using System.Linq;
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Game.Enemies;
using Game.Heroes;
using Game.Levels;
using Game.Modifiers;
using Game.Units;
using Game.Utility.Extensions;
using Veltaro.Blackboard;

namespace Game.Tests.Battle;

public sealed class UnitExtensionsTests : IDisposable
{
    private const int EnemyLayer = 8;
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));

    public UnitExtensionsTests()
    {
        Veltaro.Utility.Assembly.TypeRegistry.Register(typeof(UnitExtensionsTests).Assembly);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Circle_query_is_lazy_filters_by_layer_and_sees_each_collider()
    {
        var centre = _host.Scene.CreateObject("centre");
        // Two colliders on one unit make the query return that unit twice.
        var twice = Unit("twice", new Vector3(1, 0, 0));
        twice.GameObject.AddComponent<CircleCollider2D>().Radius = 0.2f;
        twice.GameObject.AddComponent<CircleCollider2D>().Radius = 0.3f;
        var far = Unit("far", new Vector3(10, 0, 0));
        far.GameObject.AddComponent<CircleCollider2D>().Radius = 0.2f;
        var otherLayer = Unit("other", new Vector3(-1, 0, 0), layer: 3);
        otherLayer.GameObject.AddComponent<CircleCollider2D>().Radius = 0.2f;
        // In range and on the right layer but without a GameUnit, so its collider must not add to
        // the results.
        var plain = _host.Scene.CreateObject("plain");
        plain.Layer = EnemyLayer;
        plain.AddComponent<CircleCollider2D>().Radius = 0.5f;

        // Built before the late unit exists; finding that unit below proves the search runs on
        // enumeration and not at this call.
        var query = centre.Transform.GetUnitsInRadius<GameUnit>(2f, LayerMask.Of(EnemyLayer));
        var late = Unit("late", new Vector3(0, 1, 0));
        late.GameObject.AddComponent<CircleCollider2D>().Radius = 0.2f;
        _host.RunFrame();

        var found = query.ToList();
        Assert.Equal(2, found.Count(u => u == twice));
        Assert.Contains(late, found);
        Assert.DoesNotContain(far, found);
        Assert.DoesNotContain(otherLayer, found);
        Assert.Equal(3, found.Count);

        // Distinct folds the doubled unit into one: twice, late and the unit on layer 3 make
        // three.
        var both = centre.Transform.GetUnitsInRadius<GameUnit>(2f, LayerMask.Of(EnemyLayer).With(3)).Distinct().Count();
        Assert.Equal(3, both);

        // The buffer length caps the result: one slot yields one unit, while eight slots leave
        // room for all three unit hits.
        var buffer = new Collider2D[1];
        Assert.Single(centre.Transform.GetUnitsInRadiusNonAlloc<GameUnit>(2f, buffer, LayerMask.Of(EnemyLayer)));
        Assert.Equal(3, centre.Transform.GetUnitsInRadiusNonAlloc<GameUnit>(2f, new Collider2D[8], LayerMask.Of(EnemyLayer)).Count());
    }

    /// <summary>
    /// Zero, negative and NaN health all count as dead. The NaN row matters because ordered
    /// comparisons with NaN are false, so a check written as health &lt;= 0 would miss it.
    /// </summary>
    [Theory]
    [InlineData(5f, true, false)]
    [InlineData(0f, false, true)]
    [InlineData(-1f, false, true)]
    [InlineData(float.NaN, false, true)]
    public void Alive_and_dead_follow_the_health(float health, bool alive, bool dead)
    {
        var unit = WithHealth("hero", health);

        Assert.Equal(alive, unit.IsAlive());
        Assert.Equal(dead, unit.IsDead());
    }

    [Fact]
    public void Inactive_destroyed_and_healthless_units_are_neither_alive_nor_dead()
    {
        // Zero health would read as dead on an active unit, and the 3 below as alive, so the false
        // answers come from the deactivation and the destruction.
        var deactivated = WithHealth("off", 0f);
        deactivated.AddDeactivator(this);
        var destroyed = WithHealth("gone", 3f);
        EngineObject.DestroyImmediate(destroyed.GameObject);
        var healthless = Unit("plain", Vector3.Zero);

        foreach (var unit in new GameUnit?[] { deactivated, destroyed, healthless, null })
        {
            Assert.False(unit.IsAlive());
            Assert.False(unit.IsDead());
        }
    }

    [Fact]
    public void Lane_helpers_without_view_and_level()
    {
        var unit = Unit("enemy", new Vector3(4, 2, 0));

        // Without a level ability the answer is -1, and without a view the stopping distance is 0,
        // so the horizontal position is the plain x of 4.
        Assert.Equal(-1, unit.Level());
        Assert.Equal(0f, unit.GetStoppingDistance());
        Assert.Equal(4f, unit.GetHorizontalPosition());
        Assert.Same(unit.Transform, unit.GetBodyAnchor());
    }

    [Fact]
    public void Lane_positions_go_through_the_spawner_and_the_views_stopping_distance()
    {
        var level = Unit("level", Vector3.Zero, build: root =>
        {
            var spawner = Child<LevelSpawnEnemiesAbility>(root);
            spawner.target = _host.Scene.CreateObject("target").Transform;
            var origin = _host.Scene.CreateObject("origin");
            origin.Transform.Position = new Vector3(20, 5, 0);
            spawner.parent = origin.Transform;
            spawner.lineSpacings = new[] { 0f, 0f, 0f, 2f };
            spawner.LineCount = 3;
        });
        var view = Unit("view", Vector3.Zero, build: root =>
        {
            var stopping = Child<EnemyViewStoppingDistanceAbility>(root);
            stopping.StoppingDistance = 2f;
            // The view's x scale multiplies its stopping distance: 2 × 1.5 = 3.
            root.Transform.LocalScale = new Vector3(1.5f, 1f, 1f);
        });
        var enemy = Unit("enemy", Vector3.Zero, build: root =>
        {
            Child<EnemyViewAbility>(root).View = view;
            Child<EnemyLevelAbility>(root).Level = 7;
            var marker = Child<BodyMarkerAbility>(root);
            marker.Anchor = marker.Transform;
        });

        enemy.SetPosition(1, 4f);

        // Four lane units come to 8 in world space, and the stopping distance of 3 is added,
        // giving x = 11. The getters below undo this: 11 - 3 = 8, which is 4 units again.
        Assert.Equal(new Vector3(8f + 3f, 7f, 0f), enemy.Transform.Position);
        Assert.Equal(3f, enemy.GetStoppingDistance(), 4);
        Assert.Equal(8f, enemy.GetHorizontalPosition(), 4);
        Assert.Equal(4f, enemy.GetHorizontalPositionInUnits(), 4);
        Assert.Equal(7, enemy.Level());
        Assert.NotSame(enemy.Transform, enemy.GetBodyAnchor());

        // The tuple overload takes line and distance together; at distance 0 only the stopping
        // distance is left in x.
        enemy.SetPosition((3, 0f));
        Assert.Equal(new Vector3(3f, 3f, 0f), enemy.Transform.Position);
        Assert.NotNull(level);
    }

    [Fact]
    public void Blackboard_helpers_add_the_ability_when_missing()
    {
        var unit = Unit("unit", Vector3.Zero);
        var health = new VariableDefinition<float>("Health");

        // Has to be the first blackboard call: it answers false, yet leaves behind the ability
        // that the next lines find.
        Assert.False(unit.HasVariable("Kills"));
        var ability = unit.GetAbility<BlackboardAbility>();
        Assert.NotNull(ability);
        Assert.Same(ability, unit.GetOrAddAbility<BlackboardAbility>());

        Assert.Equal(0f, unit.GetValue(health));
        Assert.True(unit.HasVariable(health));
        unit.SetValue("Kills", 3);
        Assert.Equal(3, unit.GetValue<int>("Kills"));
        Assert.Equal(3, unit.GetVariable<int>("Kills").Value);
        unit.SetValue(health, 2.5f);
        // Reading through the ability's own blackboard shows that the unit helpers write to that
        // same store.
        Assert.Equal(2.5f, ability!.Blackboard.GetValue(health));
        Assert.True(unit.HasActive<BlackboardAbility>());
        Assert.False(unit.HasActive<HealthAbility>());
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(new int[0], true)]
    [InlineData(new[] { 2 }, false)]
    [InlineData(new[] { 2, 1 }, true)]
    public void Matches_treats_an_empty_set_as_any(int[]? target, bool expected) =>
        Assert.Equal(expected, 1.Matches(target));

    /// <summary>
    /// The root stays inactive until build has run, so the abilities are configured before they are
    /// switched on. Position and layer are set before that too.
    /// </summary>
    private GameUnit Unit(string name, Vector3 position, int layer = EnemyLayer, Action<GameObject>? build = null)
    {
        var root = _host.Scene.CreateObject(name);
        root.SetActive(false);
        root.Layer = layer;
        root.Transform.Position = position;
        var unit = root.AddComponent<GameUnit>();
        build?.Invoke(root);
        root.SetActive(true);
        _host.RunFrame();
        return unit;
    }

    private GameUnit WithHealth(string name, float health)
    {
        var maximum = new HealthParameterConfig();
        var unit = Unit(name, Vector3.Zero, build: root =>
        {
            Child<ParametersAbility>(root).parameters.Add(maximum, new ModifiableFloat(10f));
            Child<HealthAbility>(root).MaxValue.parameterConfig = maximum;
        });
        // Loaded only once the unit is active and its maximum of 10 is wired to the parameter.
        unit.GetAbility<HealthAbility>()!.LoadValue(health);
        return unit;
    }

    private T Child<T>(GameObject root)
        where T : Component, new()
    {
        var child = _host.Scene.CreateObject(typeof(T).Name);
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        return child.AddComponent<T>();
    }
}
