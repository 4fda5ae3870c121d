using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.BattleEffects;
using Game.Bombs;
using Game.Levels;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Heroes;

/// <summary>
/// Adds every hero perk to a hero under construction, before it is injected and switched on. The perks lie inert
/// until effects of their kind are applied.
/// </summary>
public static class HeroPerks
{
    /// <summary>How far from the blast small bombs land, in world units.</summary>
    public const float SmallBombScatter = 1f;

    /// <param name="heroRoot">The hero's inactive root object.</param>
    /// <param name="multishotAmmo">The ammunition whose shots the multishot may follow.</param>
    /// <param name="splitAmmo">The one ammunition that splits, or none.</param>
    /// <param name="lifestealAmmo">The ammunition whose kills steal life.</param>
    /// <param name="templates">The pictures of bombs and hearts; without them they fly unseen.</param>
    public static void Add(
        GameObject heroRoot,
        IEnumerable<AmmoItemConfig>? multishotAmmo = null,
        AmmoItemConfig? splitAmmo = null,
        IEnumerable<AmmoItemConfig>? lifestealAmmo = null,
        HeroPerkTemplates? templates = null)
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
        AddBombs(heroRoot, templates);
        AddHealing(heroRoot, lifestealAmmo, templates?.Heart);
        Child<HeroChainLightningAbility>(heroRoot);
        Child<HeroChainLightningOnShotAbility>(heroRoot);
        Child<HeroLightningStrikeAbility>(heroRoot);
        Child<HeroLightningOnHealAbility>(heroRoot);
        Child<HeroLightningOnMeleeAttackAbility>(heroRoot);
        Child<HeroBurnNearbyEnemiesAbility>(heroRoot);
        Child<HeroMeteorStrikeAbility>(heroRoot);
        Child<HeroFrostCastOnShotAbility>(heroRoot);
        Child<HeroFreezeAbility>(heroRoot);
    }

    private static void AddBombs(GameObject heroRoot, HeroPerkTemplates? templates)
    {
        Child<HeroDropBombOnHitAbility>(heroRoot).bombPrefab = Bomb("Bomb", templates, 0.5f, 0f);
        Child<HeroSpawnSmallBombsOnExplodeAbility>(heroRoot).smallBombPrefab = Bomb("Small bomb", templates, 0.3f, SmallBombScatter);
        Child<HeroBombExplodeCounterAbility>(heroRoot);
    }

    private static void AddHealing(GameObject heroRoot, IEnumerable<AmmoItemConfig>? lifestealAmmo, Sprite? heart)
    {
        var token = heart is null ? null : Picture("Heart", heart, 0.4f, Color.White);
        Child<HeroDropHealHeartOnFrozenHitAbility>(heroRoot).heartPrefab = token;
        Child<HeroDropHealHeartOnKilledAbility>(heroRoot).heartPrefab = token;
        var lifesteal = Child<HeroLifestealAbility>(heroRoot);
        lifesteal.soulPrefab = heart is null ? null : Picture("Soul", heart, 0.3f, new Color(150, 220, 255, 200));
        if (lifestealAmmo is not null)
        {
            lifesteal.Ammo.AddRange(lifestealAmmo);
        }

        Child<HeroFullHealBeforeBossAbility>(heroRoot);
        Child<HeroHealOnWaveStartAbility>(heroRoot);
        Child<HeroDivineShieldAbility>(heroRoot);
        Child<HeroDivineShieldOnHeartPickupAbility>(heroRoot);
    }

    // A template unit, outside every scene; the bomb perks' pools copy it.
    private static GameUnit Bomb(string name, HeroPerkTemplates? templates, float size, float scatterRadius)
    {
        var root = templates?.Bomb is { } sprite ? Picture(name, sprite, size, Color.White) : new GameObject(name);
        root.SetActive(false);
        var unit = root.AddComponent<GameUnit>();
        var behaviour = new GameObject(nameof(BombBehaviourAbility));
        behaviour.Transform.SetParent(root.Transform, worldPositionStays: false);
        var bomb = behaviour.AddComponent<BombBehaviourAbility>();
        bomb.enemyLayer = templates?.EnemyLayer ?? default;
        bomb.scatterRadius = scatterRadius;
        bomb.explodeParticles = templates?.Explosion;
        return unit;
    }

    // A template object showing the sprite at this size in world units.
    private static GameObject Picture(string name, Sprite sprite, float size, Color color)
    {
        var root = new GameObject(name);
        root.SetActive(false);
        var picture = new GameObject("Picture");
        picture.Transform.SetParent(root.Transform, worldPositionStays: false);
        picture.Transform.LocalScale = new Vector3(size * sprite.PixelsPerUnit / sprite.Size.X, size * sprite.PixelsPerUnit / sprite.Size.Y, 1f);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = color;
        renderer.SortingOrder = 25;
        return root;
    }

    private static T Child<T>(GameObject root)
        where T : Ability<GameUnit>, new()
    {
        var child = root.Host.Scene.CreateObject(typeof(T).Name);
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        return child.AddComponent<T>();
    }
}
