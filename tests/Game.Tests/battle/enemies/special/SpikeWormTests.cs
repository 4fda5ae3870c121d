/*
 * Runs a spike worm's tail through two claw turns. At each turn the worm places its tail on the
 * wall anchor, the first touch hurts the hero and withdraws the tail, and the next turn brings the
 * same object back. The constructor gives the hero the part that takes the damage, while the test
 * supplies the anchor, the tail template and the worm before the first ClawTurn.
 */
using System;
using System.Numerics;
using Engine.Physics;
using Game.Enemies;
using Game.Heroes;
using Game.Levels;
using Game.PhysicsEvents;
using Game.Tests.Battle.Effects;
using Game.Units;

namespace Game.Tests.Battle.Enemies.Special;

public sealed class SpikeWormTests : IDisposable
{
    private readonly EnemyField _field;

    public SpikeWormTests()
    {
        _field = new EnemyField(heroBuild: root =>
        {
            // The damage receiver sits on a child of the hero, at the hero's own place because its
            // local position is kept.
            var child = root.Host!.Scene.CreateObject("take damage");
            child.Transform.SetParent(root.Transform, worldPositionStays: false);
            child.AddComponent<HeroTakeDamageAbility>();
        });
    }

    public void Dispose() => _field.Dispose();

    [Fact]
    public void The_tail_hurts_the_hero_once_per_claw_turn_and_comes_back_at_the_next()
    {
        var anchor = _field.Host.Scene.CreateObject("left wall").AddComponent<SpikeWormTailAnchor>();
        anchor.Side = SpikeWormTailSide.Left;
        // Away from the origin, so the position check below cannot pass by chance.
        anchor.Transform.Position = new Vector3(-3f, 2f, 0f);
        _field.Scene.LevelAbility<LevelGameUnitPoolAbility>();
        // The level data has to list the anchor before the first claw turn, since the tail is
        // placed on one of these.
        _field.Scene.LevelAbility<LevelSpikeWormDataAbility>(data => data.Anchors = [anchor]);
        var template = TailTemplate();
        SpikeWormSpawnTailAbility? spawn = null;
        var worm = _field.Enemy(5f, build: root =>
        {
            _field.Child<EnemyDamageAbility>(root);
            spawn = _field.Child<SpikeWormSpawnTailAbility>(root);
            spawn.tailPrefab = template;
        }, config: new EnemyConfig { AdditionalValue1 = 2f });
        // The worm's damage of 10 is multiplied by the config's AdditionalValue1 of 2, so each hit
        // costs the hero 20 of its 100 health.
        worm.GetAbility<BlackboardAbility>()!.SetValue(Vars.Damage.Amount, 10f);
        var hero = _field.Hero.GetAbility<HealthAbility>()!;
        // Any collider will do as the touching object; it is handed to the trigger event directly,
        // so no physics contact has to take place.
        var touch = _field.Host.Scene.CreateObject("grab").AddComponent<CircleCollider2D>();

        ClawTurn();
        var tail = spawn!.Tail!;
        Assert.Equal(anchor.Transform.Position, tail.Transform.Position);
        Assert.True(tail.Transform.LocalScale.Y < 0f); // turned to the left wall
        var trigger = tail.GameObject.GetComponentInChildren<TriggerEvents2DProvider>(includeInactive: true)!;
        trigger.OnEnter.Invoke(touch);
        // The second touch in the same turn must change nothing.
        trigger.OnEnter.Invoke(touch);
        Assert.Equal(80f, hero.CurrentValue); // 10 × 2, once
        Assert.False(spawn.TailIsActive);

        // A new turn makes the tail able to hurt again, and the next touch takes the hero from 80
        // to 60.
        ClawTurn();
        Assert.Same(tail, spawn.Tail);
        // The tail object is reused with its scale, so turning it by a further sign change would
        // undo the first; the sign is therefore checked again.
        Assert.True(tail.Transform.LocalScale.Y < 0f);
        trigger.OnEnter.Invoke(touch);
        Assert.Equal(60f, hero.CurrentValue);
    }

    private void ClawTurn()
    {
        _field.Actions.Invoke(LevelDynamicActionPlacements.AfterClawAreaShown);
        _field.Host.RunFrame();
    }

    private GameUnit TailTemplate()
    {
        var root = _field.Host.Scene.CreateObject("tail");
        // Inactive, so that the template itself never acts as a tail.
        root.SetActive(false);
        var unit = root.AddComponent<GameUnit>();
        unit.Id = new("tail");
        // The hit ability learns of touches only through this provider, which is why the test
        // raises its OnEnter.
        _field.Child<SpikeWormTailHitAbility>(root).triggerEventsProvider = _field.Child<TriggerEvents2DProvider>(root);
        return unit;
    }
}
