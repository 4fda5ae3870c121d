/*
 * Supplies a target whose values are set independently: predicted and current health are not
 * linked, so a test must set each one its rule reads.
 */
using Game.BattleEffects;
using ConfigRecord = Veltaro.Configs.Config;

namespace Game.Tests.Battle.Effects;

public sealed class FakeTarget : IDamageTarget
{
    public ConfigRecord? EnemyType { get; set; }

    public float RemainingDistance { get; set; } = 5f;

    public bool IsFrozenOrPending { get; set; }

    public float PredictedHealth { get; set; } = 80f;

    public float NormalizedPredictedHealth { get; set; } = 0.4f;

    public float NormalizedHealth { get; set; } = 1f;
}
