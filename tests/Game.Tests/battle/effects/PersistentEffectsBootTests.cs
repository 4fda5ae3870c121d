/*
 * Boots the composed game, equips a shield and a sword in the menu, starts a level and compares
 * the hero's health and damage with the unequipped values. The effects live in the game's effect
 * manager, so they outlast the change from menu to battle. The second case takes both items off
 * first and expects the plain base values.
 */
using System;
using System.IO;
using Game.BattleEffects;
using Game.Effects;
using Game.Equipment;
using Game.Heroes;
using Game.States;
using Game.Testing;
using Game.Tests.Economy.Equipment;

namespace Game.Tests.Battle.Effects;

/// <summary>Equipment put on in the menu, as the composed game carries it into the level's hero.</summary>
public sealed class PersistentEffectsBootTests : IDisposable
{
    /// <summary>
    /// Each case gets its own directory, so no saved equipment passes from one to the other. The
    /// game is disposed at the end of the test method, before Dispose deletes the directory.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("persistent-effects-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Armour_and_weapon_equipped_in_the_menu_raise_the_heros_health_and_damage_and_unequipped_leave_nothing(bool keepOn)
    {
        using var game = new FirstLevelPlay(_data, 5);
        var machine = game.Boot();
        Assert.NotNull(machine);
        var (equipment, inventory, configs) = EquipmentManagerBootTests.Resolve(game);
        var effects = game.Container.Resolve<IEffectManager>();
        var shield = EquipmentManagerBootTests.Add(inventory, configs, "EquipmentItemConfig_Shield");
        var sword = EquipmentManagerBootTests.Add(inventory, configs, "EquipmentItemConfig_Sword");
        equipment.EquipItem(shield);
        equipment.EquipItem(sword);
        // Single also proves that each item brought exactly one effect; the modifiers are kept to
        // work out the expected values later.
        var healthEffect = Assert.Single(effects.GetEffects<ModifyMaxHealthEffect>());
        var damageEffect = Assert.Single(effects.GetEffects<ModifyDamageEffect>());
        if (!keepOn)
        {
            equipment.UnequipSlot(configs.Get<EquipmentSlotConfig>("EquipmentSlot_Armor")!);
            equipment.UnequipSlot(configs.Get<EquipmentSlotConfig>("EquipmentSlot_Weapon")!);
        }

        StartLevel(game, machine!);
        // The battle hero is read only after the level has started.
        var hero = BattleHero.Unit!;
        var health = hero.GetAbility<HealthAbility>()!;
        var baseHealth = hero.GetAbility<HeroParametersAbility>()!.Health.BaseValue;
        var stats = hero.GetAbility<HeroCalculateDamageAbility>()!;
        var damage = game.Container.Resolve<HeroDamageRules>().BaseDamage(stats, new FakeTarget());
        // Guards the comparisons below: with a base of 0, a percentage bonus would change nothing.
        Assert.True(baseHealth > 0f && stats.Damage > 0f);
        if (keepOn)
        {
            // The expected value comes from the effect's own modifier, so the test holds when the
            // item's numbers are retuned. Current health must equal the raised maximum, meaning
            // the hero enters the level at full health.
            var raised = healthEffect.Modifier.Value!.Modify(baseHealth, baseHealth);
            Assert.True(raised > baseHealth);
            Assert.Equal((raised, raised), (health.MaxValue.Value, health.CurrentValue));
            Assert.Equal(damageEffect.Modifier.Value!.Modify(stats.Damage, stats.Damage), damage);
            Assert.True(damage > stats.Damage);
        }
        else
        {
            Assert.Equal((baseHealth, baseHealth, stats.Damage), (health.MaxValue.Value, health.CurrentValue, damage));
        }
    }

    private static void StartLevel(FirstLevelPlay game, GameStateMachine machine)
    {
        var container = game.Container;
        MenuStart.Press(game.Host, container);
        // Waits for the transition to end as well as for the state to change, and fails if that
        // takes more than 600 frames.
        Assert.True(game.Host.RunUntil(() => machine.CurrentState is CoreState && !machine.IsTransitioning, maxFrames: 600));
    }
}
