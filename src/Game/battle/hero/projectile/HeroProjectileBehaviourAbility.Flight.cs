/*
 * Carries a projectile from launch to landing as a pooled state machine, stepped through MoveNext.
 * Start only arms it; the first step books damage and freezes on the victims and sets the mover
 * going, later steps wait for the mover, and landing deals the bookings. The projectile then flies
 * back to the hero, bounces to another target or ends its chain. The victim buffer, bookings and
 * bounce number belong to the owning ability and are shared with nested flights, so a nested
 * flight may start only after this one has dealt its bookings.
 */
using System;
using System.Collections;
using System.Numerics;
using Game.BattleEffects;
using Game.Core.Projectiles;
using Game.Effects;
using Game.Enemies;
using Game.Levels;
using Game.Units;
using Game.Utility.Extensions;
using Game.YieldInstructions;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;

namespace Game.Heroes;

public partial class HeroProjectileBehaviourAbility
{
    /// <summary>
    /// One flight of this projectile as a hand-written routine, so a shot and its bounces and explosions reuse
    /// the same few objects instead of a new iterator each. Nested flights (the explosion after a kill, the next
    /// bounce) are yielded and run in place by the routine that carries this one; each returns to the pool at its end.
    /// </summary>
    private sealed class Flight : IEnumerator
    {
        private const int Preparing = 0;
        private const int Flying = 1;
        private const int Exploded = 2;
        private const int Returning = 3;
        private const int Bounced = 4;
        private const int Ended = 5;

        private readonly HeroProjectileBehaviourAbility _owner;
        /// <summary>
        /// A flight that was never started counts as ended, so stepping it does nothing.
        /// </summary>
        private int _step = Ended;
        private object? _current;

        private IYieldInstructionLauncher? _launcher;
        private EnemyUnit? _target;
        private float _damage;
        private Action<AmmoItemConfig?, EnemyUnit>? _onHit;
        private Action<AmmoItemConfig?, EnemyUnit>? _onEveryHit;

        private GameUnit? _projectile;
        private AmmoItemConfig? _ammo;
        private GameUnit? _hero;
        private HeroDealDamageAbility? _dealer;
        private BounceEffect? _bounce;
        private bool _mayBounce;
        /// <summary>
        /// Read before any damage is dealt, so that landing can tell a kill made during the flight
        /// from a target that was already dead.
        /// </summary>
        private bool _deadAtLaunch;
        /// <summary>
        /// Where the target stood at launch, not where the projectile started; the search for the
        /// next bounce target uses it.
        /// </summary>
        private Vector3 _launchPosition;
        private float _radius;
        private ProjectileShot _shot;
        /// <summary>
        /// The damage of the victim booked last, not a sum: bookings of 10 and then 4 leave 4.
        /// </summary>
        private float _lastTotal;
        private DamageType _damageType;
        private MoveToTargetAbility? _mover;
        private bool _anyFreeze;
        private bool _targetExists;
        private bool _freezesHero;
        private IHeroFreeze? _heroFreeze;

        public Flight(HeroProjectileBehaviourAbility owner)
        {
            _owner = owner;
        }

        public object? Current => _current;

        /// <summary>
        /// Stores the inputs only; the victims are chosen and booked at the first MoveNext.
        /// </summary>
        public void Start(IYieldInstructionLauncher launcher, EnemyUnit target, float damage, Action<AmmoItemConfig?, EnemyUnit>? onHit, Action<AmmoItemConfig?, EnemyUnit>? onEveryHit)
        {
            _launcher = launcher;
            _target = target;
            _damage = damage;
            _onHit = onHit;
            _onEveryHit = onEveryHit;
            _current = null;
            _step = Preparing;
        }

        /// <summary>
        /// True with a null Current means wait for another step; true with a flight in Current
        /// means that flight runs to its end first. False means this flight is already back in the
        /// pool and must not be touched by its carrier.
        /// </summary>
        public bool MoveNext()
        {
            switch (_step)
            {
                case Preparing:
                    Prepare();
                    _step = Flying;
                    // Goes on within the same step, so a projectile without a mover lands at once.
                    goto case Flying;
                case Flying:
                    if (Moving())
                    {
                        return true;
                    }

                    // Set before Land, so that after a nested explosion the routine resumes behind
                    // the landing and does not deal the hit a second time.
                    _step = Exploded;
                    if (Land())
                    {
                        return true;
                    }

                    goto case Exploded;
                case Exploded:
                    _current = null;
                    _owner.ShowHit(_projectile!.Transform.Position, _damageType, _radius, _anyFreeze, _ammo);
                    if (BeginReturn())
                    {
                        _step = Returning;
                        goto case Returning;
                    }

                    return Bounce();
                case Returning:
                    if (Moving())
                    {
                        return true;
                    }

                    if (_freezesHero)
                    {
                        _heroFreeze?.Freeze();
                    }

                    _owner.hitParticles.Spawn(_projectile!.Transform.Position, 0f);
                    _owner.ResetBounceState();
                    return End();
                // The nested bounce has finished. Every way it can end resets the bounce state, so
                // that is not repeated here.
                case Bounced:
                    _current = null;
                    return End();
                default:
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException();

        // Books the damage on every victim, then sets the projectile moving (or puts it at the target without a mover).
        private void Prepare()
        {
            var o = _owner;
            ArgumentNullException.ThrowIfNull(_launcher);
            ArgumentNullException.ThrowIfNull(_target);
            var target = _target;
            var projectile = o.Unit ?? throw new InvalidOperationException("The projectile behaviour has no unit.");
            _projectile = projectile;
            _ammo = o.Ammo;
            projectile.SetValue(Vars.BounceNumber, o._bounceNumber);

            _hero = o._battle?.Hero;
            var calculate = _hero?.GetAbility<HeroCalculateDamageAbility>();
            _dealer = _hero?.GetAbility<HeroDealDamageAbility>();
            _bounce = o.Shots.BounceFor(_ammo);
            _mayBounce = _bounce is not null;
            // A target without a health ability counts as dead here too.
            _deadAtLaunch = target.GetAbility<HealthAbility>() is not { IsAlive: true };
            _launchPosition = target.Transform.Position;
            _radius = o.Rules.Radius(o.damageRadius, _ammo, o._reader.Bind(target).IsFrozenOrPending, _deadAtLaunch);
            o.CollectVictims(target, _radius);
            // These collections are reused from flight to flight, so they are emptied before this
            // one books.
            o._damageDictionary.Clear();
            o._bookingOrder.Clear();

            _shot = o.Shot(_damage);
            // One roll, made against the main target, is handed to the rules for every victim.
            // Without a hero or its calculator there is no crit, and the loop below books nobody.
            var crit = calculate?.RollCritDamage(target) ?? false;
            _lastTotal = 0f;
            _damageType = DamageType.Default;
            // A dodge empties the victim buffer, so neighbours are spared as well: the only
            // booking is a miss of 0 damage on the target, and the flight cannot bounce.
            if (target.GetAbility<IEnemyDodge>() is { } dodge && o.Rules.RollMiss(_shot, dodge.DodgeChance))
            {
                _mayBounce = false;
                _radius = 0f;
                o._enemyBuffer.Clear();
                o.Book(target, new DamageData(0f, DamageType.Miss, false));
            }

            for (var i = 0; i < o._enemyBuffer.Count && calculate is not null; i++)
            {
                var victim = o._enemyBuffer[i];
                var hit = o.Rules.Victim(_shot, o._reader.Bind(victim), ReferenceEquals(victim, target), crit, _radius, calculate);

                // One kind for the whole flight: a crit or punishment stays for the victims booked after it.
                if (hit.Type != DamageType.Default)
                {
                    _damageType = hit.Type;
                }

                _lastTotal = hit.Damage;
                // Damage is announced to the victim at launch, ahead of the real hit on landing. A
                // victim with 0 damage is still booked, as it may yet be frozen.
                if (hit.Damage > 0f)
                {
                    victim.GetAbility<HealthAbility>()?.AddPredictedDamage(projectile, hit.Damage);
                }

                o.Book(victim, new DamageData(hit.Damage, _damageType, hit.Freezes));
                if (hit.Freezes)
                {
                    victim.GetAbility<EnemyFreezeAbility>()?.AddPendingFreeze(projectile);
                }
            }

            o._enemyBuffer.Clear();
            // Added even after a miss.
            o._bouncedTargets.Add(target);

            // Bounce number 0 is the hero's own shot and flies straight; from 1 on the projectile
            // takes the curved mover.
            var mover = o._bounceNumber == 0 ? (MoveToTargetAbility?)projectile.GetAbility<StraightMoveToTargetAbility>() : projectile.GetAbility<CurvedMoveToTargetAbility>();
            // Read once: the mover gets this position and not the target, so the flight does not
            // re-aim when the target walks on.
            var destination = target.GetBodyAnchor().Position;
            if (mover is null)
            {
                projectile.Transform.Position = destination;
                // The mover field stays null, which Moving reads as arrived.
                return;
            }

            mover.AddActivator(o);
            mover.SetTarget(destination);
            _mover = mover;
        }

        // Deals the bookings and raises the hits; answers whether an explosion after a kill is to run in place.
        // True while the mover still carries the projectile; once it is done the mover is let go.
        private bool Moving()
        {
            if (_mover is null)
            {
                return false;
            }

            if (!_mover.IsFinished)
            {
                _current = null;
                return true;
            }

            // Pairs with the AddActivator in Prepare or BeginReturn; the owning ability is the
            // activator in both.
            _mover.RemoveActivator(_owner);
            _mover = null;
            return false;
        }

        /// <summary>
        /// Deals the bookings, then raises the callbacks: the first-hit one only at bounce number
        /// 0, the every-hit one at each landing. True means an explosion flight is waiting in
        /// Current and must run before this flight goes on.
        /// </summary>
        private bool Land()
        {
            var o = _owner;
            var target = _target!;
            _anyFreeze = o.Hit(_projectile!, _hero, _dealer, _shot);
            if (o._bounceNumber == 0)
            {
                _onHit?.Invoke(_ammo, target);
            }

            _onEveryHit?.Invoke(_ammo, target);
            if (o.shakeCamera)
            {
                Lifetime.GetCached<CameraShakeAbility>()?.Shake(HitShake);
            }

            // The hit or a callback may have removed the target, so its existence is checked
            // before its health is read.
            _targetExists = HeroAimAbility.Exists(target);
            var deadNow = _targetExists && target.GetAbility<HealthAbility>() is { IsDead: true };
            // The rule is told whether the target was alive at launch and whether it is dead now;
            // a null answer means no explosion. The explosion gets no callbacks, so it is not
            // reported as another hit.
            if (o.Rules.ExplodeOnKillDamage(_ammo, _damage, _lastTotal, !_deadAtLaunch, deadNow) is { } explodeDamage)
            {
                // Run in place: the flight's own routine carries it, so a relaunch allocates no routine of its own.
                _current = o.Launch(_launcher!, target, explodeDamage, null, null);
                return true;
            }

            return false;
        }

        // A target that sends the projectile back: it flies to the hero, who may freeze on its arrival.
        private bool BeginReturn()
        {
            var o = _owner;
            var target = _target!;
            var hero = _hero;
            // All of these must hold: the target still exists, the ammo is known, the target
            // returns this ammo, and there is a hero to fly to. A returned projectile does not
            // bounce afterwards.
            if (!_targetExists || _ammo is null || target.GetAbility<IEnemyReturnProjectile>() is not { } returner || !returner.Returns(_ammo) || hero is null)
            {
                return false;
            }

            o._bounceNumber++;
            _freezesHero = _shot.Holds<FreezeEffect>();
            _heroFreeze = hero.GetAbility<IHeroFreeze>();
            if (_freezesHero)
            {
                // The hero is warned when the projectile sets off; the freeze itself follows on
                // arrival.
                _heroFreeze?.PreFreeze();
            }

            var curved = _projectile!.GetAbility<CurvedMoveToTargetAbility>();
            if (curved is null)
            {
                _projectile.Transform.Position = hero.GetBodyAnchor().Position;
                // No mover is set, so the Returning step finishes in the same call.
                return true;
            }

            curved.AddActivator(o);
            curved.SetTarget(hero.GetBodyAnchor().Position);
            _mover = curved;
            return true;
        }

        // The next bounce runs in place as a flight of its own; without one the chain ends here.
        private bool Bounce()
        {
            var o = _owner;
            if (_mayBounce && ShotRules.BouncesAgain(_bounce, o._bounceNumber))
            {
                // Raised before the launch because the nested flight reads it: going from 0 to 1
                // selects the curved mover and keeps the first-hit callback silent.
                o._bounceNumber++;
                var next = o.FindBounceTarget(_target!, _launchPosition);
                if (next is null)
                {
                    o.ResetBounceState();
                    return End();
                }

                // Bounce damage is worked out from the damage this flight was started with, not
                // from what its victims were booked for. The every-hit callback is handed on, so
                // the whole chain reports its landings.
                _current = o.Launch(_launcher!, next, o.Shots.BounceDamage(_damage, _bounce!), null, _onEveryHit);
                _step = Bounced;
                return true;
            }

            o.ResetBounceState();
            return End();
        }

        // Drops what the flight held and goes back to the pool; the carrying routine steps it no more.
        private bool End()
        {
            // Clearing comes before the push, so a pooled flight holds on to no units or
            // callbacks. The false result lets MoveNext return this call directly.
            _step = Ended;
            _current = null;
            _launcher = null;
            _target = null;
            _onHit = null;
            _onEveryHit = null;
            _projectile = null;
            _ammo = null;
            _hero = null;
            _dealer = null;
            _bounce = null;
            _mover = null;
            _heroFreeze = null;
            _shot = default;
            _owner._freeFlights.Push(this);
            return false;
        }
    }
}
