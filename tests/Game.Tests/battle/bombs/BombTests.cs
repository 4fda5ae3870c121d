/*
 * Throws bombs through a launcher from the rig and checks flight time, arc, fuse, blast circle and
 * damage. Each test builds a bomb with Bomb, gets its launch routine from Throw, hands that to the
 * launcher and steps frames with RunUntil until the launch completes. Hits arrive through the
 * rig's damage event in _dealt, which the constructor subscribes before a test body runs. The
 * expected frame counts rest on 60 frames a second, so 0.35 s is 21 frames.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Game.Bombs;
using Game.Effects;
using Game.Heroes;
using Game.Levels;
using Game.Tests.Battle.Hero.Attack;
using Game.Units;
using Veltaro.DisposableActions;

namespace Game.Tests.Battle.Bombs;

public sealed class BombTests : IDisposable
{
    private readonly AttackRig _rig;
    private readonly List<DamageDealArgs> _dealt = new();
    private readonly IDisposable _dealtSubscription;

    public BombTests()
    {
        // Damage 10 and a critical factor of 2 are the base of the amounts expected below, such as
        // 10 for a plain blast.
        _rig = new AttackRig(damage: 10f, critDamage: 2f);
        _dealtSubscription = _rig.Deal.DamageDealtAction.AddListener(_dealt.Add);
    }

    public void Dispose()
    {
        // The subscription hangs on an event the rig owns, so it is released before the rig goes.
        _dealtSubscription.Dispose();
        _rig.Dispose();
    }

    /// <summary>
    /// The full height is 1.5, so a throw of length 0 peaks at 0.4 × 1.5 = 0.6 and one of length 1
    /// at 0.5 × 1.5 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(0f, 21, 0.6f)] // no length: half the authored flight, 0.4 of the height
    [InlineData(1f, 42, 0.75f)] // √1 × 0.7 s; half a unit's worth of height
    [InlineData(4f, 84, 1.5f)] // √4 × 0.7 s; the full height from two units on
    public void A_throw_takes_its_flight_time_and_arcs_by_its_length(float length, int frames, float height)
    {
        var bomb = Bomb();
        var exploded = 0;
        var highest = float.MinValue;
        var throwing = _rig.NewLauncher().Launch(Throw(bomb, Vector3.Zero, new Vector3(length, 0f, 0f), new AmmoItemConfig(), skipFuse: true, onExploded: (_, _) => exploded++));

        var ran = _rig.RunUntil(() =>
        {
            // The peak is sampled between frames and can fall just short of the true top, which is
            // why the height below is compared with a tolerance of 0.05.
            highest = MathF.Max(highest, bomb.Unit!.Transform.Position.Y);
            return throwing.IsCompleted;
        });

        Assert.InRange(ran, frames - 1, frames + 2);
        Assert.Equal(height, highest, 0.05f);
        Assert.Equal(1, exploded);
        Assert.Equal(new Vector3(length, 0f, 0f), bomb.Unit!.Transform.Position);
    }

    [Theory]
    [InlineData(false, 34)] // 0.35 s of flight, 0.16 s of hop, 0.05 s of swell
    [InlineData(true, 61)] // and three blinks of 0.15 s on the sprite
    public void The_fuse_hops_blinks_a_sprite_red_and_swells_before_the_blast(bool withSprite, int frames)
    {
        SpriteRenderer? sprite = null;
        var bomb = Bomb(b =>
        {
            if (withSprite)
            {
                sprite = b.GameObject.AddComponent<SpriteRenderer>();
            }
        });
        var reddened = false;
        var throwing = _rig.NewLauncher().Launch(Throw(bomb, Vector3.Zero, Vector3.Zero, new AmmoItemConfig(), skipFuse: false));

        var ran = _rig.RunUntil(() =>
        {
            // The flag latches, because a blink's red has passed by the time the launch completes.
            // Without a sprite the pattern is false for null and the flag stays down.
            reddened |= sprite is { Color.G: < 10 };
            return throwing.IsCompleted;
        });

        // 0.35 + 0.16 + 0.05 = 0.56 s makes 33.6 frames, hence 34; the blinks add 0.45 s, which
        // makes 60.6 and hence 61.
        Assert.InRange(ran, frames - 1, frames + 2);
        Assert.Equal(withSprite, reddened);
        Assert.Equal(1.3f, bomb.Unit!.Transform.LocalScale.X, 0.01f);
    }

    /// <summary>
    /// One enemy stands within the expected circle and one beyond it. In the last row radius 2 ×
    /// 0.5 gives 1 and damage 10 × 2 × 0.5 gives 10, the same result as a bomb with no effect.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.8f, 1.4f, 10f)] // no explode effect: radius 1
    [InlineData(2f, 1f, 1.8f, 2.4f, 20f)] // multiplier 2
    [InlineData(2f, 0.5f, 0.8f, 1.4f, 10f)] // radius, damage both halved: ⌈20 × 0.5⌉
    public void The_blast_hits_the_circle_scaled_by_efficiency(float radius, float efficiency, float inside, float outside, float damage)
    {
        var near = _rig.Enemy(inside);
        var far = _rig.Enemy(outside);
        var ammo = new AmmoItemConfig();
        if (radius > 0f)
        {
            ammo.Effects.Add(new AmmoExplodeEffect { Radius = radius, Multiplier = 2f });
        }

        var throwing = _rig.NewLauncher().Launch(Throw(Bomb(), Vector3.Zero, Vector3.Zero, ammo, skipFuse: true, efficiency: efficiency));
        _rig.RunUntil(() => throwing.IsCompleted);

        // The recorded hits must be the near enemy alone, and the untouched health of the far one
        // confirms it from the other side.
        Assert.Equal(new[] { near }, _dealt.ConvertAll(hit => (Game.Enemies.EnemyUnit)hit.Target));
        Assert.Equal(damage, _dealt[0].Amount);
        Assert.Same(_rig.Hero, _dealt[0].Owner);
        Assert.Equal(100f, Health(far));
    }

    [Fact]
    public void Every_victim_rolls_its_own_critical_hit_and_own_damage_modifiers_compound()
    {
        // At a chance of one half the eight victims can show both outcomes; one roll shared by the
        // whole blast would give them all the same damage type.
        _rig.Hero.GetAbility<HeroParametersAbility>()!.CritChance.SetBaseValue(0.5f);
        for (var i = 0; i < 8; i++)
        {
            // The last victim stands at (0.7, 0.35), about 0.78 from the blast, so all eight are
            // well within the radius of 3.
            _rig.Enemy(0.1f * i, y: 0.05f * i);
        }

        var ammo = new AmmoItemConfig();
        ammo.Effects.Add(new AmmoExplodeEffect { Radius = 3f, Multiplier = 1f });
        ammo.Effects.Add(new ModifyDamageEffect { Modifier = Effects.EffectFixture.Percent(50f) });
        ammo.Effects.Add(new ModifyDamageEffect { Modifier = Effects.EffectFixture.Percent(50f) });
        var throwing = _rig.NewLauncher().Launch(Throw(Bomb(), Vector3.Zero, Vector3.Zero, ammo, skipFuse: true));
        _rig.RunUntil(() => throwing.IsCompleted);

        // 10 × 1.5 × 1.5 = 22.5 → 23 plain; a crit doubles before rounding → 45.
        Assert.Equal(8, _dealt.Count);
        // The amount also pins the order of steps: rounding 22.5 to 23 before doubling would give
        // 46.
        Assert.Contains(_dealt, hit => hit.DamageType == DamageType.Crit && hit.Amount == 45f);
        Assert.Contains(_dealt, hit => hit.DamageType == DamageType.Default && hit.Amount == 23f);
    }

    [Fact]
    public void A_scattered_bomb_lands_off_the_spawn_point_and_an_empty_blast_still_reports()
    {
        // With a scatter direction the landing point is spawn + direction × radius + force: x = 1
        // + 1 × 2 = 3, y = 1 + 0.5 = 1.5, and z stays 3. The drop point (9, 9, 9) has no part in
        // it.
        var bomb = Bomb(b =>
        {
            b.scatterForce = new Vector2(0f, 0.5f);
            b.scatterRadius = 2f;
        });
        var landed = new List<Vector3>();
        var throwing = _rig.NewLauncher().Launch(Throw(bomb, new Vector3(1f, 1f, 3f), new Vector3(9f, 9f, 9f), new AmmoItemConfig(), skipFuse: true, scatter: new Vector2(1f, 0f), onExploded: (_, at) => landed.Add(at)));
        _rig.RunUntil(() => throwing.IsCompleted);

        Assert.Equal(new[] { new Vector3(3f, 1.5f, 3f) }, landed);
        Assert.Empty(_dealt);
    }

    private System.Collections.IEnumerator Throw(BombBehaviourAbility bomb, Vector3 spawn, Vector3 drop, AmmoItemConfig ammo, bool skipFuse, float efficiency = 1f, Vector2 scatter = default, Action<AmmoItemConfig, Vector3>? onExploded = null) =>
        bomb.Launch(_rig.Hero, spawn, drop, ammo, _rig.Effects.Effects, efficiency, skipFuse, scatter, onExploded);

    /// <summary>
    /// The layer is set before the caller's changes run, so a test can override it, and both happen
    /// inside the unit's build callback.
    /// </summary>
    private BombBehaviourAbility Bomb(Action<BombBehaviourAbility>? set = null)
    {
        BombBehaviourAbility? bomb = null;
        _rig.Scene.Unit("bomb", root =>
        {
            bomb = _rig.Scene.Child<BombBehaviourAbility>(root);
            bomb.enemyLayer = LayerMask.Of(AttackRig.EnemyLayer);
            set?.Invoke(bomb);
        });
        return bomb!;
    }

    private static float Health(GameUnit unit) => unit.GetAbility<HealthAbility>()!.CurrentValue;
}
