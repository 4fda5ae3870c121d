using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine.Async;
using Engine.Core;
using Engine.Particles;
using Engine.Tweening;
using Game.BattleEffects;
using Game.Enemies;
using Game.Levels;
using Game.Units;
using Game.Utility.Extensions;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Heroes;

/// <summary>
/// The first hit of a shot may call a volley of meteors on random valid targets, distinct while there are enough;
/// the player's turn waits for the last one to land.
/// </summary>
public class HeroMeteorStrikeAbility : Ability<GameUnit>
{
    public const string WaitRoutineId = "HeroMeteorStrikeAbility_Wait";

    /// <summary>Authored: the falling meteor; without one the meteor lands at once.</summary>
    public GameObject? meteorPrefab;

    /// <summary>Authored: the burst where a meteor lands.</summary>
    public ParticleEmitter? impactParticlesPrefab;

    public float fallHeight = 5f;

    public float fallDuration = 0.4f;

    /// <summary>Degrees: a positive angle falls from up and to the left.</summary>
    public float fallAngle = 30f;

    public float delayBetweenMeteors = 0.5f;

    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    [Inject]
    private ShotRules? _rules = null;

    [Inject]
    private RandomSource? _random = null;

    private readonly List<EnemyUnit> _candidates = new();
    private HeroCalculateDamageAbility? _calculateDamage;
    private HeroDealDamageAbility? _dealDamage;
    private IDisposable? _ammoHitDisposable;
    private int _activeMeteors;

    /// <summary>Meteors called and not yet landed.</summary>
    public int ActiveMeteors => _activeMeteors;

    /// <inheritdoc />
    protected override void Construct()
    {
        _calculateDamage = GetAbility<HeroCalculateDamageAbility>();
        _dealDamage = GetAbility<HeroDealDamageAbility>();
        _ammoHitDisposable = GetAbility<HeroLaunchAmmoAbility>()?.OnAmmoHitAction.AddListener(hit => OnAmmoHit(hit.Ammo));
    }

    /// <inheritdoc />
    protected override void Initialize() =>
        _battle?.Get<LevelDynamicActionsAbility>()?.AddRoutine(LevelDynamicActionPlacements.PlayerTurnEnd, WaitRoutineId, _ => WaitForMeteors(), 0);

    /// <inheritdoc />
    protected override void Dispose() => _ammoHitDisposable?.Dispose();

    private void OnAmmoHit(AmmoUnit ammo)
    {
        if (_rules?.RollMeteors(ammo.GetValue(Vars.IsSplitshot)) is not { } meteor || _random is null)
        {
            return;
        }

        var targets = new List<EnemyUnit>(Math.Max(0, meteor.MeteorCount));
        PickTargets(meteor.MeteorCount, targets);
        if (targets.Count == 0)
        {
            return;
        }

        // The whole volley counts from its call: the gap between meteors is longer than a fall, and the turn must
        // not end between two of them.
        _activeMeteors += targets.Count;
        PerkAnnouncement.Announce(Unit, meteor);
        StartRoutine(Volley(targets, meteor.DamagePercent));
    }

    // Distinct picks while some valid target is left unpicked, then any valid target again.
    private void PickTargets(int count, List<EnemyUnit> targets)
    {
        _candidates.Clear();
        if (PerkStrikes.Enemies is { } enemies)
        {
            for (var i = 0; i < enemies.Count; i++)
            {
                if (HeroAimAbility.IsAvailableTarget(enemies[i]))
                {
                    _candidates.Add(enemies[i]);
                }
            }
        }

        var unpicked = _candidates.Count;
        for (var i = 0; i < count && _candidates.Count > 0; i++)
        {
            if (unpicked > 0)
            {
                // The unpicked ones stay at the front of the list.
                var pick = _random!.Range(0, unpicked);
                targets.Add(_candidates[pick]);
                unpicked--;
                (_candidates[pick], _candidates[unpicked]) = (_candidates[unpicked], _candidates[pick]);
            }
            else
            {
                targets.Add(_candidates[_random!.Range(0, _candidates.Count)]);
            }
        }

        _candidates.Clear();
    }

    private IEnumerator Volley(List<EnemyUnit> targets, float damagePercent)
    {
        for (var i = 0; i < targets.Count; i++)
        {
            if (i > 0)
            {
                yield return new WaitForSeconds(delayBetweenMeteors);
            }

            StartRoutine(Meteor(targets[i], damagePercent));
        }
    }

    private IEnumerator Meteor(EnemyUnit target, float damagePercent)
    {
        try
        {
            var at = target.Transform.Position;
            if (meteorPrefab is not null)
            {
                var angle = fallAngle * MathF.PI / 180f;
                var from = at + (fallHeight * new Vector3(-MathF.Sin(angle), MathF.Cos(angle), 0f));
                var meteor = EngineObject.Instantiate(meteorPrefab, null);
                meteor.Transform.Position = from;
                meteor.Transform.Rotation = -fallAngle;
                meteor.SetActive(true);
                var fall = meteor.Transform.TweenPosition(at, fallDuration).SetEase(Ease.InQuad);
                while (fall is { IsActive: true, IsComplete: false })
                {
                    yield return null;
                }

                EngineObject.Destroy(meteor);
            }

            impactParticlesPrefab.Spawn(at, 0f);
            if (HeroAimAbility.Exists(target) && target.IsActive)
            {
                PerkStrikes.Hit(_calculateDamage, _dealDamage, target, damagePercent);
            }
        }
        finally
        {
            _activeMeteors--;
        }
    }

    private IEnumerator WaitForMeteors()
    {
        while (_activeMeteors > 0)
        {
            yield return null;
        }
    }
}
