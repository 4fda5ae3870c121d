/*
 * Checks perks that change the hero's damage: two that make a single shot critical, and one that
 * scales damage while the enemies' turn lasts. The constructor puts all three abilities on a
 * ShotRig hero and subscribes to the damage event, so the type of every dealt hit is appended to
 * one list in order. A test applies its effects first, then raises the trigger (a hit taken or a
 * level hook), and only after that shoots or reads the damage parameter.
 */
using System;
using System.Collections.Generic;
using Game.BattleEffects;
using Game.Effects;
using Game.Heroes;
using Game.Levels;
using Veltaro.DisposableActions;
using static Game.Tests.Battle.Perks.ShotRig;

namespace Game.Tests.Battle.Perks;

public sealed class CritDamagePerksTests : IDisposable
{
    private readonly ShotRig _rig;
    private readonly List<DamageType> _dealt = new();
    private readonly IDisposable _dealtSubscription;

    public CritDamagePerksTests()
    {
        _rig = new ShotRig(root =>
        {
            Child<GuaranteedCritDamageAfterTakeDamageAbility>(root);
            Child<GuaranteedCritDamageOnFirstHitAbility>(root);
            Child<HeroModifyDamageOnEnemyTurnAbility>(root);
        });
        _dealtSubscription = _rig.Attack.Deal.DamageDealtAction.AddListener(hit => _dealt.Add(hit.DamageType));
    }

    public void Dispose()
    {
        _dealtSubscription.Dispose();
        _rig.Dispose();
    }

    /// <summary>
    /// The two WithoutPerk cases raise a trigger with no effect applied, which shows that the
    /// trigger alone does not make a shot critical.
    /// </summary>
    public enum Marker
    {
        None,
        HurtTwice,
        HurtWithoutPerk,
        ClawAreaShown,
        ClawAreaShownWithoutPerk,
    }

    [Theory]
    [InlineData(Marker.None, DamageType.Default, DamageType.Default)]
    [InlineData(Marker.HurtTwice, DamageType.Crit, DamageType.Default)] // two hits, one guaranteed critical
    [InlineData(Marker.HurtWithoutPerk, DamageType.Default, DamageType.Default)]
    [InlineData(Marker.ClawAreaShown, DamageType.Crit, DamageType.Default)]
    [InlineData(Marker.ClawAreaShownWithoutPerk, DamageType.Default, DamageType.Default)]
    public void A_guaranteed_critical_hit_is_spent_by_the_next_shot(Marker marker, DamageType first, DamageType second)
    {
        switch (marker)
        {
            case Marker.HurtTwice:
                // The effect must be in place before the hero is hurt. Both hits land before any
                // shot, so the expected Crit then Default shows that guaranteed criticals do not
                // stack.
                _rig.Apply(new GuaranteedCritDamageAfterTakeDamageEffect());
                _rig.Health.TakeDamage(null, 1f);
                _rig.Health.TakeDamage(null, 1f);
                break;
            case Marker.HurtWithoutPerk:
                _rig.Health.TakeDamage(null, 1f);
                break;
            case Marker.ClawAreaShown:
                _rig.Apply(new GuaranteedCritDamageOnFirstHitEffect());
                _rig.Attack.RunHook(LevelDynamicActionPlacements.AfterClawAreaShown);
                break;
            case Marker.ClawAreaShownWithoutPerk:
                _rig.Attack.RunHook(LevelDynamicActionPlacements.AfterClawAreaShown);
                break;
        }

        // Health of 1000 keeps the enemy alive through both arrows, critical included, so the list
        // ends with exactly two entries.
        _rig.Attack.Enemy(3f, health: 1000f);
        _rig.StartShooting(ammo: 2);
        _rig.RunShotsOut();

        Assert.Equal(new[] { first, second }, _dealt);
    }

    /// <summary>
    /// Percentages are summed before they scale the base of 10: 10 + 15 gives 10 * 1.25 = 12.5,
    /// where multiplying one by one would give 12.65. Likewise 10 and -10 must give 10, not 9.9.
    /// </summary>
    [Theory]
    [InlineData(new float[0], 10f)]
    [InlineData(new[] { 10f, 15f }, 12.5f)] // one +25 percent modifier
    [InlineData(new[] { 10f, -10f }, 10f)] // a total of 0 adds nothing
    public void Enemy_turn_damage_holds_from_the_enemies_turn_start_to_its_end(float[] percents, float during)
    {
        foreach (var percent in percents)
        {
            _rig.Apply(new ModifyDamageOnEnemyTurnEffect { DamagePercent = percent });
        }

        var damage = _rig.Hero.GetAbility<HeroParametersAbility>()!.Damage;

        _rig.Attack.RunHook(LevelDynamicActionPlacements.EnemyTurnStart);
        Assert.Equal(during, damage.Value, 3);
        _rig.Attack.RunHook(LevelDynamicActionPlacements.EnemyTurnEnd);
        Assert.Equal(10f, damage.Value, 3);

        // Here no EnemyTurnEnd is raised, so the start of the player's turn has to remove the
        // bonus by itself.
        _rig.Attack.RunHook(LevelDynamicActionPlacements.EnemyTurnStart);
        _rig.Attack.RunHook(LevelDynamicActionPlacements.PlayerTurnStart);
        Assert.Equal(10f, damage.Value, 3);
    }
}
