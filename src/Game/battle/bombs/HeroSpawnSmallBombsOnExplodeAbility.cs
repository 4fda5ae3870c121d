using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Game.Enemies;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Veltaro.DisposableActions;

namespace Game.Bombs;

/// <summary>
/// Scatters a ring of small bombs where a projectile first hits or a dropped bomb explodes, by the first active
/// small-bomb effect of the exploding kind. Small bombs raise no explosion of their own, so they never chain by
/// themselves; the player's turn waits for them.
/// </summary>
public class HeroSpawnSmallBombsOnExplodeAbility : HeroBombThrowerAbility
{
    public const string WaitRoutineId = "HeroSpawnSmallBombsOnExplodeAbility";

    /// <summary>Authored: the template of a small bomb, a unit with a <see cref="BombBehaviourAbility"/>.</summary>
    public GameUnit? smallBombPrefab;

    private readonly List<float> _angles = new();

    private IDisposable? _ammoHitDisposable;
    private IDisposable? _bombExplodedDisposable;

    /// <inheritdoc />
    protected override string RoutineId => WaitRoutineId;

    /// <inheritdoc />
    protected override (GameUnit? Template, string Name) Bomb => (smallBombPrefab, "small bomb");

    /// <inheritdoc />
    protected override void Construct()
    {
        base.Construct();
        _ammoHitDisposable = GetAbility<HeroLaunchAmmoAbility>()?.OnAmmoHitAction.AddListener(OnAmmoHit);
        _bombExplodedDisposable = GetAbility<HeroDropBombOnHitAbility>()?.BombExplodedAction.AddListener(OnBombExploded);
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        _ammoHitDisposable?.Dispose();
        _bombExplodedDisposable?.Dispose();
    }

    /// <summary>Throws the ring of the exploding kind around <paramref name="centre"/>, when an effect names that kind.</summary>
    public void Spawn(AmmoItemConfig? exploding, Vector3 centre)
    {
        if (Rules?.SmallBombs(exploding, _angles) is not { BombAmmo: AmmoItemConfig bomb } effect || !CanThrow)
        {
            return;
        }

        for (var i = 0; i < _angles.Count; i++)
        {
            var direction = new Vector2(MathF.Cos(_angles[i]), MathF.Sin(_angles[i]));
            Throw(centre, bomb, effect.EfficiencyMultiplier, true, direction, null);
        }
    }

    private void OnAmmoHit((AmmoUnit Ammo, EnemyUnit Target) hit)
    {
        if (EngineObject.Exists(hit.Target))
        {
            Spawn(hit.Ammo.Config, hit.Target.Transform.Position);
        }
    }

    private void OnBombExploded((AmmoItemConfig Ammo, Vector3 Position) explosion) => Spawn(explosion.Ammo, explosion.Position);
}
