/*
 * Carries the enemies' recovery amount.
 */
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A trait of the enemies.</summary>
[TypeAlias("EnemyRecoveryEveryStep", 95)]
public class EnemyRecoveryEveryStepEffect : Effect
{
    /// <summary>
    /// Whole percent, passed to the description unscaled: the default shows as 5.
    /// </summary>
    public float HealthPercent { get; set; } = 5f;

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(HealthPercent);
}
