/*
 * Checks that perks report to the player when they fire, and only then. The constructor adds the
 * whole perk set, so a title from a perk other than the tested one would fail the test too. Each
 * case applies one effect titled with the case's name, raises the event that perk answers to and
 * waits for delayed strikes. The titles arrive through a recording view used as the notification
 * prefab, whose list is static and therefore emptied before and after each test.
 */
using System;
using System.Collections.Generic;
using Engine.Rendering;
using Game.Effects;
using Game.Grabs;
using Game.Heroes;
using Game.Levels;
using Game.Utility.Comparison;
using static Game.Tests.Battle.Perks.Elements.PerkRig;

namespace Game.Tests.Battle.Perks.Elements;

/// <summary>The hero with its full perk set: a perk that fires announces its effect once; one that finds nothing to do stays quiet.</summary>
public sealed class PerkAnnouncementTests : IDisposable
{
    private readonly AmmoItemConfig _arrow = new();
    private readonly PerkRig _rig;
    private HealthAbility _health = null!;

    public PerkAnnouncementTests()
    {
        _rig = new PerkRig(buildHero: root =>
        {
            var parameters = root.GetComponentInChildren<HeroParametersAbility>(includeInactive: true)!;
            _health = Child<HealthAbility>(root);
            _health.MaxValue.parameterConfig = parameters.Health.parameterConfig;
            Child<HeroSpawnAmmoAbility>(root);
            HeroPerks.Add(root);
            var notifications = Child<HeroNotificationAbility>(root);
            var view = root.Host.Scene.CreateObject("notification");
            // The object serves as a template and stays inactive, so it is not itself a shown
            // notification.
            view.SetActive(false);
            notifications.smallSkillAndNameViewPrefab = view.AddComponent<TitleView>();
        });
        _health.Refill();
        // Emptied after the hero is built and refilled, so nothing from the setup counts as an
        // announcement.
        TitleView.Titles.Clear();
    }

    public void Dispose()
    {
        TitleView.Titles.Clear();
        _rig.Dispose();
    }

    [Theory]
    [InlineData("shield", true)]
    [InlineData("chain", true)]
    [InlineData("chain", false)] // the roll fails
    [InlineData("heal", true)]
    [InlineData("heal", false)] // nobody to strike
    [InlineData("melee", true)]
    [InlineData("burn", true)]
    [InlineData("burn", false)] // nobody in reach
    [InlineData("meteor", true)]
    [InlineData("meteor", false)] // nobody to strike
    [InlineData("frost", true)]
    [InlineData("frost", false)] // nobody in reach
    public void A_perk_that_fires_announces_its_effect(string perk, bool fires)
    {
        // 2 is inside the reach of 3 and 5 is outside. The failing chain keeps its enemy near, so
        // that the roll alone keeps it quiet.
        var enemy = _rig.Attack.Enemy(fires || perk == "chain" ? 2f : 5f);
        // The "or" belongs to the pattern, so this reads as not firing and perk being one of the
        // two. These perks have no reach to fall outside of, so distance could not silence them.
        if (!fires && perk is "heal" or "meteor")
        {
            enemy.GetAbility<HealthAbility>()!.AddPredictedDamage(_rig.Hero, 1000f); // no longer a valid target
        }

        var reach = 3f;
        var order = ComparisonResultFull.Less;
        IEffect effect = perk switch
        {
            "shield" => new DivineShieldOnHeartPickupEffect(),
            "chain" => new ChainLightningEffect { Chance = fires ? 100f : 0f },
            "heal" => new LightningOnHealEffect { DamagePercent = 50f },
            "melee" => new LightningOnMeleeAttackEffect { Chance = 100f, Distance = reach, DamagePercent = 50f },
            "burn" => new BurnNearbyEnemiesEffect { Distance = reach, DistanceComparisonResult = order, DamagePercent = 50f },
            "meteor" => new MeteorStrikeEffect { Chance = 100f, MeteorCount = 1, DamagePercent = 50f },
            _ => new FrostCastOnShotEffect { Chance = 100f, EnemyCount = 1, Distance = reach, DistanceComparisonResult = order },
        };
        ((Effect)effect).Title = perk;
        _rig.Apply(effect);

        var ammo = _rig.Attack.Ammo(_arrow);
        // Raises the one event the tested perk answers to; the default branch is the meteor,
        // called by a projectile's hit.
        switch (perk)
        {
            case "shield":
                var heart = _rig.Attack.Scene.Unit("grab", root => Child<ContainItemAbility>(root).ItemConfig = new HealItemConfig());
                _rig.Hero.GetAbility<HeroDivineShieldOnHeartPickupAbility>()!.OnGrabReleased(heart);
                break;
            case "chain" or "frost":
                _rig.Hero.GetAbility<HeroSpawnAmmoAbility>()!.OnAmmoCreatedAction.Invoke(ammo);
                break;
            case "heal":
                // Taken first so that the heal has something to restore; no attacker is named.
                _health.TakeDamage(null, 50f);
                _health.Heal(_rig.Hero, 10f);
                break;
            case "melee":
                _health.TakeDamage(enemy, 5f);
                break;
            case "burn":
                _rig.Attack.RunHook(LevelDynamicActionPlacements.EnemyTurnStart);
                break;
            default:
                _rig.Attack.LaunchAmmo.OnAmmoHitAction.Invoke((ammo, enemy));
                break;
        }

        _rig.Host.RunFrames(45); // past the lightning's half-second delay

        // Compares the whole list, so a second announcement fails as surely as a missing one.
        Assert.Equal(fires ? [perk] : Array.Empty<string>(), TitleView.Titles);
    }

    /// <summary>
    /// Takes the place of the real notification view and only writes down the titles it is set up
    /// with.
    /// </summary>
    private sealed class TitleView : HeroNotificationView
    {
        /// <summary>
        /// Static because the test has no reference to the view that the ability shows.
        /// </summary>
        public static readonly List<string> Titles = new();

        public override float Width => 1f;

        public override float Alpha { get; set; }

        public override void Setup(Sprite? icon, int level, bool isSuper, string title, string description)
        {
            Assert.Equal((0, false), (level, isSuper)); // perks announce at level 0, never super
            Titles.Add(title);
        }

        public override void RebuildLayout()
        {
        }
    }
}
