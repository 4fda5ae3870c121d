/*
 * Checks the perks that heal the hero or shield it after a heart pickup. The constructor gives the
 * hero a health of 100 and takes half away, so that a heal shows as a rise from 50. The first test
 * deals one hit, sees that health has not moved yet, then runs the end of the player's turn,
 * during which the token drops, flies and heals. The second calls the pickup ability directly and
 * consumes the shield by hand.
 */
using System;
using Game.BattleEffects;
using Game.Effects;
using Game.Enemies;
using Game.Grabs;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Veltaro.DisposableActions;
using static Game.Tests.Battle.Perks.Elements.PerkRig;

namespace Game.Tests.Battle.Perks.Elements;

public sealed class HealPerksTests : IDisposable
{
    private readonly AmmoItemConfig _arrow = new();
    private readonly AmmoItemConfig _other = new();
    private readonly PerkRig _rig;
    private HealthAbility _health = null!;
    private HeroLifestealAbility _lifesteal = null!;

    public HealPerksTests()
    {
        _rig = new PerkRig(buildHero: root =>
        {
            var parameters = root.GetComponentInChildren<HeroParametersAbility>(includeInactive: true)!;
            _health = Child<HealthAbility>(root);
            // The maximum comes from the hero's own health parameter, so it has to be linked
            // before the refill below.
            _health.MaxValue.parameterConfig = parameters.Health.parameterConfig;
            Child<HeroDropHealHeartOnFrozenHitAbility>(root);
            Child<HeroDropHealHeartOnKilledAbility>(root);
            _lifesteal = Child<HeroLifestealAbility>(root);
            // Lifesteal lists this kind alone, which is why a kill by the other projectile heals
            // nothing.
            _lifesteal.Ammo.Add(_arrow);
            Child<HeroDivineShieldAbility>(root);
            Child<HeroDivineShieldOnHeartPickupAbility>(root);
        });
        _health.Refill();
        _health.TakeDamage(null, 50f); // 50 of 100 left
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Who deals the hit and how the target comes out of it; the test derives the target's health,
    /// its freeze and the owner of the damage from this.
    /// </summary>
    public enum Hit
    {
        ProjectileKill,
        OtherProjectileKill,
        HeroKill,
        ProjectileOnFrozenSurvivor,
        ProjectileOnSurvivor,
        HeroOnFrozenSurvivor,
    }

    [Theory]
    [InlineData("frozen", Hit.ProjectileOnFrozenSurvivor, 10f)] // no roll, the enemy need not die
    [InlineData("frozen", Hit.ProjectileOnSurvivor, 0f)]
    [InlineData("frozen", Hit.HeroOnFrozenSurvivor, 0f)] // only a projectile's hit
    [InlineData("frozen other kind", Hit.ProjectileOnFrozenSurvivor, 0f)]
    [InlineData("kill", Hit.HeroKill, 10f)] // chances 50 + 50 in one roll, 5 + 5 percent
    [InlineData("kill", Hit.ProjectileOnSurvivor, 0f)]
    [InlineData("kill without percent", Hit.HeroKill, 1f)] // it still flies and heals the minimum
    [InlineData("lifesteal", Hit.ProjectileKill, 10f)] // half of the 20 dealt
    [InlineData("lifesteal", Hit.HeroKill, 10f)] // bombs and spikes steal too
    [InlineData("lifesteal", Hit.OtherProjectileKill, 0f)]
    [InlineData("lifesteal", Hit.ProjectileOnSurvivor, 0f)]
    [InlineData("lifesteal none", Hit.ProjectileKill, 1f)]
    public void A_hit_sends_a_token_that_heals_on_arrival_and_the_turn_waits_for_it(string perk, Hit hit, float healed)
    {
        switch (perk)
        {
            case "frozen":
                _rig.Apply(new DropHealHeartOnFrozenHitEffect { AmmoConfigs = new() { _arrow }, HealPercent = 10f });
                break;
            case "frozen other kind":
                _rig.Apply(new DropHealHeartOnFrozenHitEffect { AmmoConfigs = new() { _other }, HealPercent = 10f });
                break;
            // Applied twice so that the chances add up to a certain 100 and the percentages to 10,
            // which is 10 of the maximum of 100.
            case "kill":
                _rig.Apply(new DropHealHeartOnKilledEffect { Chance = 50f, HealPercent = 5f });
                _rig.Apply(new DropHealHeartOnKilledEffect { Chance = 50f, HealPercent = 5f });
                break;
            case "kill without percent":
                _rig.Apply(new DropHealHeartOnKilledEffect { Chance = 100f });
                break;
            // Both lifesteal rows share the ratio of 0.5: 20 dealt gives 10, while the type None
            // still sends a token that heals 1.
            default:
                _lifesteal.Ratio.SetBaseValue(0.5f);
                _lifesteal.LifestealType = perk == "lifesteal" ? LifestealType.FromDamage : LifestealType.None;
                break;
        }

        // A kill starts from 20 health, exactly the damage dealt below; a survivor starts from 100
        // and keeps 80.
        var kill = hit is Hit.ProjectileKill or Hit.OtherProjectileKill or Hit.HeroKill;
        var target = _rig.Attack.Enemy(4f, health: kill ? 20f : 100f);
        if (hit is Hit.ProjectileOnFrozenSurvivor or Hit.HeroOnFrozenSurvivor)
        {
            // The freeze comes before the damage, because the perk looks at the target's state
            // when the hit lands.
            target.GetAbility<EnemyFreezeAbility>()!.Freeze();
        }

        GameUnit? owner = hit switch
        {
            Hit.HeroKill or Hit.HeroOnFrozenSurvivor => _rig.Hero,
            Hit.OtherProjectileKill => _rig.Attack.Ammo(_other),
            _ => _rig.Attack.Ammo(_arrow),
        };
        // The owner is what tells a projectile's hit from the hero's own, and one projectile kind
        // from another.
        _rig.Attack.Deal.DealDamage(owner, target, 20f, DamageType.Default, 0, false);
        Assert.Equal(50f, _health.CurrentValue); // not before the token lands

        var frames = _rig.Attack.RunHook(LevelDynamicActionPlacements.PlayerTurnEnd);

        Assert.Equal(50f + healed, _health.CurrentValue, 3);
        // Drop and flight make 0.75 s, or 45 frames at 60 a second, with a little slack on both
        // sides; without a token the turn ends within a frame.
        Assert.InRange(frames, healed > 0f ? 44 : 0, healed > 0f ? 47 : 1); // 0.25 s of drop, 0.5 s of flight
    }

    [Fact]
    public void A_heart_pickup_charges_one_shield_that_swallows_one_hit()
    {
        var shield = _rig.Hero.GetAbility<HeroDivineShieldAbility>()!;
        var pickup = _rig.Hero.GetAbility<HeroDivineShieldOnHeartPickupAbility>()!;
        var notices = 0;
        // The listener lives until the test ends and counts the notices, which are separate from
        // the charge itself.
        using var _ = pickup.OnShieldChargedAction.AddListener(_ => notices++);
        var heart = Grab(new HealItemConfig());
        var plain = Grab(new AmmoItemConfig());

        pickup.OnGrabReleased(heart);
        Assert.False(shield.IsShieldActive); // no effect yet
        _rig.Apply(new DivineShieldOnHeartPickupEffect());
        pickup.OnGrabReleased(plain);
        Assert.False(shield.IsShieldActive);
        // Two hearts in a row: both raise a notice, but the second adds no further charge.
        pickup.OnGrabReleased(heart);
        pickup.OnGrabReleased(heart);

        Assert.Equal(2, notices); // shown again while already charged
        Assert.True(shield.TryConsumeShield());
        Assert.False(shield.TryConsumeShield()); // one charge only
    }

    /// <summary>
    /// Builds a unit that carries the given item, since the item's kind is what the pickup ability
    /// goes by.
    /// </summary>
    private GameUnit Grab(ItemConfig item) =>
        _rig.Attack.Scene.Unit("grab", root => Child<ContainItemAbility>(root).ItemConfig = item);
}
