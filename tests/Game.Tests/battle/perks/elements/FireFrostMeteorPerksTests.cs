/*
 * Checks the burn, meteor and frost perks of a hero against enemies placed by x. The constructor
 * hangs the abilities under test on the hero, a test applies an effect, then raises by hand the
 * turn hook or ammunition event that the ability listens to. What the hero dealt is read back from
 * the rig's record, in order of the hits. The rig runs 60 frames a second, which the frame counts
 * rely on.
 */
using System;
using System.Linq;
using Game.Effects;
using Game.Enemies;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Game.Utility.Comparison;
using Game.Utility.Extensions;
using Mireluck.UnitFramework;
using static Game.Tests.Battle.Perks.Elements.PerkRig;

namespace Game.Tests.Battle.Perks.Elements;

public sealed class FireFrostMeteorPerksTests : IDisposable
{
    private readonly AmmoItemConfig _arrow = new();
    private readonly PerkRig _rig;
    private HeroBurnNearbyEnemiesAbility _burn = null!;
    private HeroMeteorStrikeAbility _meteors = null!;

    public FireFrostMeteorPerksTests()
    {
        // The abilities are added while the rig builds the hero; the two kept in fields are those
        // whose counters or timings a test touches.
        _rig = new PerkRig(buildHero: root =>
        {
            Child<HeroSpawnAmmoAbility>(root);
            _burn = Child<HeroBurnNearbyEnemiesAbility>(root);
            _meteors = Child<HeroMeteorStrikeAbility>(root);
            Child<HeroFrostCastOnShotAbility>(root);
        });
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Enemies_within_reach_burn_at_the_enemy_turn_start_and_show_it_while_in_reach()
    {
        var near = _rig.Attack.Enemy(2f);
        var booked = _rig.Attack.Enemy(2.5f); // predicted health plays no part
        booked.GetAbility<HealthAbility>()!.AddPredictedDamage(_rig.Hero, 1000f);
        // Stands at the same distance as the first enemy, so its absence from the hits can come
        // only from the exclusion.
        var excluded = _rig.Attack.Enemy(2f);
        excluded.GetOrAddAbility<ExcludeFromTargetSearchAbility>().AddActivator(this);
        var far = _rig.Attack.Enemy(5f);
        var burn = _rig.Apply(new BurnNearbyEnemiesEffect { Distance = 3f, DistanceComparisonResult = ComparisonResultFull.Less, DamagePercent = 25f });

        _rig.Attack.RunHook(LevelDynamicActionPlacements.EnemyTurnStart);

        Assert.Equal(new GameUnit[] { near, booked }, _rig.Dealt.Select(hit => hit.Target));
        Assert.All(_rig.Dealt, hit => Assert.Equal(3f, hit.Amount)); // 10 x 25 %, rounded up
        _rig.Host.RunFrames(4);
        Assert.Equal(2, _burn.BurningCount);
        // Moved from 5 to 1, inside the reach of 3, without another turn start: the shown burning
        // follows the position and goes from 2 to 3.
        far.Transform.Position = new System.Numerics.Vector3(1f, 0f, 0f);
        _rig.Host.RunFrames(4);
        Assert.Equal(3, _burn.BurningCount);
        _rig.Attack.Effects.Effects.Cancel(burn);
        _rig.Host.RunFrames(4);
        Assert.Equal(0, _burn.BurningCount);
    }

    [Theory]
    [InlineData(3, 2, 100f, false, 3)] // both, then one of them again
    [InlineData(3, 0, 100f, false, 0)] // no valid target: nothing, and the turn does not wait
    [InlineData(2, 3, 0f, false, 0)] // the roll fails
    [InlineData(2, 3, 100f, true, 0)] // split-shot fragments call none
    public void A_first_hit_calls_a_volley_of_meteors_the_turn_waits_for(int count, int enemies, float chance, bool fragment, int strikes)
    {
        var targets = Enumerable.Range(0, enemies).Select(i => _rig.Attack.Enemy(3f + i)).ToList();
        _rig.Apply(new MeteorStrikeEffect { Chance = chance, MeteorCount = count, DamagePercent = 50f });
        var ammo = _rig.Attack.Ammo(_arrow);
        // The flag has to be on the projectile before the hit is raised, as the hit decides
        // whether a volley comes.
        ammo.SetValue(Vars.IsSplitshot, fragment);
        _meteors.fallDuration = 0.1f;
        _meteors.meteorPrefab = _rig.Host.Scene.CreateObject("meteor");

        // With no enemies the target passed here is null.
        _rig.Attack.LaunchAmmo.OnAmmoHitAction.Invoke((ammo, targets.FirstOrDefault()!));
        var frames = _rig.Attack.RunHook(LevelDynamicActionPlacements.PlayerTurnEnd);

        Assert.Equal(strikes, _rig.Dealt.Count);
        Assert.Equal(Math.Min(strikes, enemies), _rig.Dealt.Select(hit => hit.Target).Distinct().Count()); // distinct while possible
        // Three strikes take two gaps of 30 frames and one fall of about 6, so 65 to 69 frames;
        // with no strike the hook may take one frame at most.
        Assert.InRange(frames, strikes == 0 ? 0 : ((strikes - 1) * 30) + 5, strikes == 0 ? 1 : ((strikes - 1) * 30) + 9); // 0.5 s apart, 0.1 s falls
        Assert.Equal(0, _meteors.ActiveMeteors);
    }

    // Three enemies in reach (x 1 frozen, 2, 3) and one beyond; base damage 10.
    [Theory]
    [InlineData(2, true, true, "2:10 3:10")] // the unfrozen ones first, though the frozen one is nearest
    [InlineData(3, true, true, "2:10 3:10 1:5")] // a frozen enemy takes only the by-freeze part
    [InlineData(3, false, false, "")] // no freeze damage: it only freezes
    [InlineData(1, false, true, "2:5")]
    public void A_frost_cast_freezes_the_nearest_unfrozen_enemies_in_reach(int count, bool byFreeze, bool onFreeze, string dealt)
    {
        var enemies = new[] { 1f, 2f, 3f, 6f }.Select(x => _rig.Attack.Enemy(x)).ToList();
        // Frozen before the cast, so the nearest enemy is passed over until the unfrozen ones in
        // reach run out.
        enemies[0].GetAbility<EnemyFreezeAbility>()!.SetFrozenImmediate(true);
        // A reach of 4 leaves out the enemy at 6, even when three are asked for.
        _rig.Apply(new FrostCastOnShotEffect { Chance = 100f, EnemyCount = count, Distance = 4f, DistanceComparisonResult = ComparisonResultFull.Less });
        if (byFreeze)
        {
            _rig.Apply(new DamageEnemiesByFreezeEffect { Ratio = 0.5f });
        }

        if (onFreeze)
        {
            _rig.Apply(new DamageOnFreezeEffect { Ratio = 50f });
        }

        _rig.Hero.GetAbility<HeroSpawnAmmoAbility>()!.OnAmmoCreatedAction.Invoke(_rig.Attack.Ammo(_arrow));

        // Each hit reads as enemy number and amount. With both effects a newly frozen enemy takes
        // 10 x 0.5 by freeze plus 50 % of 10 on freeze, in one hit of 10; either part alone is 5.
        Assert.Equal(dealt, string.Join(' ', _rig.Dealt.Select(hit => $"{enemies.IndexOf((EnemyUnit)hit.Target) + 1}:{hit.Amount}")));
        // The enemy at 3 is the second unfrozen one, so a count of 1 stops before it.
        Assert.Equal(count >= 2, enemies[2].GetAbility<EnemyFreezeAbility>()!.IsFrozen);
        Assert.False(enemies[3].GetAbility<EnemyFreezeAbility>()!.IsFrozen);
    }
}
