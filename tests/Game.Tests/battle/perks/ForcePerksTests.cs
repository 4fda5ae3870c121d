/*
 * Checks two perks that act on enemies by force: spikes that strike those near the hero after it
 * is hurt, and arrows that push their target back. The constructor adds both abilities and keeps
 * references, so that each test can set their lists or read their state. The spike test starts
 * from damage to the hero, the knockback test from a shot.
 */
using System;
using Game.BattleEffects;
using Game.Effects;
using Game.Enemies;
using Game.Levels;
using static Game.Tests.Battle.Perks.ShotRig;

namespace Game.Tests.Battle.Perks;

public sealed class ForcePerksTests : IDisposable
{
    private readonly ShotRig _rig;
    private HeroSpikedArmorAbility _spikes = null!;
    private HeroKnockbackAbility _knockback = null!;

    public ForcePerksTests()
    {
        _rig = new ShotRig(root =>
        {
            _spikes = Child<HeroSpikedArmorAbility>(root);
            _spikes.throwDelay = 0.5f;
            _knockback = Child<HeroKnockbackAbility>(root);
        });
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Super_spikes_strike_every_enemy_in_reach_after_the_delay_and_the_enemy_turn_waits()
    {
        _rig.Apply(new SpikedArmorEffect { IsSuper = true, Distance = 5f, DamageRatio = 0.5f });
        var near = _rig.Attack.Enemy(2f);
        var middle = _rig.Attack.Enemy(4f);
        var attacker = _rig.Attack.Enemy(8f);

        _rig.Health.TakeDamage(attacker, 1f);
        _rig.Health.TakeDamage(attacker, 1f); // restarts the throw: still one strike
        var hook = _rig.Attack.Actions.Invoke(LevelDynamicActionPlacements.SingleEnemyTurnEnd);
        // Twenty frames are about 0.33 s, short of the 0.5 s throw delay, so nobody is hurt yet
        // and the hook must still be waiting.
        _rig.Host.RunFrames(20);
        Assert.Equal((100f, 100f, 100f), (HealthOf(near), HealthOf(middle), HealthOf(attacker)));
        Assert.False(hook.IsCompleted);

        _rig.Attack.RunUntil(() => hook.IsCompleted);

        // Reach is 5, so the enemies at 2 and 4 lose 10 * 0.5 = 5 once, while the attacker at 8 is
        // spared. A second strike would have left them at 90.
        Assert.Equal((95f, 95f, 100f), (HealthOf(near), HealthOf(middle), HealthOf(attacker)));
        Assert.False(_spikes.IsThrowPending);
    }

    /// <summary>
    /// The push needs a force, a listed ammunition and a listed enemy type together; each later row
    /// removes one of them.
    /// </summary>
    [Theory]
    [InlineData(2f, true, true, true)]
    [InlineData(0f, true, true, false)] // no force on hits
    [InlineData(2f, false, true, false)] // an ammunition the perk does not push with
    [InlineData(2f, true, false, false)] // an enemy type it does not push
    public void A_first_hit_pushes_the_enemy_back(float force, bool ammoListed, bool typeListed, bool pushed)
    {
        var brute = new EnemyTypeConfig();
        if (ammoListed)
        {
            _knockback.ammoConfigs.Add(_rig.Arrow);
        }

        if (typeListed)
        {
            _knockback.enemyTypes.Add(brute);
        }

        _rig.Apply(new KnockbackEffect { Force = force });
        // The enemy carries a knockback ability of its own, besides the one on the hero.
        var enemy = _rig.Attack.Enemy(3f, type: brute, build: root => Child<EnemyKnockbackAbility>(root));
        _rig.StartShooting(ammo: 1);
        _rig.RunShotsOut();
        _rig.Host.RunFrames(60);

        // The enemy stands at 3 and a force of 2 moves it to 5, compared to one decimal place.
        Assert.Equal(pushed ? 5f : 3f, enemy.Transform.Position.X, 1);
    }
}
