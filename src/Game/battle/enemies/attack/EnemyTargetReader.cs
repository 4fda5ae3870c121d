using Engine.Core;
using Game.BattleEffects;
using Game.Enemies;
using Game.Units;
using Veltaro.Configs;

namespace Game.Heroes;

/// <summary>
/// An enemy unit as the damage rules read it. One reader is reused for every question about one enemy at a time,
/// so that reading a target allocates nothing; bind it again before each use. Each holder has its own: shared with
/// the clones of a template, the last enemy bound would outlive its level and keep the level whole.
/// </summary>
public sealed class EnemyTargetReader : IDamageTarget, ICloneLocal
{
    private GameUnit? _unit;
    private HealthAbility? _health;
    private EnemyFreezeAbility? _freeze;
    private EnemyMoveAbility? _move;

    public GameUnit? Unit => _unit;

    /// <inheritdoc />
    public Config? EnemyType =>
        (_unit as EnemyUnit)?.Config?.TypeConfig ?? _unit?.GetAbility<EnemyTypeAbility>()?.EnemyTypeConfig;

    /// <inheritdoc />
    public float RemainingDistance => _move is not null && _move.Target is not null ? _move.GetRemainingUnits() : 0f;

    /// <inheritdoc />
    public bool IsFrozenOrPending => _freeze is not null && _freeze.IsFrozenOrPending;

    /// <inheritdoc />
    public float PredictedHealth => _health?.PredictedValue ?? 0f;

    /// <inheritdoc />
    public float NormalizedPredictedHealth => _health?.NormalizedPredictedValue ?? 0f;

    /// <inheritdoc />
    public float NormalizedHealth => _health?.NormalizedValue ?? 0f;

    public EnemyTargetReader Bind(GameUnit? unit)
    {
        if (!ReferenceEquals(unit, _unit))
        {
            _unit = unit;
            _health = unit?.GetAbility<HealthAbility>();
            _freeze = unit?.GetAbility<EnemyFreezeAbility>();
            _move = unit?.GetAbility<EnemyMoveAbility>();
        }

        return this;
    }
}
