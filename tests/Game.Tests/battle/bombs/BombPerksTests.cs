/*
 * Tests the hero's bomb perks: bombs dropped by a killing hit, rings of small bombs around an
 * explosion or a projectile hit, and the counter of exploded bombs. The constructor adds the three
 * abilities to the hero that PerkRig builds. Each test applies effects to switch the perks on,
 * then deals damage or raises the launch events by hand. Running a turn hook then plays the thrown
 * bombs out or resets the counts, so assertions about the final state come after it.
 */
using System;
using System.Collections.Generic;
using Game.Bombs;
using Game.Effects;
using Game.Heroes;
using Game.Levels;
using Game.Tests.Battle.Perks.Elements;
using Veltaro.DisposableActions;
using static Game.Tests.Battle.Perks.Elements.PerkRig;

namespace Game.Tests.Battle.Bombs;

public sealed class BombPerksTests : IDisposable
{
    private readonly AmmoItemConfig _bomb = new();
    private readonly AmmoItemConfig _arrow = new();
    private readonly PerkRig _rig;
    /// <summary>
    /// These three are assigned inside the buildHero callback, so they are usable only once the rig
    /// has built the hero.
    /// </summary>
    private HeroDropBombOnHitAbility _drop = null!;
    private HeroSpawnSmallBombsOnExplodeAbility _small = null!;
    private HeroBombExplodeCounterAbility _counter = null!;

    public BombPerksTests()
    {
        _rig = new PerkRig(buildHero: root =>
        {
            _drop = Child<HeroDropBombOnHitAbility>(root);
            _drop.bombPrefab = BombTemplate(root);
            _small = Child<HeroSpawnSmallBombsOnExplodeAbility>(root);
            _small.smallBombPrefab = BombTemplate(root, scatterRadius: 1f);
            _counter = Child<HeroBombExplodeCounterAbility>(root);
        });
    }

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(100f, 10f, 10f, 1)] // a kill drops one bomb on the neighbour too
    [InlineData(100f, 10f, 30f, 0)] // the hit enemy survives
    [InlineData(0f, 10f, 10f, 0)] // the roll fails
    [InlineData(100f, 0.5f, 0.5f, 0)] // a kill by less than 1
    public void A_killing_hit_drops_a_bomb_by_chance_and_the_turn_waits_for_it(float chance, float amount, float health, int bombs)
    {
        var target = _rig.Attack.Enemy(4f, health: health);
        var neighbour = _rig.Attack.Enemy(4.5f, health: 100f);
        _rig.Apply(new DropBombOnEnemyKillEffect { Chance = chance, BombAmmo = _bomb });

        _rig.Attack.Deal.DealDamage(target, amount, DamageType.Default, 0, false);
        var frames = _rig.Attack.RunHook(LevelDynamicActionPlacements.PlayerTurnEnd);

        // One bomb costs the neighbour 10, leaving 90; with no bomb it stays at 100.
        Assert.Equal(100f - (10f * bombs), Health(neighbour));
        Assert.Equal(bombs, _counter.GetExplodeCount(_bomb)); // dropped bombs count without any reduction effect
        // The hook returns the frames it took, 33 to 36 for one bomb and at most 1 for none, which
        // shows that the turn end waits for the explosion.
        Assert.InRange(frames, bombs * 33, (bombs * 35) + 1); // no sprite: flight, hop and swell
        Assert.Equal(0, _drop.ActiveBombCount);
    }

    [Fact]
    public void A_bomb_kill_drops_another_and_each_drop_rings_small_bombs_that_do_not_ring_again()
    {
        // Dies to the 5 dealt below and drops the first bomb. That bomb's 10 kills the second
        // enemy, which drops another, and the chain ends at the tough one because it survives.
        var first = _rig.Attack.Enemy(4f, health: 5f);
        var second = _rig.Attack.Enemy(4.6f, health: 10f); // killed by the first bomb
        var tough = _rig.Attack.Enemy(5.2f, health: 1000f);
        _rig.Apply(new DropBombOnEnemyKillEffect { Chance = 100f, BombAmmo = _bomb });
        _rig.Apply(new SpawnSmallBombsOnExplodeEffect { BombAmmo = _bomb, Count = 4, EfficiencyMultiplier = 1f });
        var rings = new List<int>();
        using var _ = _drop.BombExplodedAction.AddListener(_ => rings.Add(_small.ActiveBombCount));

        _rig.Attack.Deal.DealDamage(first, 5f, DamageType.Default, 0, false);
        _rig.Attack.RunHook(LevelDynamicActionPlacements.PlayerTurnEnd);

        // Two dropped bombs ring four small ones each, so a count of 2 instead of 10 shows that
        // small bombs are not counted.
        Assert.Equal(2, _counter.GetExplodeCount(_bomb));
        Assert.Equal(2, rings.Count);
        Assert.Equal(0, _small.ActiveBombCount);
        Assert.True(Health(second) <= 0f);
        Assert.True(Health(tough) < 990f); // the second bomb and some of its ring reached it
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)] // no reduction effect names the shot kind
    public void Shot_bombs_count_when_a_reduction_names_them_and_counts_reset_each_player_turn(bool named, int counted)
    {
        _rig.Apply(new ReduceDamagePerBombEffect { BombAmmoConfigs = named ? new() { _arrow } : new() { _bomb }, ReductionPerBomb = 10f });

        _rig.Attack.LaunchAmmo.AmmoFiredAction.Invoke(_arrow);

        // Asks for both kinds at once, so a zero means that the shot was not counted under the
        // other kind either.
        Assert.Equal(counted, _counter.Count(new() { _arrow, _bomb }));
        _rig.Attack.RunHook(LevelDynamicActionPlacements.PlayerTurnStart);
        Assert.Equal(0, _counter.GetExplodeCount(_arrow));
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(0, 0)]
    public void A_first_projectile_hit_rings_small_bombs_of_its_kind(int count, int thrown)
    {
        var target = _rig.Attack.Enemy(4f);
        _rig.Apply(new SpawnSmallBombsOnExplodeEffect { BombAmmo = _arrow, Count = count, EfficiencyMultiplier = 0.5f });
        var arrow = _rig.Attack.Ammo(_arrow);
        var other = _rig.Attack.Ammo(_bomb);

        // A hit by the other ammo kind comes first and must throw nothing; the ring appears only
        // when the arrow named by the effect hits.
        _rig.Attack.LaunchAmmo.OnAmmoHitAction.Invoke((other, target));
        Assert.Equal(0, _small.ActiveBombCount);
        _rig.Attack.LaunchAmmo.OnAmmoHitAction.Invoke((arrow, target));

        Assert.Equal(thrown, _small.ActiveBombCount);
        _rig.Attack.RunHook(LevelDynamicActionPlacements.PlayerTurnEnd);
        Assert.Equal(0, _small.ActiveBombCount);
    }
}
