using System;
using System.Numerics;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Veltaro.DisposableActions;

namespace Game.Bombs;

/// <summary>
/// Drops a bomb where a hit of the hero (of any kind) has killed an enemy, by the first active drop-bomb effect's
/// chance; the player's turn waits for every dropped bomb to go off.
/// </summary>
public class HeroDropBombOnHitAbility : HeroBombThrowerAbility
{
    public const string WaitRoutineId = "HeroDropBombOnHitAbility";

    /// <summary>Authored: the template of a dropped bomb, a unit with a <see cref="BombBehaviourAbility"/>.</summary>
    public GameUnit? bombPrefab;

    private IDisposable? _disposable;

    /// <summary>Raised with the bomb's kind just before a bomb is taken from the pool.</summary>
    public DisposableAction<AmmoItemConfig> BombSpawnedAction { get; } = new();

    /// <summary>Raised with the kind and the landing point when a dropped bomb has exploded.</summary>
    public DisposableAction<(AmmoItemConfig Ammo, Vector3 Position)> BombExplodedAction { get; } = new();

    /// <inheritdoc />
    protected override string RoutineId => WaitRoutineId;

    /// <inheritdoc />
    protected override (GameUnit? Template, string Name) Bomb => (bombPrefab, "dropped bomb");

    /// <inheritdoc />
    protected override void Construct()
    {
        base.Construct();
        _disposable = GetAbility<HeroDealDamageAbility>()?.DamageDealtAction.AddListener(OnDamageDealt);
    }

    /// <inheritdoc />
    protected override void Dispose() => _disposable?.Dispose();

    private void OnDamageDealt(DamageDealArgs hit)
    {
        var killed = hit.Target.GetAbility<HealthAbility>() is { IsDead: true };
        if (Rules?.RollDropBomb(hit.Amount, killed) is not AmmoItemConfig bomb || !CanThrow)
        {
            return;
        }

        BombSpawnedAction.Invoke(bomb);
        Throw(hit.Target.Transform.Position, bomb, 1f, false, Vector2.Zero, OnExploded);
    }

    private void OnExploded(AmmoItemConfig ammo, Vector3 position) => BombExplodedAction.Invoke((ammo, position));
}
