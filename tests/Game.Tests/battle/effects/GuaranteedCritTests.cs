/*
 * Checks the two hero abilities that arm a guaranteed critical hit, from the event that arms them
 * to the shot or battle end that clears them. Each test builds a hero with one ability, applies
 * its perk and drives the trigger by hand. The hero figures keep a critical chance of 0, so a
 * successful roll can come only from the armed guarantee.
 */
using System;
using Game.BattleEffects;
using Game.Effects;
using Game.Heroes;

namespace Game.Tests.Battle.Effects;

public sealed class GuaranteedCritTests : IDisposable
{
    private readonly EffectFixture _fixture = new();
    private readonly FakeHeroStats _stats = new();
    private readonly FakeTarget _target = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Taking_damage_makes_the_next_damaging_shot_critical()
    {
        var hero = _fixture.Hero(build: root => _fixture.Scene.Child<GuaranteedCritDamageAfterTakeDamageAbility>(root));
        var trigger = hero.GetAbility<GuaranteedCritDamageAfterTakeDamageAbility>()!.Trigger!;
        var rules = _fixture.Resolve<HeroDamageRules>();
        var health = hero.GetAbility<HealthAbility>()!;

        // Damage taken before the perk is applied must not arm the trigger, so the same hit is
        // repeated afterwards.
        health.TakeDamage(null, 5f);
        Assert.False(rules.RollCrit(_stats, _target)); // the perk is not active
        _fixture.Apply(new GuaranteedCritDamageAfterTakeDamageEffect());
        health.TakeDamage(null, 5f);
        Assert.True(rules.RollCrit(_stats, _target));

        trigger.OnShot([new DisableCriticalDamageEffect()]);
        Assert.True(rules.RollCrit(_stats, _target)); // such a shot does not use it up
        // A shot with no effects of its own may be critical, so it uses up the guarantee and the
        // next roll fails.
        trigger.OnShot(null);
        Assert.False(rules.RollCrit(_stats, _target));
    }

    [Fact]
    public void The_first_hit_after_the_claw_area_shows_is_critical()
    {
        var hero = _fixture.Hero(build: root => _fixture.Scene.Child<GuaranteedCritDamageOnFirstHitAbility>(root));
        var ability = hero.GetAbility<GuaranteedCritDamageOnFirstHitAbility>()!;
        // Core effects are switched on before the perk is applied, because the test later ends the
        // battle by cancelling them.
        _fixture.Effects.SetActiveCoreEffects(true);
        _fixture.Apply(new GuaranteedCritDamageOnFirstHitEffect());

        ability.OnClawAreaShown();
        Assert.True(ability.Trigger!.IsArmed);
        Assert.True(_fixture.Effects.HasEffect<GuaranteedCritDamageEffect>());

        // Cancelling must clear both sides: the guaranteed effect itself and the trigger's armed
        // state.
        _fixture.Effects.CancelCoreEffects(); // applied in battle, so it ends with the battle
        Assert.False(_fixture.Effects.HasEffect<GuaranteedCritDamageEffect>());
        Assert.False(ability.Trigger.IsArmed);
    }
}
