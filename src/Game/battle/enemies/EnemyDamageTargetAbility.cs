using Game.BattleEffects;
using Game.Heroes;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.Configs;

namespace Game.Enemies;

/// <summary>
/// The enemy as the hero's strikes back read it: its type, distance, freeze and health. With it an enemy that hurts
/// the hero is struck by the spiked armour and pushed by the knock-back when hurt.
/// </summary>
public class EnemyDamageTargetAbility : Ability<GameUnit>, IDamageTarget
{
    private readonly EnemyTargetReader _reader = new();

    /// <inheritdoc />
    public Config? EnemyType => Reader.EnemyType;

    /// <inheritdoc />
    public float RemainingDistance => Reader.RemainingDistance;

    /// <inheritdoc />
    public bool IsFrozenOrPending => Reader.IsFrozenOrPending;

    /// <inheritdoc />
    public float PredictedHealth => Reader.PredictedHealth;

    /// <inheritdoc />
    public float NormalizedPredictedHealth => Reader.NormalizedPredictedHealth;

    /// <inheritdoc />
    public float NormalizedHealth => Reader.NormalizedHealth;

    private EnemyTargetReader Reader => _reader.Bind(Unit);
}
