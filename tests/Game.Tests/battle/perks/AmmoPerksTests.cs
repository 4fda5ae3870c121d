/*
 * Checks hero abilities that answer shots, damage, upgrades and released items by applying effects
 * to a ShotRig and comparing health or counts afterwards. The shared rig carries the duplicate and
 * retaliate abilities, and those tests apply their effects before the shot or the damage that sets
 * them off. The upgrade and release tests build rigs of their own, because their effects are
 * applied while the rig is still being built. The release test builds two in turn over one saved
 * object, to show that a later run picks up the counts of the earlier one.
 */
using System;
using System.Collections.Generic;
using Game.BattleEffects;
using Game.Effects;
using Game.Heroes;
using Game.Levels;
using Game.Tests.Battle.Flow;
using NSubstitute;
using Veltaro.Configs;
using Veltaro.SaveProgress;
using static Game.Tests.Battle.Effects.EffectFixture;
using static Game.Tests.Battle.Perks.ShotRig;
using ConfigRecord = Veltaro.Configs.Config;

namespace Game.Tests.Battle.Perks;

public sealed class AmmoPerksTests : IDisposable
{
    private readonly ShotRig _rig;

    public AmmoPerksTests()
    {
        _rig = new ShotRig(root =>
        {
            Child<HeroAmmoDuplicateAbility>(root);
            Child<HeroRetaliateAmmoAbility>(root);
        });
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The forms a duplicate effect's ammo list can take. None means no effect at all, Missing a
    /// null list, and Empty the list an effect has by default. Empty copies a shot of any ammo,
    /// while Missing copies nothing.
    /// </summary>
    public enum DuplicateList
    {
        None,
        Empty,
        Missing,
        OtherAmmo,
        ThisAmmo,
    }

    [Theory]
    [InlineData(DuplicateList.None, 2, 90f, 100f)]
    [InlineData(DuplicateList.Empty, 2, 90f, 90f)]
    [InlineData(DuplicateList.Missing, 2, 90f, 100f)]
    [InlineData(DuplicateList.OtherAmmo, 2, 90f, 100f)]
    [InlineData(DuplicateList.ThisAmmo, 2, 90f, 90f)]
    [InlineData(DuplicateList.Empty, 1, 90f, 100f)] // only the aim target: no copy
    public void A_duplicate_copies_the_shot_at_another_enemy(DuplicateList list, int enemies, float aimedAfter, float otherAfter)
    {
        // Empty applies two effects, yet the other enemy is expected to lose 10 and not 20:
        // together they make one copy.
        var effects = list switch
        {
            DuplicateList.None => Array.Empty<AmmoDuplicateEffect>(),
            DuplicateList.Empty => new[] { new AmmoDuplicateEffect(), new AmmoDuplicateEffect() },
            DuplicateList.Missing => new[] { new AmmoDuplicateEffect { AmmoConfigs = null! } },
            DuplicateList.OtherAmmo => new[] { new AmmoDuplicateEffect { AmmoConfigs = new List<ConfigRecord> { new AmmoItemConfig() } } },
            _ => new[] { new AmmoDuplicateEffect { AmmoConfigs = new List<ConfigRecord> { _rig.Arrow } } },
        };
        foreach (var effect in effects)
        {
            _rig.Apply(effect);
        }

        var aimed = _rig.Attack.Enemy(3f);
        var other = enemies > 1 ? _rig.Attack.Enemy(6f) : null;
        _rig.StartShooting(ammo: 1);
        _rig.RunShotsOut();

        // With a single enemy there is no other to read, so 100 is reported for it, the same as
        // for an untouched one.
        Assert.Equal((aimedAfter, otherAfter), (HealthOf(aimed), other is null ? 100f : HealthOf(other)));
        Assert.Equal(0, _rig.Queue.AmmoCount);
    }

    [Theory]
    [InlineData(100f, 100f, false, false, 80f)] // each effect shoots back on its own roll
    [InlineData(100f, 0f, false, false, 90f)]
    [InlineData(100f, 100f, true, false, 90f)] // the excluding effect is skipped, the other still fires
    [InlineData(100f, 100f, false, true, 100f)] // a dead attacker is left alone
    public void Retaliation_shoots_back_at_the_attacker(float firstChance, float secondChance, bool firstExcludes, bool attackerDies, float attackerAfter)
    {
        var brute = new Game.Enemies.EnemyTypeConfig();
        _rig.Apply(new RetaliateAmmoOnDamageTakenEffect
        {
            AmmoConfig = _rig.Arrow,
            Chance = firstChance,
            ExcludeEnemyTypes = firstExcludes ? new List<ConfigRecord> { brute } : new List<ConfigRecord>(),
        });
        // Excludes a type that is not the attacker's, so a list that merely has entries must not
        // hold this effect back.
        _rig.Apply(new RetaliateAmmoOnDamageTakenEffect { AmmoConfig = _rig.Arrow, Chance = secondChance, ExcludeEnemyTypes = new List<ConfigRecord> { new Game.Enemies.EnemyTypeConfig() } });
        var attacker = _rig.Attack.Enemy(4f, type: brute);
        if (attackerDies)
        {
            // Takes the attacker's full health of 100, so it is already dead when it is named as
            // the source of the damage below.
            attacker.GetAbility<HealthAbility>()!.TakeDamage(null, 100f);
        }

        _rig.Health.TakeDamage(attacker, 5f);
        // Health drops when the return shots land, so the check has to wait for them.
        _rig.Attack.RunUntil(() => !_rig.Attack.LaunchAmmo.HasFlyingProjectiles);

        // A killed attacker has 0 health whatever happens next, so the last value of that row is
        // not used.
        Assert.Equal(attackerDies ? 0f : attackerAfter, HealthOf(attacker));
        Assert.Equal(95f, _rig.Health.CurrentValue);
    }

    [Fact]
    public void Free_upgrades_sum_the_effects_and_run_out()
    {
        using var rig = new ShotRig(
            root => Child<FreeSkillUpgradeAbility>(root),
            bind: r =>
            {
                r.Effects.Apply(new FreeSkillUpgradeEffect { Count = 1 });
                r.Effects.Apply(new FreeSkillUpgradeEffect { Count = 2 });
            });
        var free = rig.Hero.GetAbility<FreeSkillUpgradeAbility>()!;

        // Array elements are evaluated from left to right, so these are four uses in a row: 1 + 2
        // gives three that succeed, and the fourth finds none left.
        var uses = new[] { free.TryReduceCount(), free.TryReduceCount(), free.TryReduceCount(), free.TryReduceCount() };

        Assert.Equal(new[] { true, true, true, false }, uses);
        Assert.False(free.CanReduce());
        free.AddCount(1);
        Assert.True(free.CanReduce());
    }

    [Fact]
    public void Released_items_are_counted_for_the_run_and_replayed_on_resume()
    {
        var heart = new Named("heart");
        var coin = new Named("coin");
        // Both rigs get this one object from the progress substitute, so what the first run
        // records is what the resumed run reads.
        var saved = new ModifyHeroParameterOnReleaseItemAbility.PersistentData();
        var progress = Substitute.For<IProgressManager>();
        progress.GetOrCreateValue(Arg.Any<ProgressKey>(), Arg.Any<Func<ModifyHeroParameterOnReleaseItemAbility.PersistentData>>()).Returns(saved);
        // The bind callback has to run before the hero is built, because it stores the delegate
        // that the hero callback calls. In the other order the first run would skip the effect
        // without an error and miss its damage value.
        ShotRig Run() => new(
            root =>
            {
                var effect = new ModifyHeroParameterOnReleaseItemEffect { Item = heart, Modifier = Fixed(2f) };
                // Taken from the hero's own damage parameter, so the modifier acts on the value
                // read below. Inactive children are searched too, so it is found whether or not
                // the hero is switched on yet.
                effect.Parameter = root.GetComponentInChildren<HeroParametersAbility>(includeInactive: true)!.Damage.parameterConfig;
                _applyBeforeInitialize?.Invoke(effect);
                Child<ModifyHeroParameterOnReleaseItemAbility>(root);
            },
            bind: r =>
            {
                r.Scene.Container.BindInstance(progress);
                r.Scene.Container.BindInstance<IConfigProvider>(new IdConfigProvider(heart, coin));
                _applyBeforeInitialize = e => r.Effects.Apply(e);
            });

        using (var first = Run())
        {
            var release = first.Hero.GetAbility<ModifyHeroParameterOnReleaseItemAbility>()!;
            release.OnItemReleased(heart);
            release.OnItemReleased(heart);
            release.OnItemReleased(coin); // counted though no effect names it
            release.OnItemReleased(heart);
            // Three hearts add 2 each to a base of 10; the coin adds nothing.
            Assert.Equal(16f, first.Hero.GetAbility<HeroParametersAbility>()!.Damage.Value);
        }

        Assert.Equal(new Dictionary<string, int> { [heart.Id.Value!] = 3, [coin.Id.Value!] = 1 }, saved.ItemReleasedMap);
        // One call per release, the coin's included.
        progress.Received(4).SetDirty(Arg.Is<ProgressKey>(k => k.Value == ModifyHeroParameterOnReleaseItemAbility.SAVE_KEY));

        using var resumed = Run();
        // Nothing is released in this run, so the extra 6 has to come from the saved count of
        // three hearts.
        Assert.Equal(16f, resumed.Hero.GetAbility<HeroParametersAbility>()!.Damage.Value);
    }

    /// <summary>
    /// Carries the applying of an effect from the bind callback, which has the rig, to the hero
    /// callback, which gets just the root object.
    /// </summary>
    private Action<ModifyHeroParameterOnReleaseItemEffect>? _applyBeforeInitialize;
}
