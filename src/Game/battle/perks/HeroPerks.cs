using System.Collections.Generic;
using Engine.Core;
using Game.BattleEffects;
using Game.Levels;
using Mireluck.UnitFramework;

namespace Game.Heroes;

/// <summary>
/// Adds every hero perk to a hero under construction, before it is injected and switched on. The perks lie inert
/// until effects of their kind are applied.
/// </summary>
public static class HeroPerks
{
    /// <param name="heroRoot">The hero's inactive root object.</param>
    /// <param name="multishotAmmo">The ammunition whose shots the multishot may follow.</param>
    /// <param name="splitAmmo">The one ammunition that splits, or none.</param>
    public static void Add(GameObject heroRoot, IEnumerable<AmmoItemConfig>? multishotAmmo = null, AmmoItemConfig? splitAmmo = null)
    {
        Child<FreeSkillUpgradeAbility>(heroRoot);
        Child<HeroAmmoDuplicateAbility>(heroRoot);
        Child<HeroRetaliateAmmoAbility>(heroRoot);
        Child<HeroChargeAmmoOnWaveStartAbility>(heroRoot);
        Child<ModifyHeroParameterOnReleaseItemAbility>(heroRoot);
        Child<GuaranteedCritDamageAfterTakeDamageAbility>(heroRoot);
        Child<GuaranteedCritDamageOnFirstHitAbility>(heroRoot);
        Child<HeroIncreaseDamageFromHealthAbility>(heroRoot);
        Child<HeroModifyDamageOnEnemyTurnAbility>(heroRoot);
        Child<HeroSpikedArmorAbility>(heroRoot);
        Child<HeroKnockbackAbility>(heroRoot);
        Child<HeroRetaliationAbility>(heroRoot);
        var multishot = Child<HeroMultishotAbility>(heroRoot);
        if (multishotAmmo is not null)
        {
            multishot.AmmoConfigs.AddRange(multishotAmmo);
        }

        Child<HeroSplitshotAbility>(heroRoot).TargetAmmoConfig = splitAmmo;
    }

    private static T Child<T>(GameObject root)
        where T : Ability<Units.GameUnit>, new()
    {
        var child = root.Host.Scene.CreateObject(typeof(T).Name);
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        return child.AddComponent<T>();
    }
}
