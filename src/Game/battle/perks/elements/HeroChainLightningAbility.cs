using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine.Async;
using Engine.Core;
using Engine.Particles;
using Engine.Tweening;
using Game.Enemies;
using Game.Units;
using Game.Utility.Extensions;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;

namespace Game.Heroes;

/// <summary>
/// Strikes a chain of distinct enemies, each jump to the nearest one not struck yet, with no range limit. A bolt,
/// when authored, travels from strike to strike; an enemy that stops being active before the bolt arrives only gets
/// the burst. Chains do not coordinate: two may strike the same enemy.
/// </summary>
public class HeroChainLightningAbility : Ability<GameUnit>
{
    /// <summary>Authored: the travelling bolt; it emits one particle at every point of the chain.</summary>
    public ParticleEmitter? chainLightningPrefab;

    /// <summary>Authored: the burst on each struck enemy.</summary>
    public ParticleEmitter? impactParticlesPrefab;

    public float travelDuration = 0.15f;

    /// <summary>How long the bolt lingers after the chain ends.</summary>
    public float effectLifeTime = 0.15f;

    [Inject]
    private RandomSource? _random = null;

    private readonly Stack<Chain> _freeChains = new();
    private HeroCalculateDamageAbility? _calculateDamage;
    private HeroDealDamageAbility? _dealDamage;
    private WaitForSeconds? _linger;
    private float _lingerSeconds;

    /// <summary>Starts a chain from <paramref name="startPosition"/> of one strike and up to <paramref name="chainCount"/> jumps.</summary>
    public void StrikeChain(Vector3 startPosition, int chainCount, float damagePercent)
    {
        var chain = _freeChains.Count > 0 ? _freeChains.Pop() : new Chain(this);
        chain.Setup(startPosition, chainCount, damagePercent);

        // This ability alone holds its chains' routines, so an ended one is started again rather than made anew.
        chain.Carrier = chain.Carrier is { IsRunning: false } carrier ? RestartRoutine(carrier, chain) : StartRoutine(chain);
    }

    /// <summary>A chain from the hero when there is any valid target; false and nothing otherwise.</summary>
    public bool StrikeChainRandom(int chainCount, float damagePercent)
    {
        if (PerkStrikes.CountTargets() == 0)
        {
            return false;
        }

        StrikeChain(Transform.Position, chainCount, damagePercent);
        return true;
    }

    /// <summary>The nearest valid target to <paramref name="position"/> not in <paramref name="exclude"/>; the earlier in the spawner's order on ties.</summary>
    public static EnemyUnit? FindNearestExcluding(Vector3 position, ISet<EnemyUnit> exclude)
    {
        var enemies = PerkStrikes.Enemies;
        EnemyUnit? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; enemies is not null && i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (!HeroAimAbility.IsAvailableTarget(enemy) || exclude.Contains(enemy))
            {
                continue;
            }

            var distance = Vector3.Distance(position, enemy.Transform.Position);
            if (distance < bestDistance)
            {
                best = enemy;
                bestDistance = distance;
            }
        }

        return best;
    }

    /// <summary>A valid target drawn uniformly, or none.</summary>
    public EnemyUnit? GetRandomTarget() => PerkStrikes.RandomTarget(_random);

    /// <inheritdoc />
    protected override void Construct()
    {
        _calculateDamage = GetAbility<HeroCalculateDamageAbility>();
        _dealDamage = GetAbility<HeroDealDamageAbility>();
    }

    private WaitForSeconds Linger()
    {
        // Made again only when the authored time changes: one wait serves every chain.
        if (_linger is null || _lingerSeconds != effectLifeTime)
        {
            _linger = new WaitForSeconds(effectLifeTime);
            _lingerSeconds = effectLifeTime;
        }

        return _linger;
    }

    /// <summary>
    /// One chain as a hand-written routine, pooled by the ability with its set of struck enemies and its routine: the
    /// bolt's travel to each strike, the burst and the hit, then the bolt's linger. Back in the pool at its end.
    /// </summary>
    private sealed class Chain : IEnumerator
    {
        private const int Striking = 0;
        private const int Travelling = 1;
        private const int Lingering = 2;
        private const int Ended = 3;

        private readonly HeroChainLightningAbility _owner;
        private readonly HashSet<EnemyUnit> _struck = new();
        private Vector3 _position;
        private int _chainCount;
        private float _damagePercent;
        private int _strike;
        private int _step = Ended;
        private ParticleEmitter? _bolt;
        private Tween? _move;
        private EnemyUnit? _enemy;
        private Vector3 _at;
        private object? _current;

        public Chain(HeroChainLightningAbility owner)
        {
            _owner = owner;
        }

        /// <summary>The routine of this chain's last start, started again by the next one.</summary>
        public Routine? Carrier { get; set; }

        public object? Current => _current;

        public void Setup(Vector3 position, int chainCount, float damagePercent)
        {
            _position = position;
            _chainCount = chainCount;
            _damagePercent = damagePercent;
            _strike = 0;
            _struck.Clear();
            _bolt = null;
            _current = null;
            _step = Striking;
        }

        public bool MoveNext()
        {
            var o = _owner;
            switch (_step)
            {
                case Striking:
                    if (_strike == 0 && o.chainLightningPrefab is { } prefab)
                    {
                        _bolt = EngineObject.Instantiate(prefab, _position, prefab.Transform.Rotation);
                        _bolt.Emit(1);
                    }

                    while (_strike <= _chainCount)
                    {
                        var enemy = FindNearestExcluding(_position, _struck);
                        if (enemy is null)
                        {
                            break;
                        }

                        _struck.Add(enemy);
                        _enemy = enemy;
                        _at = enemy.Transform.Position;
                        if (_bolt is not null)
                        {
                            _move = _bolt.Transform.TweenPosition(_at, o.travelDuration).SetEase(Ease.Linear);
                            _step = Travelling;
                            goto case Travelling;
                        }

                        Strike();
                    }

                    if (_bolt is not null)
                    {
                        _step = Lingering;
                        _current = o.Linger();
                        return true;
                    }

                    return End();
                case Travelling:
                    if (_move is { IsActive: true, IsComplete: false })
                    {
                        _current = null;
                        return true;
                    }

                    _move = null;
                    _bolt!.Emit(1);
                    Strike();
                    _step = Striking;
                    goto case Striking;
                case Lingering:
                    EngineObject.Destroy(_bolt!.GameObject);
                    return End();
                default:
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException();

        // The burst and the hit where the enemy stood when the jump began; the next jump starts from there.
        private void Strike()
        {
            var enemy = _enemy!;
            var at = _at;
            _owner.impactParticlesPrefab.Spawn(at, 0f);
            if (enemy.IsActive)
            {
                PerkStrikes.Hit(_owner._calculateDamage, _owner._dealDamage, enemy, _damagePercent);
            }

            _position = at;
            _enemy = null;
            _strike++;
        }

        private bool End()
        {
            _step = Ended;
            _current = null;
            _bolt = null;
            _move = null;
            _enemy = null;
            _struck.Clear();
            _owner._freeChains.Push(this);
            return false;
        }
    }
}
