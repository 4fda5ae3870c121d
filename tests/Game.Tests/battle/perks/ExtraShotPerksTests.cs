/*
 * Checks two perks that add arrows to a shot: multishot, which repeats it at the nearest enemy
 * after a cooldown, and splitshot, which sends fragments to other enemies. The constructor adds
 * both abilities, fixes their timings, and records the time, flags and pitch of every arrow as it
 * is created. Tests apply an effect, place enemies, shoot one arrow and run frames until the extra
 * ones are done. They then compare enemy health with the recorded list, whose entry 0 is the
 * hero's own shot.
 */
using System;
using System.Collections.Generic;
using Game.BattleEffects;
using Game.Effects;
using Game.Enemies;
using Game.Heroes;
using Game.Levels;
using Game.Utility.Extensions;
using Veltaro.DisposableActions;
using static Game.Tests.Battle.Perks.ShotRig;
using ConfigRecord = Veltaro.Configs.Config;

namespace Game.Tests.Battle.Perks;

public sealed class ExtraShotPerksTests : IDisposable
{
    private readonly ShotRig _rig;
    /// <summary>
    /// Values are copied at the moment of creation, because the launch pitch changes from one extra
    /// shot to the next.
    /// </summary>
    private readonly List<(float Time, bool Multishot, bool Splitshot, float Pitch)> _spawned = new();
    private readonly IDisposable _spawnSubscription;
    private HeroMultishotAbility _multishot = null!;
    private HeroSplitshotAbility _splitshot = null!;

    public ExtraShotPerksTests()
    {
        // The callback has run by the time the ShotRig constructor returns, so both perk fields
        // are set when the lines below configure them.
        _rig = new ShotRig(root =>
        {
            _multishot = Child<HeroMultishotAbility>(root);
            _splitshot = Child<HeroSplitshotAbility>(root);
        });
        _multishot.AmmoConfigs.Add(_rig.Arrow);
        _splitshot.TargetAmmoConfig = _rig.Arrow;
        // Equal bounds leave no randomness in the interval, so fragment k is due 0.2 * k seconds
        // after the main arrow.
        _splitshot.MinFragmentInterval = 0.2f;
        _splitshot.MaxFragmentInterval = 0.2f;
        // This cooldown is the gap that the multishot test measures, with a few frames of
        // tolerance.
        _rig.Hero.GetAbility<HeroMarkerAbility>()!.Config = new HeroConfig { MultishotCooldown = 0.5f };
        _spawnSubscription = _rig.Spawn.OnAmmoCreatedAction.AddListener(ammo => _spawned.Add((
            _rig.Host.Time.ScaledTime,
            ammo.GetValue(Vars.IsMultishot),
            ammo.GetValue(Vars.IsSplitshot),
            _rig.Attack.LaunchAmmo.ShotSoundPitch)));
    }

    public void Dispose()
    {
        _spawnSubscription.Dispose();
        _rig.Dispose();
    }

    /// <summary>
    /// Every enemy starts at 100 and an arrow deals 10, so a lone shot leaves 90. Three extra shots
    /// at ratio 0.5 deal 5 each: 100 - 10 - 15 = 75.
    /// </summary>
    [Theory]
    [InlineData(true, true, 75f, 3)] // three extra shots at half damage, all at the nearest enemy
    [InlineData(false, true, 90f, 0)] // an ammunition the perk does not follow
    [InlineData(true, false, 90f, 0)] // no enemy of the effect's types: ends after its first cooldown
    public void Multishot_follows_a_shot_with_spaced_extra_shots(bool listed, bool typesMatch, float nearAfter, int extras)
    {
        if (!listed)
        {
            _multishot.AmmoConfigs.Clear();
        }

        var brute = new EnemyTypeConfig();
        // In the mismatch case the effect gets a separately created type config, which must not
        // count as the enemy's own.
        _rig.Apply(new MultishotEffect { Count = 3, DamageRatio = 0.5f, EnemyTypes = new List<ConfigRecord> { typesMatch ? brute : new EnemyTypeConfig() } });
        var near = _rig.Attack.Enemy(3f, type: brute);
        _rig.StartShooting(ammo: 1);
        _rig.RunShotsOut();

        Assert.Equal(nearAfter, HealthOf(near));
        Assert.Equal(1 + extras, _spawned.Count);
        for (var i = 1; i < _spawned.Count; i++)
        {
            Assert.True(_spawned[i].Multishot);
            // Pitch climbs by 0.1 with each extra shot: 1.0, 1.1, then 1.2.
            Assert.Equal(1f + (0.1f * (i - 1)), _spawned[i].Pitch, 3);
            Assert.InRange(_spawned[i].Time - _spawned[i - 1].Time, 0.49f, 0.53f);
        }

        Assert.False(_spawned[0].Multishot);
        Assert.False(_multishot.IsBurstRunning);
    }

    /// <summary>
    /// Each fragment deals 10 * 0.5 = 5. With two other enemies and three fragments one is left
    /// over; only the super split turns it on the target, 100 - 10 - 5 = 85.
    /// </summary>
    [Theory]
    [InlineData(false, 2, 90f, 95f, 95f)] // a fragment to each other enemy, one dummy
    [InlineData(true, 2, 85f, 95f, 95f)] // the super split sends the left-over fragment at the target
    [InlineData(false, 0, 90f, 100f, 100f)] // every fragment a dummy
    public void Splitshot_sends_fragments_to_other_enemies_then_dummies_or_the_target(bool isSuper, int others, float targetAfter, float secondAfter, float thirdAfter)
    {
        _rig.Apply(new SplitshotEffect { FragmentCount = 3, DamageRatio = 0.5f, IsSuper = isSuper });
        var target = _rig.Attack.Enemy(3f);
        // The farther enemy is created before the nearer one, so creation order differs from order
        // of distance.
        var third = others > 1 ? _rig.Attack.Enemy(8f) : null;
        var second = others > 0 ? _rig.Attack.Enemy(5f) : null;
        _rig.StartShooting(ammo: 1);
        // Four spawns are the main arrow and three fragments. The count alone is not enough, since
        // the last ones may still be flying when it is reached.
        _rig.Attack.RunUntil(() => _spawned.Count == 4 && !_rig.Attack.LaunchAmmo.HasFlyingProjectiles && _splitshot.LaunchedFragmentCount == 0);
        _rig.Host.RunFrames(120); // dummies land

        Assert.Equal((targetAfter, secondAfter, thirdAfter), (HealthOf(target), second is null ? 100f : HealthOf(second), third is null ? 100f : HealthOf(third)));
        Assert.Equal(4, _spawned.Count);
        for (var k = 1; k < 4; k++)
        {
            Assert.True(_spawned[k].Splitshot);
            Assert.InRange(_spawned[k].Time - _spawned[0].Time, (0.2f * k) - 0.02f, (0.2f * k) + 0.03f);
        }
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(0, false)] // dummies alone do not hold the turn
    public void The_turn_end_waits_for_fragments_aimed_at_enemies_only(int others, bool waits)
    {
        _rig.Apply(new SplitshotEffect { FragmentCount = 2, DamageRatio = 0.5f });
        _rig.Attack.Enemy(3f);
        for (var i = 0; i < others; i++)
        {
            _rig.Attack.Enemy(6f + i);
        }

        _rig.StartShooting(ammo: 1);
        _rig.Attack.RunUntil(() => _spawned.Count == 1);
        _rig.Host.RunFrame();

        // The hook is started while fragments are still due. One frame later it must be pending if
        // they have enemies to hit, and already complete if both are dummies.
        var hook = _rig.Attack.Actions.Invoke(LevelDynamicActionPlacements.PlayerTurnEnd);
        _rig.Host.RunFrame();

        Assert.Equal(waits, !hook.IsCompleted);
        _rig.Attack.RunUntil(() => hook.IsCompleted);
        Assert.True(hook.IsCompleted);
        Assert.Equal(0, _splitshot.LaunchedFragmentCount);
    }
}
