/*
 * Checks two hero perks on a built hero: pushing enemies back, and extra damage during the
 * enemies' turn. Effects are applied through the fixture, the ability is called directly, and the
 * result is read from the pushed unit or from the hero's damage parameter, whose base is 10.
 */
using System;
using Game.BattleEffects;
using Game.Effects;
using Game.Heroes;
using Game.Units;
using Mireluck.UnitFramework;
using static Game.Tests.Battle.Effects.EffectFixture;

namespace Game.Tests.Battle.Effects;

public sealed class HeroPerkAbilitiesTests : IDisposable
{
    private readonly EffectFixture _fixture = new();
    private readonly GameUnit _hero;

    public HeroPerkAbilitiesTests()
    {
        _hero = _fixture.Hero(build: root =>
        {
            _fixture.Scene.Child<HeroKnockbackAbility>(root);
            // The ability must point at the same damage record the tests read, or its bonus would
            // not show in that parameter.
            _fixture.Scene.Child<HeroModifyDamageOnEnemyTurnAbility>(root).Damage.parameterConfig = _fixture.DamageRecord;
        });
    }

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Knockback_adds_the_active_forces_and_skips_enemies_that_cannot_move()
    {
        var pushed = _fixture.Scene.Unit("pushed", root => _fixture.Scene.Child<Pushable>(root));
        var rooted = _fixture.Scene.Unit("rooted");
        _fixture.Apply(new KnockbackEffect { Force = 2f });
        _fixture.Apply(new ModifyKnockbackForceEffect { Modifier = Percent(50f) });
        var knockback = _hero.GetAbility<HeroKnockbackAbility>()!;

        Assert.True(knockback.Apply(pushed, 1f));
        // This unit has no ability that implements the knockback interface, so there is nothing to
        // push and the call reports false.
        Assert.False(knockback.Apply(rooted, 1f));
        Assert.Equal(4.5f, pushed.GetAbility<Pushable>()!.Pushed, 3); // (2 + 1) × 1.5
    }

    [Fact]
    public void Enemy_turn_damage_holds_for_the_enemies_turn_only()
    {
        var damage = _hero.GetAbility<ParametersAbility>()!.GetParameter(_fixture.DamageRecord);
        var turn = _hero.GetAbility<HeroModifyDamageOnEnemyTurnAbility>()!;
        _fixture.Apply(new ModifyDamageOnEnemyTurnEffect { DamagePercent = 20f });
        _fixture.Apply(new ModifyDamageOnEnemyTurnEffect { DamagePercent = 30f });

        turn.OnEnemyTurnStart();
        turn.OnEnemyTurnStart(); // the earlier one is replaced, not stacked
        // The two percentages are summed to 50, so 10 becomes 15. A stacked second start would go
        // beyond that.
        Assert.Equal(15f, damage.Value, 3);

        turn.OnTurnEnd();
        // Ending a turn twice must be harmless: the bonus is already gone, and damage stays at 10.
        turn.OnTurnEnd();
        Assert.Equal(10f, damage.Value, 3);
    }

    public sealed class Pushable : Ability<GameUnit>, IEnemyKnockback
    {
        public float Pushed { get; private set; }

        public void Knockback(float units) => Pushed += units;
    }
}
